using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The game's one mixer (Master with Music, Sound and Car), kept with the running engine so the sound
/// controller, the settings page and the trucks' engine sounds all switch the same groups.
/// </summary>
public static class GameAudioMixer
{
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const string CarSound = "CarSound";
    public const float On = 0f;
    public const float Off = AudioMixer.SilentDb;

    public static AudioMixer Current => Of(Engine.Current);

    public static AudioMixer Of(Engine engine)
    {
        var mixer = engine.GetService<AudioMixer>();
        if (mixer is null) { mixer = AudioMixer.CreateDefault(); engine.SetService(mixer); }
        return mixer;
    }

    public static AudioMixerGroup Music => Current.FindGroup("Music")!;
    public static AudioMixerGroup Sound => Current.FindGroup("Sound")!;
    public static AudioMixerGroup Car => Current.FindGroup("Car")!;
}
