using Ridgeback.Platform.Storage;

namespace Ridgeback.Desktop.Tests.Startup;

/// <summary>A screen opened from the command line on a new data folder, as a player or a test opens it.</summary>
public class DirectSceneTests
{
    [DisplayTheory]
    [InlineData("LevelSelection")]
    [InlineData("carSelection")]
    [InlineData("GrandCanyonTheme_ICE")]
    public void A_scene_opened_directly_on_a_new_profile_gets_the_first_run_values_first(string scene)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ridgeback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var r = GameProcess.Run(["--scene", scene, "--data-dir", dir, "--quit-after", "1"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");

        using var store = new SqliteKeyValueStore(Path.Combine(dir, "profile.db"));
        // Level 1 open, truck 0 owned, season 1 open: the arrays' first elements (after the type byte).
        Assert.Equal(1, FirstElement(store, "SeasonLevels_1"));
        Assert.Equal(1, FirstElement(store, "totalCarsUnlocked"));
        Assert.Equal(1, FirstElement(store, "totalSeasonsUnlocked"));
    }

    private static int FirstElement(IKeyValueStore store, string key)
    {
        var text = store.GetString(key);
        Assert.False(string.IsNullOrEmpty(text), $"{key} was never written");
        var bytes = Convert.FromBase64String(text);
        return BitConverter.ToInt32(bytes, 1);
    }
}
