namespace Ridgeback.Platform.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed to it are attenuated by its volume and by
/// the volumes of every group above it up to the master.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;
    private float ownGain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own attenuation in dB, clamped to -80..+20; -80 is silence.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            if (float.IsNaN(value)) return;
            volumeDb = Math.Clamp(value, AudioMixer.SilentDb, AudioMixer.MaxDb);
            ownGain = AudioMixer.DbToGain(volumeDb);
        }
    }

    /// <summary>Linear gain of this group alone.</summary>
    public float OwnGain => ownGain;

    /// <summary>Linear gain with every parent group applied.</summary>
    public float Gain
    {
        get
        {
            float g = ownGain;
            for (var p = Parent; p is not null; p = p.Parent) g *= p.ownGain;
            return g;
        }
    }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
