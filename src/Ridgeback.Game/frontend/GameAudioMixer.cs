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

    /// <summary>The music level the switch and the sliders give ("MusicVolume"), with the master level on the master group.</summary>
    public static void ApplyMusic(AudioMixer mixer)
    {
        var levels = AudioSettings.Of(Engine.Current);
        mixer.Master.VolumeDb = AudioSettings.LevelDb(levels.Master);
        mixer.SetFloat(MusicVolume, levels.MusicDb(SwitchOn(Profile.GamePrefs.MusicStatus)));
    }

    /// <summary>The effects level ("SoundVolume", and "CarSound" with it) the switch and the sliders give, and the master level.</summary>
    public static void ApplySound(AudioMixer mixer, bool trucksToo = true)
    {
        var levels = AudioSettings.Of(Engine.Current);
        mixer.Master.VolumeDb = AudioSettings.LevelDb(levels.Master);
        float db = levels.SoundDb(SwitchOn(Profile.GamePrefs.SoundStatus));
        mixer.SetFloat(SoundVolume, db);
        if (trucksToo) mixer.SetFloat(CarSound, db);
    }

    /// <summary>The trucks' level now: the sound slider's, or silent while the sound switch is off.</summary>
    public static float CarLevelDb => AudioSettings.Of(Engine.Current).SoundDb(SwitchOn(Profile.GamePrefs.SoundStatus));

    // A profile not yet set up counts as on, as the first run will make it.
    private static bool SwitchOn(string key) => Profile.PrefsStore.Store.GetInt(key, 1) != 0;

    public static AudioMixerGroup Music => Current.FindGroup("Music")!;
    public static AudioMixerGroup Sound => Current.FindGroup("Sound")!;
    public static AudioMixerGroup Car => Current.FindGroup("Car")!;
}
