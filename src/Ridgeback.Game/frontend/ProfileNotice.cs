using System.Globalization;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Tells the player, once, that their profile file was found damaged: whether it was restored from
/// a backup (and of which day) or a new profile was started, and where the damaged file was kept.
/// It sits on the main menu, over whatever else the menu opens with.
/// </summary>
public sealed class ProfileNotice : Behaviour
{
    public static ProfileNotice? mee;

    public GameObject? Popup;
    public Text? TitleText;
    public Text? MessageText;
    public Text? KeptLabel;
    public Text? PathText;
    /// <summary>The part that shows where the damaged file is; hidden when it could not be moved.</summary>
    public GameObject? KeptGroup;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void Start()
    {
        if (PrefsStore.Store is IRecoveringStore store && store.TakeRecovery() is { } recovery) Show(recovery);
    }

    public bool IsShown => Popup is { ActiveSelf: true };

    public void Show(StoreRecovery recovery)
    {
        if (Popup is null) return;
        bool restored = recovery.RestoredFrom is not null;
        TitleText?.Value = GameText.Get(restored ? "PROFILE RESTORED" : "NEW PROFILE");
        var message = GameText.Get(restored ? RestoredText : FreshText);
        if (restored && recovery.BackupDay is { } day) message += " " + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".";
        MessageText?.Value = message;
        KeptLabel?.Value = GameText.Get(KeptText);
        PathText?.Value = recovery.MovedAsidePath ?? "";
        KeptGroup?.SetActive(recovery.MovedAsidePath is not null);
        Popup.SetActive(true);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
        Log.Info($"Told the player about the profile recovery ({(restored ? "restored from " + recovery.RestoredFrom : "new profile")}).");
    }

    /// <summary>Bound to OK and to the Back key while the card is on top.</summary>
    public void OkBtnClicked() => Popup?.SetActive(false);

    public const string RestoredText = "Your profile file was damaged, so the game restored it from its backup of";
    public const string FreshText = "Your profile file was damaged and no backup could be read, so a new profile was started.";
    public const string KeptText = "The damaged file was kept here:";
}
