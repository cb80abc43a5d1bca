using System.Numerics;
using System.Text;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The profile and settings page that the menu and the garage open: the music and sound switches,
/// the control mode, the language list, the player's name and the privacy policy. Every switch is
/// stored at once and takes effect at once.
/// </summary>
public sealed class SettingsPage : Behaviour
{
    public const string PlayerNameKey = "PlayerName";
    public const string DefaultPlayerName = "PLAYER";
    public const int PlayerNameMaxLength = 14;
    public const float ArrowTurnSeconds = 0.5f;

    public static SettingsPage? mee;

    /// <summary>Raised when a new player name is stored.</summary>
    public static event Action? PlayerNameChanged;

    public Toggle? MusicBtn, SoundBtn;
    /// <summary>The control buttons' "selected" looks: on-screen buttons and tilt.</summary>
    public GameObject? ButtonsSelected, TiltSelected;
    public GameObject? QualityLow, QualityMedium, QualityHigh;
    public GameObject? languagesParent, rotateLang;
    /// <summary>One button per language; child 0 of each is its highlight.</summary>
    public List<GameObject> allLanguages = new();
    public Text? LanguageName;
    public GameObject? EnterNamePopup;
    public InputField? NameInput;
    public Text? PlayerNameText;
    /// <summary>The tabs of the page: the player's profile, the settings, display, sound, key bindings, about the game.</summary>
    public GameObject? ProfileTab, ControlsTab, DisplayTab, AudioTab, BindingsTab, AboutTab;
    public Image? ProfileTabBtn, ControlsTabBtn, DisplayTabBtn, AudioTabBtn, BindingsTabBtn, AboutTabBtn;
    /// <summary>The page's title, which names the tab on show.</summary>
    public Text? PageTitle;
    public string privacyPolicyUrl = "https://ridgeback-game.example/privacy";

    protected override void Awake()
    {
        mee = this;
        if (Engine.Current.GetService<ServicesSettings>() is { } services) privacyPolicyUrl = services.PrivacyPolicyUrl;
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        // The menu's and the garage's pages both exist at times: the one on show is the one the Back key means.
        mee = this;
        PageTitle?.Keyed(tabTitle);
        RefreshSwitches();
        RefreshControls();
        RefreshQuality();
        UpdateLanguageBtns();
        ShowPlayerName();
        Log.Info($"Profile page for {PlayerName}");
    }

    // ---- music and sound ----

    public void settingsPg_MusicBtnClick()
    {
        bool on = PrefsStore.ReadInt(GamePrefs.MusicStatus) != 1;
        PrefsStore.WriteInt(GamePrefs.MusicStatus, on ? 1 : 0);
        GameAudioMixer.ApplyMusic(Mixer);
        RefreshSwitches();
    }

    /// <summary>The sound switch; the trucks' engines follow it when the next race starts.</summary>
    public void settingsPg_SoundBtnClick()
    {
        bool on = PrefsStore.ReadInt(GamePrefs.SoundStatus) != 1;
        PrefsStore.WriteInt(GamePrefs.SoundStatus, on ? 1 : 0);
        GameAudioMixer.ApplySound(Mixer, trucksToo: false);
        RefreshSwitches();
    }

    private static Ridgeback.Platform.Audio.AudioMixer Mixer =>
        SoundController.Instance?.audioMixer ?? GameAudioMixer.Current;

    public void RefreshSwitches()
    {
        Show(MusicBtn, PrefsStore.ReadInt(GamePrefs.MusicStatus) == 1);
        Show(SoundBtn, PrefsStore.ReadInt(GamePrefs.SoundStatus) == 1);

        static void Show(Toggle? toggle, bool on)
        {
            if (toggle is null) return;
            toggle.SetIsOnWithoutNotify(on);
            toggle.GetComponent<Ridgeback.Game.Content.Ui.SwitchLook>()?.Show(on);
        }
    }

    // ---- controls ----

    /// <summary>1 steers with the on-screen buttons, anything else by tilting.</summary>
    public void selectGameControls(int controlsIs)
    {
        PrefsStore.WriteInt(GamePrefs.ControlsStatus, controlsIs == 1 ? 1 : 2);
        RefreshControls();
    }

