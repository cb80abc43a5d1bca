using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib's audio device. One-shots and plain clips play as
/// sound aliases of one loaded sound per clip; loops and voices that start part-way play as music
/// streams over the clip's WAV bytes, which loop without a gap and can seek. With no sound device
/// (IsAudioDeviceReady false) nothing is loaded and every call is a cheap no-op, so the game runs
/// the same, silently.
/// <para>The host installs it once, right after creating the engine:
/// <c>AudioSystem.Install(engine, new RaylibAudioOutput())</c>. The audio system drives it from
/// then on (every frame, after LateUpdate) and disposes it, closing the device, when the engine is
/// disposed. Nothing else needs calling.</para>
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // Stream buffers of ~90 ms ride out a slow frame; raylib's default of 33 ms would stutter.
    private const int StreamBufferFrames = 4096;
    private const float MaxGain = 2f;

    private sealed class ClipData
    {
        public required AudioClip Clip;
        public Sound Sound;
        public byte* Wav;
        public int WavLength;
        public readonly Stack<Sound> FreeAliases = new();
        public readonly Stack<Music> FreeStreams = new();
        public int Voices;
    }

    private sealed class Voice
    {
        public required ClipData Data;
        public bool IsStream;
        public Sound Alias;
        public Music Stream;
        public float Gain = -1f, Pitch = -1f, Pan = float.NaN;
        public bool Paused;
    }

    private readonly Dictionary<int, ClipData> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Voice> streaming = new();
    private readonly bool openedDevice;
    private int nextHandle;
    private bool disposed;

    /// <summary>Opens the default sound device. Where there is none the output stays silent; it never throws for that.</summary>
    public RaylibAudioOutput()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            openedDevice = true;
        }
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (IsAvailable)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            Raylib.SetMasterVolume(1f);
        }
        else Log.Warning("No sound device: the game runs without sound.");
    }

    public bool IsAvailable { get; }
    public int LoadedClipCount => clips.Count;
    public int VoiceCount => voices.Count;

    public void Upload(AudioClip clip)
    {
        if (!IsAvailable || disposed || clips.ContainsKey(clip.Id)) return;
        var bytes = WavEncoder.Encode(clip);
        var data = new ClipData { Clip = clip, WavLength = bytes.Length };
        // A music stream reads its WAV bytes while it plays, so they live in unmanaged memory that
        // the collector cannot move, until the clip is released.
        data.Wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data.Wav, bytes.Length));
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        data.Sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips[clip.Id] = data;
    }

    public void Release(AudioClip clip)
    {
        if (!clips.TryGetValue(clip.Id, out var data)) return;
        foreach (var (handle, v) in voices.ToArray())
            if (v.Data == data) StopVoice(handle);
        Free(data);
        clips.Remove(clip.Id);
    }

    public int StartVoice(AudioClip clip, bool loop, double offsetSeconds, in AudioVoiceState state)
    {
        int handle = ++nextHandle;
        if (!IsAvailable || disposed) return handle;
        if (!clips.TryGetValue(clip.Id, out var data))
        {
            Upload(clip);
            data = clips[clip.Id];
        }
        var v = new Voice { Data = data, IsStream = loop || offsetSeconds > 0.005 };
        if (v.IsStream)
        {
            v.Stream = data.FreeStreams.Count > 0 ? data.FreeStreams.Pop() : LoadStream(data);
            v.Stream.Looping = loop;
            Apply(v, state);
            Raylib.SeekMusicStream(v.Stream, (float)offsetSeconds);
            Raylib.PlayMusicStream(v.Stream);
            Raylib.UpdateMusicStream(v.Stream);
            if (state.Paused) Raylib.PauseMusicStream(v.Stream);
            streaming.Add(v);
        }
        else
        {
            v.Alias = data.FreeAliases.Count > 0 ? data.FreeAliases.Pop() : Raylib.LoadSoundAlias(data.Sound);
            Apply(v, state);
            Raylib.PlaySound(v.Alias);
            if (state.Paused) Raylib.PauseSound(v.Alias);
        }
        v.Paused = state.Paused;
        data.Voices++;
        voices[handle] = v;
        return handle;
    }

    public void UpdateVoice(int voice, in AudioVoiceState state)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Apply(v, state);
        if (state.Paused == v.Paused) return;
        v.Paused = state.Paused;
        if (v.IsStream)
        {
            if (v.Paused) Raylib.PauseMusicStream(v.Stream);
            else Raylib.ResumeMusicStream(v.Stream);
        }
        else
        {
            if (v.Paused) Raylib.PauseSound(v.Alias);
            else Raylib.ResumeSound(v.Alias);
        }
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Data.Voices--;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            streaming.Remove(v);
            v.Data.FreeStreams.Push(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Data.FreeAliases.Push(v.Alias);
        }
    }

    public void EndFrame()
    {
        for (int i = 0; i < streaming.Count; i++)
            if (!streaming[i].Paused) Raylib.UpdateMusicStream(streaming[i].Stream);
    }

    private static Music LoadStream(ClipData data)
    {
        fixed (byte* type = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavLength);
    }

    private static void Apply(Voice v, in AudioVoiceState state)
    {
        float gain = Math.Clamp(state.Gain, 0f, MaxGain);
        if (Math.Abs(gain - v.Gain) > 1e-4f)
        {
            v.Gain = gain;
            if (v.IsStream) Raylib.SetMusicVolume(v.Stream, gain);
            else Raylib.SetSoundVolume(v.Alias, gain);
        }
        // A held voice keeps its last rate: raylib cannot resample at 0.
        float pitch = Math.Clamp(state.Pitch, 0.05f, 4f);
        if (!state.Paused && Math.Abs(pitch - v.Pitch) > 1e-4f)
        {
            v.Pitch = pitch;
            if (v.IsStream) Raylib.SetMusicPitch(v.Stream, pitch);
            else Raylib.SetSoundPitch(v.Alias, pitch);
        }
        // raylib's pan is the left channel's share: 1 is hard left, 0.5 the middle.
        float pan = 0.5f - 0.5f * Math.Clamp(state.Pan, -1f, 1f);
        if (!(Math.Abs(pan - v.Pan) <= 1e-4f))
        {
            v.Pan = pan;
            if (v.IsStream) Raylib.SetMusicPan(v.Stream, pan);
            else Raylib.SetSoundPan(v.Alias, pan);
        }
    }

    private void Free(ClipData data)
    {
        while (data.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(data.FreeAliases.Pop());
        while (data.FreeStreams.Count > 0) Raylib.UnloadMusicStream(data.FreeStreams.Pop());
        Raylib.UnloadSound(data.Sound);
        NativeMemory.Free(data.Wav);
        data.Wav = null;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var handle in voices.Keys.ToArray()) StopVoice(handle);
        foreach (var data in clips.Values) Free(data);
        clips.Clear();
        if (openedDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
