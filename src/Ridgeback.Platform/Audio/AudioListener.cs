using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Audio;

/// <summary>
/// The ears of the scene (usually on the camera): spatial sources are placed relative to it.
/// Its static <see cref="Volume"/> and <see cref="Pause"/> act on every source of the running engine.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Global volume 0..1; 0 silences everything without stopping it.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }

    /// <summary>Holds every source except those that ignore the listener pause; false resumes them.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }

    protected internal override void OnEnable() => AudioSystem.Of(GameObject.Engine).ListenerEnabled(this);

    protected internal override void OnDisable() => AudioSystem.Of(GameObject.Engine).ListenerDisabled(this);
}
