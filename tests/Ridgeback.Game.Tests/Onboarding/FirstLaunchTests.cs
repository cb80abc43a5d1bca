/*
 * Plays two launches on one saved profile. The first stops at the login page, where the guest
 * button only brings a toast until the agreements are accepted, and then reaches the menu. The
 * second uses a new rig that reads the first rig's store, so the saved agreement flag carries
 * over.
 */
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>The first launch asks for the agreements once; a later launch goes straight to the menu.</summary>
[Collection(PlayerCollection.Name)]
public sealed class FirstLaunchTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_launch_asks_for_the_agreements_then_a_guest_reaches_the_menu_and_the_next_launch_skips_the_page()
    {
        rig.Game.LoadScene("Boot");
        Assert.True(rig.Game.RunUntil(() => rig.Scene == LoginPageScene.Name, 10f, PlayerRig.FrameTime));
        rig.Seconds(0.6f);
        rig.Click(rig.Game.Find("LoginPage/LoginCanvas/Card/Guest"));
        Assert.Equal("Please Agree Privacy Policy", PluginManager.Instance!.ShownToast);
        rig.AcceptAndPlayAsGuest();
        rig.Expect(AllSceneNames.MenuPage);
        Assert.True(rig.Shown(rig.Menu.LanguagePopup)); // the menu's own first run follows
        Assert.True(PrefsStore.ReadBool(LoginSceneCalls.AgreementsKey));

        // The next launch on the same profile.
        using var again = new PlayerRig();
        // Swapped in before Boot loads, so the second launch starts from what the first one saved.
        again.Game.Engine.SetService<Ridgeback.Platform.Storage.IKeyValueStore>(rig.Store);
        again.Game.LoadScene("Boot");
        // Collects the scene at each check, since the final scene alone would not show a login
        // page that came and went.
        var seen = new HashSet<string>();
        Assert.True(again.Game.RunUntil(() => { seen.Add(again.Scene); return again.Scene == AllSceneNames.MenuPage; }, 10f, PlayerRig.FrameTime));
        Assert.DoesNotContain(LoginPageScene.Name, seen);
    }
}
