/*
 * Checks that a scene loaded without passing through the boot screens still finds the first level,
 * truck and season unlocked. The services are started first, then the scene loads and runs for a
 * second before the profile is read.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>A screen opened straight away on a new profile, as --scene opens it.</summary>
[Collection(PlayerCollection.Name)]
public sealed class DirectScenesTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("carSelection")]
    [InlineData("MenuPage")]
    [InlineData("GrandCanyonTheme_ICE")]
    public void A_scene_opened_directly_on_a_new_profile_finds_the_first_run_values(string scene)
    {
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        rig.Game.LoadScene(scene);
        rig.Seconds(1f);
        // A missing array yields 0 here, so it fails as a plain mismatch and not as an index
        // error.
        Assert.Equal(1, rig.Levels.ElementAtOrDefault(0));
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked).ElementAtOrDefault(0));
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked).ElementAtOrDefault(0));
        if (scene != AllSceneNames.LevelSelectionPage) return;

        // The stored values are not enough: the tile must also show level 1 as open.
        var tile = LevelSelectionHandler.mee!.AllLevelsParentsList!.Transform.GetChild(0).GameObject;
        Assert.True(tile.GetComponent<Button>()!.Interactable, "level 1 is locked");
        Assert.False(tile.Transform.GetChild(1).GameObject.ActiveSelf, "level 1 shows its padlock");
    }
}
