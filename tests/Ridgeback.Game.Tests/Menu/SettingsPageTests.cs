/*
 * Drives the profile and settings pages of the menu through clicks, typed keys and direct handler
 * calls, then checks both what the page shows and what was stored. The constructor leaves each
 * test with a first-run profile and the settings tab open, and the tests move on from there to the
 * audio, display or player tab. Most results are read back through statics such as PrefsStore,
 * LanguageHandler and RaceDashboard. Those are what the rest of the game reads, so a page that
 * only changed its own look would fail.
 */
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Storage;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>
/// The page, the preferences and the mixer are reached through statics. xUnit does not run tests of
/// one collection in parallel, so these cannot overwrite each other's state.
/// </summary>
[Collection(MenuCollection.Name)]
public sealed class SettingsPageTests : IDisposable
{
    private readonly MenuRig rig = new();
    private readonly SettingsPage settings;

    public SettingsPageTests()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        rig.OpenMenu();
        rig.Click(MenuRig.Main + "/Header/ProfileBtn");
        settings = SettingsPage.mee!;
        rig.Click(MenuRig.Profile + "/Content/Tabs/SettingsTab");
        rig.Frames(2);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// An unknown mixer parameter reads as NaN, so a wrong name fails the comparison instead of
    /// passing as a level of 0.
    /// </summary>
    private static float Db(string parameter) =>
        GameAudioMixer.Current.GetFloat(parameter, out float v) ? v : float.NaN;

    [Theory]
    [InlineData("Music", "MusicStatus", GameAudioMixer.MusicVolume)]
    [InlineData("Sound", "SoundStatus", GameAudioMixer.SoundVolume)]
    public void A_switch_pressed_twice_comes_back_to_where_it_was(string row, string key, string parameter)
    {
        // The switch has to start on, otherwise the first click below would turn it on and the
        // expected 0 and 1 would be swapped.
        Assert.Equal(1, PrefsStore.ReadInt(key));
        rig.Click(MenuRig.Profile + "/Content/Tabs/AudioTab");
        string path = MenuRig.Audio + "/" + row + "/Switch";
        rig.Click(path);
        Assert.Equal(0, PrefsStore.ReadInt(key));
        Assert.Equal(GameAudioMixer.Off, Db(parameter));
        Assert.False(rig.Game.Get(path).GetComponent<Ridgeback.Platform.Ui.Toggle>()!.IsOn);
        rig.Click(path);
        Assert.Equal(1, PrefsStore.ReadInt(key));
        Assert.Equal(GameAudioMixer.On, Db(parameter));
        Assert.True(rig.Game.Get(path).GetComponent<Ridgeback.Platform.Ui.Toggle>()!.IsOn);
    }

    [Theory]
    [InlineData("Low", QualityPreset.Low)]
    [InlineData("Medium", QualityPreset.Medium)]
    [InlineData("High", QualityPreset.High)]
    public void The_quality_choice_is_the_players_kept_in_the_settings_file_and_drawn_at_once(string button, QualityPreset preset)
    {
        var file = SettingsFile.InMemory();
        // The in-memory file is registered before the click, so the page writes the choice there
        // and the test can read it back from the same object.
        rig.Game.Engine.SetService(file);
        rig.Click(MenuRig.Profile + "/Content/Tabs/DisplayTab");
        rig.Click(MenuRig.Display + "/Quality/" + button);
        var stored = GraphicsSettings.Read(file);
        Assert.Equal(preset, stored.Quality);
        Assert.True(stored.ChosenByPlayer);
        Assert.Equal(preset, RenderWorld.Of(rig.Game.Engine).Quality.Preset);
        // Each marker must be on exactly when its own preset is chosen. For Medium both
        // comparisons are with false, so the Low and High markers must both be off.
        Assert.True(settings.QualityLow!.ActiveSelf == (preset == QualityPreset.Low) && settings.QualityHigh!.ActiveSelf == (preset == QualityPreset.High));
    }

