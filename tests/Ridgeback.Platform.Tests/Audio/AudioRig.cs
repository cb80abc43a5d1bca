using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Tests.Audio;

/// <summary>A scene with one audio source on the headless host, its sound going to a recording output.</summary>
internal sealed class AudioRig : IDisposable
{
    public const float Step = 0.05f;

    public GameHarness Harness { get; } = new();
    public NullAudioOutput Output { get; } = new();
    public AudioSystem Audio { get; }
    public AudioSource Source { get; private set; } = null!;
    public AudioMixer Mixer { get; } = AudioMixer.CreateDefault();

    public AudioRig(Action<AudioSource>? setup = null)
    {
        Audio = AudioSystem.Install(Harness.Engine, Output);
        Harness.Catalogue.Register("Audio", _ =>
        {
            Source = new GameObject("Speaker").AddComponent<AudioSource>();
            Source.PlayOnAwake = false;
            setup?.Invoke(Source);
        });
        Harness.LoadScene("Audio");
    }

    /// <summary>A silent mono clip of the given length at 8 kHz.</summary>
    public static AudioClip Clip(float seconds, string name = "clip") => new(name, 8000, new float[(int)MathF.Round(seconds * 8000)]);

    public void Frames(int count) => Harness.RunFrames(count, Step);

    /// <summary>Runs frames until the source stops; the seconds that took (frames × step), or -1.</summary>
    public float SecondsUntilStopped(float limit = 10f)
    {
        float t = 0;
        while (Source.IsPlaying)
        {
            if (t > limit) return -1;
            Frames(1);
            t += Step;
        }
        return t;
    }

    public AudioVoiceState OutputState(AudioClip clip) =>
        Output.Find(clip)?.State ?? throw new InvalidOperationException($"'{clip.Name}' is not sounding on the output.");

    public void Dispose() => Harness.Dispose();
}
