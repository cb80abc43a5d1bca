using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Audio;

/// <summary>
/// The audio model of an engine: which voices sound, where each is in its clip and how loud it is.
/// Each frame, after the behaviours' LateUpdate, it advances the voices, ends the non-looping ones
/// whose clip has run out and tells the <see cref="IAudioOutput"/> what to render. The output
/// never decides when a sound ends, so headless runs see the same playback as the desktop.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>After the tweens, so a volume tween of this frame is heard this frame.</summary>
    public const int LateOrder = 1000;

    // Voices end on the model's clock; a frame sum that lands a hair short of the clip's end counts as the end.
    private const double EndTolerance = 1e-6;

    private IAudioOutput output;
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> pool = new();
    private readonly List<AudioSource> playOnAwake = new();
    private readonly HashSet<int> uploaded = new();
    private double lastRealTime = double.NaN;
    private float listenerVolume = 1f;
    private int activeVoices;
    private long startSequence;

    public AudioSystem(IAudioOutput? output = null) => this.output = output ?? new NullAudioOutput();

    public override int Order => LateOrder;

    public IAudioOutput Output => output;

    /// <summary>The listener volume, 0..1, applied to every source (the pause page sets it to 0).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? listenerVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source that does not ignore the listener pause.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The enabled listener that places spatial sounds; without one they play unplaced.</summary>
    public AudioListener? Listener { get; private set; }

    /// <summary>Voices sounding or paused, one-shots included.</summary>
    public int VoiceCount => activeVoices;

    /// <summary>
    /// Past this many voices a new one-shot cuts off the oldest one-shot, so a sound fired every
    /// frame (a counter ticking up) cannot pile up without end. Main clips are never cut.
    /// </summary>
    public int MaxVoices { get; set; } = 64;

    /// <summary>The engine's audio system; one with a silent output is added if the host installed none.</summary>
    public static AudioSystem Of(Engine engine) => engine.GetSystem<AudioSystem>() ?? engine.AddSystem(new AudioSystem());

    public static AudioSystem Current => Of(Engine.Current);

    /// <summary>
    /// What a host calls at start-up to route the engine's sound to its device. If the engine already
    /// has an audio system (something played before the host got here), its voices move to the new output.
    /// The system owns the output from then on and disposes it at shutdown.
    /// </summary>
    public static AudioSystem Install(Engine engine, IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var existing = engine.GetSystem<AudioSystem>();
        if (existing is null) return engine.AddSystem(new AudioSystem(output));
        existing.SetOutput(output);
        return existing;
    }

    /// <summary>Swaps the output; voices carry on from where they are on the new one.</summary>
    public void SetOutput(IAudioOutput next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (next == output) return;
        foreach (var v in voices)
        {
            if (v.Handle != 0) output.StopVoice(v.Handle);
            v.Handle = 0;
        }
        output.Dispose();
        output = next;
        uploaded.Clear();
    }

    /// <summary>Hands a clip to the output ahead of its first play, so the first play does not stall a frame.</summary>
    public void Preload(AudioClip clip)
    {
        if (uploaded.Add(clip.Id)) output.Upload(clip);
    }

    /// <summary>Stops every voice of the clip and frees the output's copy of it.</summary>
    public void Release(AudioClip clip)
    {
        foreach (var v in voices) if (!v.Finished && v.Clip == clip) Finish(v);
        if (uploaded.Remove(clip.Id)) output.Release(clip);
    }

    // ---- called by sources and the listener ----

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale, double position)
    {
        if (oneShot && activeVoices >= MaxVoices) StealOldestOneShot();
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Sequence = ++startSequence;
        v.Source = source;
        v.Clip = clip;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Position = position;
        voices.Add(v);
        activeVoices++;
        if (oneShot) source.oneShotCount++;
        return v;
    }

    private void StealOldestOneShot()
    {
        AudioVoice? oldest = null;
        foreach (var v in voices)
            if (!v.Finished && v.OneShot && (oldest is null || v.Sequence < oldest.Sequence)) oldest = v;
        if (oldest is not null) Finish(oldest);
    }

    internal void StopVoice(AudioVoice v)
    {
        if (!v.Finished) Finish(v);
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in voices) if (!v.Finished && v.Source == source) Finish(v);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in voices)
        {
            if (v.Finished || v.Source != source || v.Paused == paused) continue;
            v.Paused = paused;
            source.pausedVoiceCount += paused ? 1 : -1;
        }
    }

    /// <summary>Moves a voice; the output restarts it at the new place this frame.</summary>
    internal void Seek(AudioVoice v, double seconds)
    {
        v.Position = seconds;
        if (v.Handle != 0) output.StopVoice(v.Handle);
        v.Handle = 0;
    }

    internal void QueuePlayOnAwake(AudioSource source) => playOnAwake.Add(source);

    internal void ListenerEnabled(AudioListener listener) => Listener = listener;

    internal void ListenerDisabled(AudioListener listener)
    {
        if (Listener == listener) Listener = null;
    }

    private void Finish(AudioVoice v)
    {
        v.Finished = true;
        activeVoices--;
        if (v.Handle != 0) output.StopVoice(v.Handle);
        v.Handle = 0;
        var s = v.Source;
        if (v.Paused) s.pausedVoiceCount--;
        if (v.OneShot) s.oneShotCount--;
        else if (s.main == v) s.main = null;
    }

    // ---- the frame ----

    public override void LateUpdate()
    {
        if (playOnAwake.Count > 0)
        {
            for (int i = 0; i < playOnAwake.Count; i++) playOnAwake[i].PlayOnAwakeNow();
            playOnAwake.Clear();
        }

        var time = Engine.Time;
        double now = time.RealTimeSinceStartup;
        // Real, uncapped time: the device plays on through a hitch, and the model must keep up with it.
        double realDt = double.IsNaN(lastRealTime) ? 0 : Math.Max(0, now - lastRealTime);
        lastRealTime = now;
        float timeScale = time.TimeScale;
        bool listenerPaused = ListenerPaused;

        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Finished) Step(v, realDt, timeScale, listenerPaused);
            if (v.Finished)
            {
                int last = voices.Count - 1;
                voices[i] = voices[last];
                voices.RemoveAt(last);
                v.Reset();
                pool.Push(v);
                i--;
            }
        }
        output.EndFrame();
    }

    private void Step(AudioVoice v, double realDt, float timeScale, bool listenerPaused)
    {
        var s = v.Source;
        if (!s.IsAlive) { Finish(v); return; }
        double length = v.Clip.LengthSeconds;
        if (length <= 0) { Finish(v); return; }
        bool restart = false;
        if (!v.OneShot && v.Loop != s.Loop)
        {
            // The output may render loops differently from one-shots, so it restarts the voice in place.
            v.Loop = s.Loop;
            restart = v.Handle != 0;
        }

        float rate = s.FollowsTimeScale ? s.Pitch * timeScale : s.Pitch;
        bool held = v.Paused || (listenerPaused && !s.IgnoreListenerPause) || rate <= 0f;
        var state = new AudioVoiceState(Gain(s, v, out float pan), Math.Max(rate, 0f), pan, held);

        if (v.Handle == 0)
        {
            // Started (or moved) this frame: it begins sounding now, so it has not advanced yet.
            if (uploaded.Add(v.Clip.Id)) output.Upload(v.Clip);
            v.Handle = output.StartVoice(v.Clip, v.Loop, v.Position, state);
            return;
        }

        if (!held)
        {
            v.Position += realDt * rate;
            if (v.Position >= length - EndTolerance)
            {
                if (!v.Loop) { Finish(v); return; }
                v.Position %= length;
                if (v.Position >= length - EndTolerance) v.Position = 0;
            }
        }
        if (restart)
        {
            output.StopVoice(v.Handle);
            v.Handle = output.StartVoice(v.Clip, v.Loop, v.Position, state);
        }
        else output.UpdateVoice(v.Handle, state);
    }

    /// <summary>Volume × mixer group × listener volume, 0 when muted; distance not included.</summary>
    internal float SourceGain(AudioSource s)
    {
        if (s.Mute) return 0f;
        float gain = s.Volume;
        if (s.OutputAudioMixerGroup is { } group) gain *= group.Gain;
        if (!s.IgnoreListenerVolume) gain *= listenerVolume;
        return gain;
    }

    private float Gain(AudioSource s, AudioVoice v, out float pan)
    {
        pan = 0f;
        float gain = SourceGain(s) * v.VolumeScale;
        if (gain <= 0f) return 0f;
        float blend = s.SpatialBlend;
        if (blend > 0f && Listener is { IsAlive: true } listener)
        {
            var lt = listener.Transform;
            var offset = s.Transform.Position - lt.Position;
            float distance = offset.Length();
            float attenuation = distance >= s.MaxDistance ? 0f
                : distance <= s.MinDistance ? 1f
                : s.MinDistance / distance;
            gain *= 1f + (attenuation - 1f) * blend;
            if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(lt.Right, offset / distance), -1f, 1f) * blend;
        }
        return gain;
    }

    public override void Shutdown()
    {
        foreach (var v in voices) if (!v.Finished) Finish(v);
        voices.Clear();
        output.Dispose();
    }
}