    [Theory]
    [InlineData("Tilt", 2, true)]
    [InlineData("Buttons", 1, false)]
    public void The_controls_choice_is_stored_shown_and_given_to_the_trucks(string button, int status, bool tilt)
    {
        // The other button is pressed first so that the choice under test is a real change. For
        // Tilt the stored status goes to 1 and then to 2, and a button that did nothing would
        // leave it at 1.
        rig.Click(MenuRig.Settings + "/Controls/" + (tilt ? "Buttons" : "Tilt"));
        rig.Click(MenuRig.Settings + "/Controls/" + button);
        Assert.Equal(status, PrefsStore.ReadInt(GamePrefs.ControlsStatus));
        Assert.Equal(tilt, RaceDashboard.TiltSteering);
        Assert.Equal(tilt, settings.TiltSelected!.ActiveSelf);
        Assert.Equal(!tilt, settings.ButtonsSelected!.ActiveSelf);
    }

    [Fact]
    public void A_stored_tilt_choice_shows_as_tilt_when_the_page_opens()
    {
        PrefsStore.WriteInt(GamePrefs.ControlsStatus, 2);
        // The stored choice and the live flag are made to disagree. Leaving the profile and
        // opening it again must bring the flag into line with the store, not the other way round.
        RaceDashboard.TiltSteering = false;
        rig.Menu.MyProfile_BackBtn();
        rig.Menu.MyProfile_BtnClick();
        Assert.True(settings.TiltSelected!.ActiveSelf);
        Assert.True(RaceDashboard.TiltSteering);
    }

