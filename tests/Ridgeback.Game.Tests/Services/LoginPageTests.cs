/*
 * Clicks through the login page inside a BridgeRig and checks the toasts, the login events and the
 * scene that follows. xUnit creates a new instance for each test, so the constructor loads a fresh
 * page every time and Dispose ends its game. Success shows as a change of the active scene to the
 * menu, which here holds only a marker object. Refusals show as a toast on the hub while the login
 * scene stays active.
 */
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Services;

/// <summary>The first launch's login page, clicked as a player does.</summary>
public sealed class LoginPageTests : IDisposable
{
    private const string Card = "LoginPage/LoginCanvas/Card/";
    private readonly BridgeRig rig = new();

    public LoginPageTests()
    {
        // The scenes a login leads to must be registered before a test logs in, or there would be
        // nothing to load.
        rig.Game.Catalogue.Register(AllSceneNames.MenuPage, _ => new GameObject("MenuMarker"));
        Ridgeback.Game.Content.Loading.LoadingPageScene.Register(rig.Game.Engine);
        LoginPageScene.Register(rig.Game.Engine);
        rig.Game.LoadScene(LoginPageScene.Name);
        rig.Game.RunSeconds(0.6f);
    }

    public void Dispose() => rig.Dispose();

    private LoginSceneCalls Page => rig.Game.Get("LoginPage").GetComponent<LoginSceneCalls>()!;

    /// <summary>
    /// Accepts just the chosen agreements, so a test can leave either one open.
    /// </summary>
    private void Tick(bool privacy, bool agreement)
    {
        if (privacy) rig.Game.Click(Card + "Privacy/Accept");
        if (agreement) rig.Game.Click(Card + "Agreement/Accept");
    }

    /// <summary>
    /// Privacy is checked first: with both missing only its message appears, and the user agreement
    /// is named once privacy has been accepted.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Please Agree Privacy Policy")]
    [InlineData(false, true, "Please Agree Privacy Policy")]
    [InlineData(true, false, "Please Agree User Agreement")]
    public void Guest_waits_for_both_agreements_and_says_which_is_missing(bool privacy, bool agreement, string message)
    {
        Tick(privacy, agreement);
        rig.Game.Click(Card + "Guest");
        Assert.Equal(message, rig.Hub.ShownToast);
        Assert.Equal(LoginPageScene.Name, rig.Game.ActiveScene.Name);
        Assert.False(LoginSceneCalls.AgreementsAccepted);
    }

    [Fact]
    public void A_guest_is_authenticated_then_named_from_the_profile_and_the_next_scene_loads()
    {
        var heard = new List<string>();
        LoginHandler.Authenticated += () => heard.Add("authenticated");
        LoginHandler.LoadName += name => heard.Add("name " + name);
        Tick(true, true);
        rig.Game.Click(Card + "Guest");
        // The order counts: listeners hear that the player is authenticated before they get a
        // name. With no name stored the name is "Guest".
        Assert.Equal(["authenticated", "name Guest"], heard);
        Assert.True(LoginSceneCalls.AgreementsAccepted);
        Assert.True(rig.Game.RunUntil(() => rig.Game.ActiveScene.Name == AllSceneNames.MenuPage, 10f));

        // A second login after storing a name shows that the profile is read at each login and
        // that "Guest" was only the fallback.
        heard.Clear();
        PrefsStore.WriteString(LoginHandler.PlayerNameKey, "Dusty");
        LoginHandler.Login(LoginType.GUEST);
        Assert.Equal(["authenticated", "name Dusty"], heard);
    }

    [Fact]
    public void Without_a_social_network_the_sign_in_is_hidden_and_a_social_login_fails_and_goes_on()
    {
        Assert.False(rig.Game.Find(Card + "Social")!.ActiveSelf);
        Tick(true, true);
        // The hidden button cannot be clicked, so the page's method is called directly. The
        // failure is shown, yet the player still reaches the menu and is not stuck here.
        Page.Facebook();
        Assert.Equal("Authentication Failed", rig.Hub.ShownToast);
        Assert.True(rig.Game.RunUntil(() => rig.Game.ActiveScene.Name == AllSceneNames.MenuPage, 10f));
    }

    [Fact]
    public void Offline_a_social_login_says_so_and_the_third_kind_is_only_recorded()
    {
        // Both agreements are accepted first, so that the toast can only be about the network.
        Tick(true, true);
        rig.Hub.isInternetAvailable = false;
        Page.Facebook();
        Assert.Equal("Network Not Available", rig.Hub.ShownToast);
        Page.Twitter();
        Assert.Equal(LoginType.TWITTER, LoginHandler.Current.loginType);
        // Two frames give a wrongly started scene change the chance to show itself.
        rig.Game.RunFrames(2);
        Assert.Equal(LoginPageScene.Name, rig.Game.ActiveScene.Name);
    }

    [Fact]
    public void The_two_agreements_open_their_configured_addresses()
    {
        rig.Game.Click(Card + "Privacy/Read");
        rig.Game.Click(Card + "Agreement/Read");
        // The recording opener keeps the addresses in click order, and no browser is started.
        Assert.Equal(["https://ridgeback-game.example/privacy", "https://ridgeback-game.example/agreement"], rig.Opener.Opened);
    }

    [Fact]
    public void The_page_hears_the_login_events_only_while_it_is_shown()
    {
        // Switching the page off must drop its event subscriptions. If it still listened, this
        // login would load the next scene from a hidden page.
        rig.Game.Get("LoginPage").SetActive(false);
        LoginHandler.Login(LoginType.GUEST);
        rig.Game.RunFrames(2);
        Assert.Equal(LoginPageScene.Name, rig.Game.ActiveScene.Name);
    }

    [Fact]
    public void The_language_button_opens_the_language_chooser_and_ok_closes_it()
    {
        rig.Game.Click("LoginPage/LoginCanvas/Language");
        rig.Game.RunSeconds(0.6f);
        Assert.True(rig.Game.IsVisible("LoginPage/LoginCanvas/LanguagePopup/Card/Content/Languages/Language1"));
        rig.Game.Click("LoginPage/LoginCanvas/LanguagePopup/Card/Content/Done");
        // The popup is switched off and not destroyed, so it must still be found.
        Assert.False(rig.Game.Find("LoginPage/LoginCanvas/LanguagePopup")!.ActiveSelf);
    }
}