    public void RefreshControls()
    {
        bool buttons = PrefsStore.ReadInt(GamePrefs.ControlsStatus) == 1;
        TiltSelected?.SetActive(!buttons);
        ButtonsSelected?.SetActive(buttons);
        RaceDashboard.TiltSteering = !buttons;
    }

    // ---- quality ----

    /// <summary>The player's own preset (0 Low, 1 Medium, 2 High): kept in the settings file and shown from the next frame.</summary>
    public void selectQuality(int preset)
    {
        if (!Enum.IsDefined((QualityPreset)preset)) return;
        var settings = GraphicsSettings.Of(Engine.Current);
        settings.Quality = (QualityPreset)preset;
        settings.ChosenBy = GraphicsSettings.ByPlayer;
        settings.SaveAndApply(Engine.Current);
        RefreshQuality();
    }

    public void RefreshQuality()
    {
        var q = GraphicsSettings.Of(Engine.Current).Quality;
        QualityLow?.SetActive(q == QualityPreset.Low);
        QualityMedium?.SetActive(q == QualityPreset.Medium);
        QualityHigh?.SetActive(q == QualityPreset.High);
    }

    // ---- languages ----

    public void settingsPg_LanguageBtnClick()
    {
        languagesParent?.SetActive(true);
        // A list longer than the window's room opens on the chosen language.
        int chosen = PrefsStore.ReadInt(GamePrefs.SelectedLanguage) - 1;
        if (languagesParent?.GetComponent<ScrollView>() is { } scroll && chosen >= 0 && chosen < allLanguages.Count && allLanguages[chosen] is { } row)
            scroll.ScrollIntoView(RectTransform.Of(row));
        TurnArrow(180f);
        if (MenuPageHandler.Instance is { } menu) menu.escapePage = "LangInSettings";
    }

    public void hideLanguages()
    {
        languagesParent?.SetActive(false);
        TurnArrow(0f);
        if (MenuPageHandler.Instance is { escapePage: "LangInSettings" } menu) menu.escapePage = "profile";
    }

    public void settingsPg_PlayerProfileBtnClick() => ShowTab(ProfileTab, ProfileTabBtn, "PROFILE");
    public void settingsPg_ControllsBtnClick() => ShowTab(ControlsTab, ControlsTabBtn, "SETTINGS");
    public void settingsPg_AboutUsBtnClick() => ShowTab(AboutTab, AboutTabBtn, "ABOUT US");
    public void settingsPg_DisplayBtnClick() => ShowTab(DisplayTab, DisplayTabBtn, "DISPLAY");
    public void settingsPg_AudioBtnClick() => ShowTab(AudioTab, AudioTabBtn, "AUDIO");
    public void settingsPg_BindingsBtnClick() => ShowTab(BindingsTab, BindingsTabBtn, "CONTROLS");

    private string tabTitle = "PROFILE";

    private void ShowTab(GameObject? tab, Image? button, string title)
    {
        tabTitle = title;
        PageTitle?.Keyed(title);
        languagesParent?.SetActive(false);
        if (MenuPageHandler.Instance is { escapePage: "LangInSettings" } menu) menu.escapePage = "profile";
        foreach (var t in new[] { ProfileTab, ControlsTab, DisplayTab, AudioTab, BindingsTab, AboutTab }) t?.SetActive(t == tab);
        foreach (var b in new[] { ProfileTabBtn, ControlsTabBtn, DisplayTabBtn, AudioTabBtn, BindingsTabBtn, AboutTabBtn }) Mark(b, b == button);

        static void Mark(Image? image, bool on)
        {
            if (image is null) return;
            image.Color = on ? UiStyle.Action : UiStyle.InkRaised;
            if (image.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label) label.Color = on ? UiStyle.Ink : UiStyle.Text;
        }
    }

    private void TurnArrow(float degrees)
    {
        if (rotateLang is null) return;
        Tweens.RotateTo(rotateLang, new Vector3(0f, 0f, degrees), ArrowTurnSeconds).SetEase(Ease.Linear).SetRealTime();
    }

