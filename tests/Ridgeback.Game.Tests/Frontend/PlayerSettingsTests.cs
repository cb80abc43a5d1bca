/*
 * Checks how the display, audio and control sections are seeded into the settings file and read
 * back when parts of it are missing or broken. Tests either write a file into a temporary folder
 * and load it through DataFolder, or parse JSON in memory. Where saving matters they load the
 * folder a second time, so the result comes from the disk and not from the object just seeded. The
 * harness gathers the log, which shows whether a fault was reported as a warning or an error.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Frontend;

/// <summary>The player's sections of settings.json: written on a first start, each falling back on its own.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each test, so no test sees a file left by another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ridgeback-settings-").FullName;
    private readonly GameHarness harness = new();

    public void Dispose()
    {
        harness.Dispose();
        Directory.Delete(dir, true);
    }

    private string SettingsPath => Path.Combine(dir, SettingsFile.FileName);

    [Fact]
    public void A_first_start_writes_every_player_section_with_its_defaults()
    {
        PlayerSettings.Seed(SettingsFile.Load(new DataFolder(dir)));
        // A fresh load proves that Seed saved the sections and did not just fill the first object.
        var again = SettingsFile.Load(new DataFolder(dir));
        Assert.True(again.HasSection(DisplaySettings.SectionName));
        Assert.True(again.HasSection(AudioSettings.SectionName));
        Assert.True(again.HasSection(ControlSettings.BindingsSection) && again.HasSection(ControlSettings.GamepadSection));
        var d = DisplaySettings.Read(again);
        Assert.Equal((false, 1280, 720, true, false, false), (d.IsBorderless, d.Width, d.Height, d.Vsync, d.ShowFps, d.ColourBlind));
        Assert.Equal(100, AudioSettings.Read(again).Music);
        Assert.Empty(harness.Log.Errors);
    }

    [Theory]
    [InlineData("""{ "display": "big", "audio": { "music": 40 } }""")]
    [InlineData("""{ "display": { "width": "wide", "mode": "cinema", "vsync": 3 }, "audio": { "music": 40 } }""")]
    public void A_broken_section_gives_its_defaults_and_leaves_the_other_sections_as_they_are(string json)
    {
        // One case makes the whole section a string, the other gives its fields wrong types and an
        // unknown mode. Both must end in the same defaults.
        File.WriteAllText(SettingsPath, json);
        var file = SettingsFile.Load(new DataFolder(dir));
        PlayerSettings.Seed(file);
        var d = DisplaySettings.Read(file);
        Assert.Equal((false, 1280, true), (d.IsBorderless, d.Width, d.Vsync));
        Assert.Equal(40, AudioSettings.Read(file).Music);
        // Read from disk again, since a seeding that rewrote the file with default audio would
        // show 100 here.
        Assert.Equal(40, AudioSettings.Read(SettingsFile.Load(new DataFolder(dir))).Music);
    }

    [Fact]
    public void A_file_that_is_not_json_is_kept_aside_and_the_defaults_are_written_in_its_place()
    {
        File.WriteAllText(SettingsPath, "{ display: nope");
        var file = SettingsFile.Load(new DataFolder(dir));
        // Two seeders write to the same file in turn, and the second must keep the section that
        // the first one added.
        ServicesSettingsSeed(file);
        PlayerSettings.Seed(file);

        Assert.Equal("{ display: nope", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, SettingsFile.FileName + ".corrupt-*"))));
        var again = SettingsFile.Load(new DataFolder(dir));
        Assert.False(again.IsMalformed);
        Assert.True(again.HasSection("services") && again.HasSection(DisplaySettings.SectionName) && again.HasSection(AudioSettings.SectionName));
        // Exactly one entry of warning level or above: the bad file is reported once, not again by
        // each seeding or by the second load.
        Assert.Single(harness.Log.Entries, e => e.Level >= Ridgeback.Platform.Core.LogLevel.Warning);
    }

    [Fact]
    public void Stored_bindings_that_do_not_read_keep_their_defaults_one_slot_at_a_time()
    {
        // Four entries here are bad: a pad button in throttle slot 1, an unknown key in boost slot
        // 0, a plain string where brake needs a list, and a threshold of 9. Their neighbours must
        // still be taken.
        var file = SettingsFile.InMemory("""
            { "bindings": { "throttle": ["Key:I", "Pad:A", "Axis:RightTrigger+", "None"],
                            "boost": ["Key:Nope", "Key:B"],
                            "brake": "Down",
                            "camera": ["Key:V", "None", "Pad:Y", "Pad:LeftShoulder"] },
              "gamepad": { "leftStickDeadZone": 0.3, "triggerThreshold": 9 } }
            """);
        var b = new Ridgeback.Platform.Input.InputBindings();
        var t = new Ridgeback.Platform.Input.GamepadTuning();
        ControlSettings.Read(file, b, t);
        var d = Ridgeback.Platform.Input.InputBindings.Defaults();
        Assert.Equal("Key:I", b.Get(Ridgeback.Platform.Input.InputAction.Throttle, 0).ToString());
        Assert.Equal(d.Get(Ridgeback.Platform.Input.InputAction.Throttle, 1), b.Get(Ridgeback.Platform.Input.InputAction.Throttle, 1)); // a pad button in a keyboard slot
        Assert.Equal(d.Get(Ridgeback.Platform.Input.InputAction.Boost, 0), b.Get(Ridgeback.Platform.Input.InputAction.Boost, 0));
        Assert.Equal(d.Get(Ridgeback.Platform.Input.InputAction.Brake, 0), b.Get(Ridgeback.Platform.Input.InputAction.Brake, 0));
        Assert.Equal("Pad:LeftShoulder", b.Get(Ridgeback.Platform.Input.InputAction.Camera, 3).ToString());
        Assert.Equal(0.3f, t.LeftStickDeadZone, 3);
        // A number out of range is pulled to the limit, not replaced by the default, while 0.3 is
        // in range and stays.
        Assert.Equal(Ridgeback.Platform.Input.GamepadTuning.MaxDeadZone, t.TriggerThreshold, 3);
        Assert.Empty(harness.Log.Errors);
        Assert.True(harness.Log.Entries.Count(e => e.Level == Ridgeback.Platform.Core.LogLevel.Warning) >= 4);
    }

    /// <summary>
    /// The lookup passed in finds nothing, so the section comes from the file and the defaults
    /// alone.
    /// </summary>
    private static void ServicesSettingsSeed(SettingsFile file) => Ridgeback.Platform.Sdk.ServicesSettings.LoadAndSeed(file, _ => null);
}
