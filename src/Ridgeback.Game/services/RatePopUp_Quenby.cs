using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The rate popup of level selection: five stars, then "rate us" for four or five (the store page
/// opens) or a thank-you for fewer (the game only says thanks). Either marks the game rated, so
/// the popup does not come back; "later" (when the configuration offers it) or the Back key asks
/// again after the next listed level.
/// </summary>
public sealed class RatePopUp_Quenby : Behaviour
{
    public const string RateEvent = "New_RatePop_Rate_Button_Clicked";
    public const string ThankYouEvent = "New_RatePop_Thankyou_Button_Clicked";
    public const string LaterEvent = "New_RatePop_later_Button_Clicked";
    public const int StarsToRate = 4;

    public static RatePopUp_Quenby? Instance => ServiceSlot<RatePopUp_Quenby>.Get();

    /// <summary>0 before a star is tapped, else 1 to 5.</summary>
    public int selectedStars;
    /// <summary>The five star buttons in order; each one's first child is its lit star.</summary>
    public List<GameObject> Stars = new();
    public GameObject? RateButton, ThankYouButton, LaterButton;

    protected override void Awake() => ServiceSlot<RatePopUp_Quenby>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<RatePopUp_Quenby>.Release(this);

    protected override void OnEnable()
    {
        LaterButton?.SetActive(ServerDataHandler.Instance is not null && PluginManager.RateLaterAllowed);
        selectedStars = 0;
        LightStars();
        // Until a star is chosen there is nothing to send.
        RateButton?.SetActive(false);
        ThankYouButton?.SetActive(false);
    }

    /// <summary>The star <paramref name="starNumber"/> (0 for the first) was tapped.</summary>
    public void OnStar(int starNumber)
    {
        selectedStars = Math.Clamp(starNumber + 1, 1, Stars.Count > 0 ? Stars.Count : 5);
        if (selectedStars < StarsToRate) EnableThankYou();
        else EnableRate();
        LightStars();
    }

    public void EnableRate()
    {
        RateButton?.SetActive(true);
        ThankYouButton?.SetActive(false);
    }

    public void EnableThankYou()
    {
        ThankYouButton?.SetActive(true);
        RateButton?.SetActive(false);
    }

    public void RateButtonClicked(GameObject? obj)
    {
        Hide(obj);
        PluginManager.MarkRated();
        PluginManager.Instance?.SetReachedPage(RateEvent);
        PluginManager.Instance?.RateUS();
    }

    public void ThankYouButtonClicked(GameObject? obj)
    {
        Hide(obj);
        PluginManager.MarkRated();
        Log.Info("Rate-------------------");
        ToastMessageScript.mee?.ShowToastMessage(PluginManager.ThankYou);
        PluginManager.Instance?.SetReachedPage(ThankYouEvent);
    }

    public void CloseButton(GameObject? obj)
    {
        Hide(obj);
        PluginManager.Instance?.SetReachedPage(LaterEvent);
    }

    private void Hide(GameObject? obj) => (obj ?? GameObject).SetActive(false);

    private void LightStars()
    {
        for (int i = 0; i < Stars.Count; i++)
            if (Stars[i].Transform.ChildCount > 0) Stars[i].Transform.GetChild(0).GameObject.SetActive(i < selectedStars);
    }
}
