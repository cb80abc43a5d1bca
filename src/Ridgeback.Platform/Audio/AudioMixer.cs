namespace Ridgeback.Platform.Audio;

/// <summary>
/// A tree of groups under a master, with named parameters that expose group volumes in dB so game
/// code can switch music and effects by name ("MusicVolume" -80 dB mutes the music bus).
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent (gain exactly 0).</summary>
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// <summary>
    /// The mixer the game expects: Master with Music, Sound and Car under it, their volumes exposed
    /// as "MusicVolume", "SoundVolume" and "CarSound". Car is beside Sound, not under it, because the
    /// truck sounds are switched on their own (at race start), not with the effects switch.
    /// </summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.ExposeParameter("MusicVolume", mixer.AddGroup("Music"));
        mixer.ExposeParameter("SoundVolume", mixer.AddGroup("Sound"));
        mixer.ExposeParameter("CarSound", mixer.AddGroup("Car"));
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null). Names are unique.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) is not null) throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var g = new AudioMixerGroup(this, name, parent);
        groups.Add(g);
        return g;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Exposes the group's volume under a parameter name.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        parameters[name] = group;
    }

    /// <summary>Sets an exposed parameter in dB; false (and nothing changes) for an unknown name or NaN.</summary>
    public bool SetFloat(string name, float value)
    {
        if (float.IsNaN(value) || !parameters.TryGetValue(name, out var g)) return false;
        g.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; false for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (parameters.TryGetValue(name, out var g)) { value = g.VolumeDb; return true; }
        value = 0f;
        return false;
    }

    /// <summary>Returns an exposed parameter to 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    public static float DbToGain(float db)
    {
        if (float.IsNaN(db) || db <= SilentDb) return 0f;
        return MathF.Pow(10f, Math.Min(db, MaxDb) / 20f);
    }

    public static float GainToDb(float gain) => gain <= 0.0001f ? SilentDb : Math.Clamp(20f * MathF.Log10(gain), SilentDb, MaxDb);
}
