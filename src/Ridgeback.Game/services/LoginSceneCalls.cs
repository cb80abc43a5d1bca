using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The login page shown on the first launch: the player ticks the privacy policy and the user
/// agreement (each can be read first) and plays as a guest, or signs in through the social network
/// when this machine has one. Accepting is kept in "AgreementsAccepted", so the page does not come
/// back. The page listens to the login events only while it is shown.
/// </summary>
public sealed class LoginSceneCalls : Behaviour
{
    public const string AgreementsKey = "AgreementsAccepted";
    public const string AgreePrivacy = "Please Agree Privacy Policy";
    public const string AgreeUser = "Please Agree User Agreement";
    public const string Failed = "Authentication Failed";

    public GameObject? Loading, LanguageSelection;
    public Toggle? privacyPolicyCheckbox, userAgreementCheckbox;
    /// <summary>The social buttons, shown only when a social network is there to sign in to.</summary>
    public GameObject? SocialButtons;

    /// <summary>True once the player has accepted both, on this profile.</summary>
    public static bool AgreementsAccepted => PrefsStore.ReadBool(AgreementsKey);

    protected override void OnEnable()
    {
        LoginHandler.Authenticated += OnAuthenticated;
        LoginHandler.AuthenticateFailed += OnAuthentionFailed;
        SocialButtons?.SetActive(LoginHandler.SocialClient is not null);
        Loading?.SetActive(false);
    }

    protected override void OnDisable()
    {
        LoginHandler.Authenticated -= OnAuthenticated;
        LoginHandler.AuthenticateFailed -= OnAuthentionFailed;
    }

    /// <summary>Both boxes ticked; otherwise a toast says which is missing (the privacy policy first).</summary>
    public bool CheckAgreements()
    {
        if (privacyPolicyCheckbox is not { IsOn: true })
        {
            Toast(AgreePrivacy);
            return false;
        }
        if (userAgreementCheckbox is not { IsOn: true })
        {
            Toast(AgreeUser);
            return false;
        }
        PrefsStore.WriteBool(AgreementsKey, true);
        return true;
    }

    public void Guest()
    {
        if (CheckAgreements()) LoginHandler.Login(LoginType.GUEST);
    }

    public void Facebook()
    {
        if (CheckAgreements()) LoginHandler.Login(LoginType.FACEBOOK);
    }

    public void Twitter()
    {
        if (CheckAgreements()) LoginHandler.Login(LoginType.TWITTER);
    }

    public void PrivacyPolicy() => PluginManager.OpenAddress(ServicesConfig.Current.PrivacyPolicyUrl);

    public void UserAgreements() => PluginManager.OpenAddress(ServicesConfig.Current.UserAgreementUrl);

    public void OnAuthenticated()
    {
        Loading?.SetActive(true);
        LoadNext();
    }

    public void OnAuthentionFailed()
    {
        Toast(Failed);
        LoadNext();
    }

    public void OnLanguageSelectionClick() => LanguageSelection?.SetActive(true);

    public void CloseLanguageSelection() => LanguageSelection?.SetActive(false);

    private static void LoadNext()
    {
        var next = PluginManager.Instance?.NextScene ?? "";
        // The base scene led here after its house ad: back there the ad would show again.
        if (next.Length == 0 || next == Content.Loading.BaseScene.Name) SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
        else Engine.Current.Scenes.LoadScene(next);
    }

    private static void Toast(string key)
    {
        var text = GameText.Get(key);
        if (PluginManager.Instance is { } hub) hub.ShowToast(text);
        else Log.Info(text);
    }
}
