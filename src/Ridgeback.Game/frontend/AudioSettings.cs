using System.Text.Json.Nodes;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The "audio" section of settings.json: master, music and sound volumes, 0 to 100. They sit on top
/// of the profile's music and sound switches: a switch that is off keeps its group silent whatever
/// its slider says; a switch that is on plays the group at its slider's level.
/// </summary>
public sealed class AudioSettings
{
    public const string SectionName = "audio";
    public const int Full = 100;

    public int Master { get; set; } = Full;
    public int Music { get; set; } = Full;
    public int Sound { get; set; } = Full;

    public static AudioSettings Read(SettingsFile file)
    {
        var s = file.Section(SectionName);
        return new AudioSettings
        {
            Master = (int)Math.Round(s.GetNumber("master", Full, 0, Full)),
            Music = (int)Math.Round(s.GetNumber("music", Full, 0, Full)),
            Sound = (int)Math.Round(s.GetNumber("sound", Full, 0, Full)),
        };
    }

    public JsonObject ToSection() => new() { ["master"] = Master, ["music"] = Music, ["sound"] = Sound };

    /// <summary>The engine's live copy, read from its settings file the first time.</summary>
    public static AudioSettings Of(Engine engine)
    {
        if (engine.GetService<AudioSettings>() is { } live) return live;
        var a = engine.GetService<SettingsFile>() is { } file ? Read(file) : new AudioSettings();
        engine.SetService(a);
        return a;
    }

    public void Save(Engine engine)
    {
        if (engine.GetService<SettingsFile>() is not { } file) return;
        file.SetSection(SectionName, ToSection());
        if (!file.Save()) Log.Warning($"The sound settings could not be written to {SettingsFile.FileName}.");
    }

    /// <summary>A slider's level in decibels: 100 is 0 dB, 50 about −6 dB, 0 silent.</summary>
    public static float LevelDb(int percent) =>
        percent <= 0 ? AudioMixer.SilentDb : MathF.Max(AudioMixer.SilentDb, 20f * MathF.Log10(Math.Min(percent, Full) / (float)Full));

    /// <summary>"MusicVolume": silent while the switch is off, else the music slider's level.</summary>
    public float MusicDb(bool switchOn) => switchOn ? LevelDb(Music) : AudioMixer.SilentDb;

    /// <summary>"SoundVolume" and "CarSound": silent while the switch is off, else the sound slider's level.</summary>
    public float SoundDb(bool switchOn) => switchOn ? LevelDb(Sound) : AudioMixer.SilentDb;
}