    public void UpdateLanguageBtns()
    {
        int selected = PrefsStore.ReadInt(GamePrefs.SelectedLanguage) - 1;
        for (int i = 0; i < allLanguages.Count; i++)
        {
            if (allLanguages[i] is not { } button || button.Transform.ChildCount == 0) continue;
            button.Transform.GetChild(0).GameObject.SetActive(i == selected);
        }
        LanguageName?.Value = LanguageNameOf(selected);
    }

    /// <summary>Chooses language <paramref name="changeLang"/> (0-based) for the list and, in step, for every text.</summary>
    public void changeLanguage(int changeLang)
    {
        if (changeLang < 0) return;
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, changeLang + 1);
        if (changeLang < TextReader.GetOrCreate().allLanguages.Count) LanguageHandler.SetLanguageIndex(changeLang);
        UpdateLanguageBtns();
        RefreshSwitches();
        if (carSelectionHandler.mee is { IsAlive: true } garage) garage.CheckAllStatus_UI();
    }

    private static string LanguageNameOf(int index)
    {
        var languages = TextReader.GetOrCreate().allLanguages;
        return index >= 0 && index < languages.Count ? languages[index].name : "";
    }

    // ---- the player's name ----

    /// <summary>The stored name as it may be shown: cleaned and at most 14 characters, whatever the profile holds.</summary>
    public static string PlayerName
    {
        get
        {
            var stored = PrefsStore.ReadString(PlayerNameKey, DefaultPlayerName);
            if (stored == DefaultPlayerName) return stored;
            var name = CleanName(stored);
            return name.Length == 0 ? DefaultPlayerName : name;
        }
    }

    /// <summary>The name as shown: a name never chosen reads as the localised "PLAYER".</summary>
    public static string ShownPlayerName => PlayerName == DefaultPlayerName ? GameText.Get(DefaultPlayerName) : PlayerName;

    public void ShowPlayerName() => PlayerNameText?.Composed(static () => ShownPlayerName);

    public void EnterPlayerNamePopup_Show()
    {
        SetEscapePages("enternamepopup");
        NameInput?.SetTextWithoutNotify(PlayerName == DefaultPlayerName ? "" : PlayerName);
        EnterNamePopup?.SetActive(true);
        // The field takes the keyboard at once: letters typed now are the name, nothing else.
        NameInput?.Focus();
    }

    public void EnterPlayerNamePopup_Hide()
    {
        SetEscapePages("profile");
        NameInput?.DeactivateEditing();
        EnterNamePopup?.SetActive(false);
    }

    /// <summary>Stores the name typed in the popup (an empty one keeps the old name) and closes it.</summary>
    public void ChangePlayerNameBtn()
    {
        if (CleanName(NameInput?.Text) is { Length: > 0 } name)
        {
            PrefsStore.WriteString(PlayerNameKey, name);
            ShowPlayerName();
            PlayerNameChanged?.Invoke();
        }
        EnterPlayerNamePopup_Hide();
    }

    /// <summary>
    /// The name as it is stored: control characters and tabs removed (they would break the pages
    /// and the table-like texts the name goes into), spaces squeezed, at most 14 characters.
    /// </summary>
    public static string CleanName(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        bool space = false;
        foreach (char c in typed.Trim())
        {
            if (char.IsWhiteSpace(c)) { space = true; continue; }
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            if (space && sb.Length > 0) sb.Append(' ');
            space = false;
            sb.Append(c);
            if (sb.Length >= PlayerNameMaxLength) break;
        }
        return sb.ToString().TrimEnd();
    }

    private static void SetEscapePages(string page)
    {
        if (MenuPageHandler.Instance is { } menu) menu.escapePage = page;
        if (carSelectionHandler.mee is { IsAlive: true } garage) garage.escapePage = page;
    }

    // ---- the rest ----

    /// <summary>Opens the privacy policy in the system's browser; only a web address is ever handed on.</summary>
    public void PrivacyPolocy()
    {
        if (!WebAddress.IsOpenable(privacyPolicyUrl))
        {
            Log.Warning($"The privacy-policy address '{privacyPolicyUrl}' is not a web address; it was not opened.");
            return;
        }
        if (Engine.Current.GetService<IUrlOpener>() is { } opener) opener.Open(privacyPolicyUrl.Trim());
        else Log.Info($"No opener for {privacyPolicyUrl}");
    }

    public void PlayButtonSound() => SoundController.Instance?.PlayButtonSound();
}