    [Fact]
    public void Choosing_a_language_relabels_the_page_and_keeps_both_choices_in_step()
    {
        rig.Click(MenuRig.Settings + "/Language/Open");
        Assert.True(settings.languagesParent!.ActiveSelf);
        // Forty frames give the arrow time to finish its half turn before its angle is compared,
        // to one decimal.
        rig.Frames(40);
        Assert.Equal(180f, settings.rotateLang!.Transform.LocalEulerAngles.Z, 1);
        rig.Click(Ridgeback.Game.Tests.Onboarding.PlayerRig.PathOf(settings.allLanguages[1]));
        // The stored number counts from 1 and the index in use counts from 0, so the row at index
        // 1 is stored as 2 and becomes current language 1. Mixing the two up selects the
        // neighbouring language.
        Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.SelectedLanguage));
        Assert.Equal(1, LanguageHandler.currentLanguageIndex);
        Assert.False(settings.languagesParent.ActiveSelf);
        // The first child of each row is its selection mark, so it must move from row 0 to row 1.
        Assert.True(settings.allLanguages[1].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(settings.allLanguages[0].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(LanguageHandler.GetCurrentLanguageText("SETTINGS"), settings.PageTitle!.Value);
        // If the lookup handed back its own key, the check above would also pass on a label that
        // was never translated. This one makes sure the text really changed.
        Assert.NotEqual("SETTINGS", settings.PageTitle.Value);
        // Fixed labels on show follow at once.
        var steering = rig.Game.Get(MenuRig.Settings + "/Controls/Caption").GetComponent<Ridgeback.Platform.Ui.Text>()!;
        Assert.Equal(LanguageHandler.GetCurrentLanguageText("STEERING"), steering.Value);
        Assert.NotEqual("STEERING", steering.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_language_list_stays_inside_the_window_and_scrolls_to_every_language(int language)
    {
        string row = Ridgeback.Game.Tests.Onboarding.PlayerRig.PathOf(settings.allLanguages[language]);
        rig.Click(MenuRig.Settings + "/Language/Open");
        rig.Frames(40);
        var window = rig.Game.Engine.Host.ScreenSize;
        var list = rig.Game.ScreenRectOf(MenuRig.Settings + "/LanguageList");
        // The list must start inside the window and end before the safe margin, which is scaled
        // from canvas units to the pixels of this window with half a pixel of slack.
        Assert.True(list.Y >= 0 && list.YMax <= window.Y - UiKitMargin(window), $"the list spans {list.Y}..{list.YMax} of {window.Y}");
        // The wheel over the list brings a language below the fold up, as a player would scroll to it.
        for (int notch = 0; notch < 10 && !rig.Game.IsClickable(row); notch++) rig.Game.Scroll(MenuRig.Settings + "/LanguageList", -1);
        // The scrolling stops at the first notch that makes the row clickable, and gives up after
        // ten. A row already in view needs none.
        Assert.True(rig.Game.IsClickable(row), $"{Ridgeback.Game.Frontend.TextReader.GetOrCreate().allLanguages[language].name} cannot be reached");
        // A row can be clickable while partly cut off, so its far edge is checked against the list
        // too, with half a pixel allowed for rounding.
        Assert.True(rig.Game.ScreenRectOf(row).YMax <= list.YMax + 0.5f);
        rig.Click(row);
        Assert.Equal(language, LanguageHandler.currentLanguageIndex);
        Assert.Equal(language + 1, PrefsStore.ReadInt(GamePrefs.SelectedLanguage));
    }

    [Fact]
    public void The_list_opens_scrolled_to_the_chosen_language()
    {
        // Language 5 is chosen before the list opens, and the test never scrolls. The row can only
        // be clickable if opening the list brings it into view.
        settings.changeLanguage(5);
        rig.Click(MenuRig.Settings + "/Language/Open");
        rig.Frames(40);
        Assert.True(rig.Game.IsClickable(Ridgeback.Game.Tests.Onboarding.PlayerRig.PathOf(settings.allLanguages[5])));
    }

    // The page's safe margin, in pixels of this window.
    private static float UiKitMargin(System.Numerics.Vector2 window) => Ridgeback.Game.Content.Ui.UiKit.SafeMargin * window.Y / Ridgeback.Game.Content.Ui.UiKit.CanvasHeight - 0.5f;

    [Fact]
    public void A_new_player_name_is_stored_cleaned_and_shown()
    {
        settings.settingsPg_PlayerProfileBtnClick();
        rig.Click(MenuRig.Profile + "/Content/TabArea/Player/ChangeName");
        Assert.Equal("enternamepopup", rig.Menu.escapePage);
        // The text is set directly and the button's handler is called, so this covers storing and
        // showing the name without the keyboard. Typing has its own test below.
        settings.NameInput!.Text = "Red Rig";
        settings.ChangePlayerNameBtn();
        Assert.Equal("Red Rig", PrefsStore.ReadString("PlayerName", ""));
        Assert.Equal("Red Rig", settings.PlayerNameText!.Value);
        Assert.Equal("profile", rig.Menu.escapePage);
        Assert.False(settings.EnterNamePopup!.ActiveSelf);

        settings.EnterPlayerNamePopup_Show();
        // Three spaces clean down to an empty name, and an empty name must not replace the stored
        // one.
        settings.NameInput.Text = "   ";
        settings.ChangePlayerNameBtn();
        Assert.Equal("Red Rig", PrefsStore.ReadString("PlayerName", ""));
    }

    [Fact]
    public void The_name_popup_takes_the_keyboard_as_it_opens_and_typing_reaches_nothing_else()
    {
        settings.settingsPg_PlayerProfileBtnClick();
        rig.Click(MenuRig.Profile + "/Content/TabArea/Player/ChangeName");
        // Half a second lets the popup finish opening. Nothing clicks the field, so the focus
        // checked next must come from the popup itself.
        rig.Seconds(0.5f);
        var events = rig.Game.EventSystem();
        Assert.Same(settings.NameInput, events.Focused);
        Assert.True(settings.NameInput!.IsEditing);

        // Typed as a keyboard types: each key goes down with its character and comes up again.
        foreach (var (key, ch) in new[] { (Key.W, "W"), (Key.A, "a"), (Key.Space, " "), (Key.S, "s"), (Key.D, "d"), (Key.Left, ""), (Key.Down, ""), (Key.Tab, "") })
        {
            // The press and its character arrive in the same frame, and the key is then polled
            // while still held. A focused field must hide it from that polling, or typing W or D
            // would also act in the game.
            rig.Game.Input.Press(key);
            if (ch.Length > 0) rig.Game.Input.Type(ch);
            rig.Frame();
            Assert.False(Ridgeback.Platform.Input.Input.GetKey(key), $"the game saw {key} while the name was typed");
            rig.Game.Input.Release(key);
            rig.Frame();
        }
        // The first five keys give "Wa sd". Left, Down and Tab carry no character, so they must
        // add nothing, and they must not move the focus to another control.
        Assert.Equal("Wa sd", settings.NameInput.Text);
        Assert.Same(settings.NameInput, events.Focused);
        Assert.True(settings.EnterNamePopup!.ActiveSelf);
        Assert.Equal("enternamepopup", rig.Menu.escapePage);

        // Enter confirms the name from the field. The profile page must still be open afterwards,
        // so the key press closes the popup and nothing more.
        rig.Game.Tap(Key.Enter);
        Assert.Equal("Wa sd", PrefsStore.ReadString("PlayerName", ""));
        Assert.False(settings.EnterNamePopup.ActiveSelf);
        Assert.True(rig.Menu.ProfilePage!.ActiveSelf);
        // The menu's own player card, under the profile page all along, shows the new name too.
        Assert.Equal("Wa sd", rig.Game.GetWidget<Text>(MenuRig.Main + "/Header/ProfileBtn/Name").Value);
    }

    [Fact]
    public void Escape_while_typing_a_name_closes_the_popup_and_keeps_the_old_name()
    {
        rig.Click(MenuRig.Profile + "/Content/Tabs/ProfileTab");
        rig.Click(MenuRig.Profile + "/Content/TabArea/Player/ChangeName");
        // The text goes in without a click on the field, relying on the popup having taken the
        // focus.
        rig.Game.TypeText("Nope");
        rig.Back();
        Assert.False(settings.EnterNamePopup!.ActiveSelf);
        Assert.True(rig.Menu.ProfilePage!.ActiveSelf, "one press closed more than the popup");
        // No name was stored before, so abandoning the edit leaves the default. "Nope" must not
        // have been written while it was typed.
        Assert.Equal(SettingsPage.DefaultPlayerName, SettingsPage.PlayerName);
    }

    /// <summary>
    /// Each run of white space becomes one space and the ends are trimmed. Control characters
    /// vanish without leaving a gap, so the bell and escape between the letters give "ABC". The
    /// result is cut at 14 characters: "Number One " is 11, which leaves room for "Tru".
    /// </summary>
    [Theory]
    [InlineData("  Big\tRed \n Rig  ", "Big Red Rig")]
    [InlineData("Number One Truck Driver", "Number One Tru")]
    [InlineData("A\u0007B\u001bC", "ABC")]
    [InlineData(" \t\n", "")]
    public void A_typed_name_is_cleaned_before_it_is_stored(string typed, string stored) =>
        Assert.Equal(stored, SettingsPage.CleanName(typed));

    /// <summary>
    /// An address is opened only if it is a well-formed http or https one. Other schemes, file
    /// paths, option-like text, an empty string, and a space or line break inside the address must
    /// all be refused.
    /// </summary>
    [Theory]
    [InlineData("https://ridgeback-game.example/privacy", true)]
    [InlineData("http://example.org/p?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    public void The_privacy_policy_opens_only_web_addresses(string url, bool opened)
    {
        var opener = new RecordingOpener();
        // The recording opener has to be registered before the call, since the page asks the
        // engine for the service. A refused address must leave its list empty, not pass on a
        // changed address.
        rig.Game.Engine.SetService<IUrlOpener>(opener);
        settings.privacyPolicyUrl = url;
        settings.PrivacyPolocy();
        Assert.Equal(opened ? [url] : [], opener.Opened);
    }
}
