using System.Globalization;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ads;

/// <summary>
/// Shows the desktop ad network's ads in the window. An interstitial counts down in its corner and
/// then offers its close button; a rewarded video counts down to its reward on a bar and can be
/// closed at any moment (before the end, or by Back, it earns nothing). While either is open game
/// time and sound stop; closing puts back the time scale and volume that were in force when it
/// opened, so a race that was paused stays paused. The banner is a 300×50 strip at the bottom centre.
/// </summary>
public sealed class AdPage : Behaviour, IAdPresenter
{
    public GameObject? InterstitialRoot, RewardedRoot, BannerRoot;
    public AdStage? InterstitialStage, RewardedStage;
    public GameObject? CountdownDisc, InterstitialClose;
    public Text? CountdownText;
    public Text? RewardText;
    public Image? RewardBar;
    public GameObject? EarnedMark, CollectButton;
    public Text? BannerText;
    public Image? BannerTruck;

    private enum Showing { Nothing, Interstitial, Rewarded }

    private Showing showing;
    private float remaining, length;
    private bool earned;
    private Action? onEarned, onClosed;
    private float savedTimeScale = 1f, savedVolume = 1f;
    private CallMethod? backEntry;
    private int shownSecond = -1;

    public bool IsShowing => showing != Showing.Nothing;

    /// <summary>Seconds left on the count of the ad on show.</summary>
    public float Remaining => remaining;

    public bool HasEarned => earned;

    /// <summary>The ad on show can be closed now (a rewarded one always can).</summary>
    public bool CanClose => showing == Showing.Rewarded || (showing == Showing.Interstitial && remaining <= 0f);

    protected override void Awake()
    {
        backEntry = new CallMethod(OnBack);
        InterstitialRoot?.SetActive(false);
        RewardedRoot?.SetActive(false);
        BannerRoot?.SetActive(false);
    }

    public void ShowInterstitial(AdCreative creative, Action closed)
    {
        Open(Showing.Interstitial, creative, null, closed);
        InterstitialStage?.Show(AdPromos.Of(creative.Serial));
        CountdownDisc?.SetActive(true);
        InterstitialClose?.SetActive(false);
        InterstitialRoot?.SetActive(true);
        ShowCount();
    }

    public void ShowRewarded(AdCreative creative, Action earnedReward, Action closed)
    {
        Open(Showing.Rewarded, creative, earnedReward, closed);
        RewardedStage?.Show(AdPromos.Of(creative.Serial));
        EarnedMark?.SetActive(false);
        CollectButton?.SetActive(false);
        RewardedRoot?.SetActive(true);
        ShowCount();
    }

    private void Open(Showing kind, AdCreative creative, Action? earnedReward, Action closed)
    {
        if (showing != Showing.Nothing) Finish();
        showing = kind;
        length = remaining = Math.Max(0.5f, creative.Seconds);
        earned = false;
        onEarned = earnedReward;
        onClosed = closed;
        shownSecond = -1;
        savedTimeScale = Time.TimeScale;
        savedVolume = AudioListener.Volume;
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
        if (StackManager.Instance is { } stack && backEntry is not null && !stack.pages.Contains(backEntry)) stack.Push(backEntry);
    }

    protected override void Update()
    {
        if (showing == Showing.Nothing || remaining <= 0f) return;
        remaining = MathF.Max(0f, remaining - Time.UnscaledDeltaTime);
        ShowCount();
        if (remaining > 0f) return;
        if (showing == Showing.Interstitial)
        {
            CountdownDisc?.SetActive(false);
            InterstitialClose?.SetActive(true);
        }
        else if (!earned)
        {
            earned = true;
            EarnedMark?.SetActive(true);
            CollectButton?.SetActive(true);
            var reward = onEarned;
            onEarned = null;
            reward?.Invoke();
        }
    }

    private void ShowCount()
    {
        int second = (int)MathF.Ceiling(remaining);
        if (RewardBar is not null) RewardBar.FillAmount = length <= 0f ? 1f : 1f - remaining / length;
        if (second == shownSecond) return;
        shownSecond = second;
        string figure = second.ToString(CultureInfo.InvariantCulture);
        CountdownText?.Plain(figure);
        if (RewardText is not null)
        {
            if (second > 0) RewardText.KeyedWith("REWARD IN {0} S", figure);
            else RewardText.Keyed("REWARD EARNED");
        }
    }

    /// <summary>The close button (and Collect): a rewarded video closed before the end earns nothing.</summary>
    public void Close()
    {
        if (!CanClose) return;
        Finish();
    }

    private void OnBack()
    {
        // The interstitial's close button is not there yet: Back waits for it as a click would.
        if (CanClose) Finish();
    }

    private void Finish()
    {
        if (showing == Showing.Nothing) return;
        showing = Showing.Nothing;
        InterstitialRoot?.SetActive(false);
        RewardedRoot?.SetActive(false);
        if (backEntry is not null) StackManager.Instance?.Remove(backEntry);
        Time.TimeScale = savedTimeScale;
        AudioListener.Volume = savedVolume;
        onEarned = null;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    public void ShowBanner(AdCreative creative, BannerPosition position, BannerSize size)
    {
        var promo = AdPromos.Of(creative.Serial);
        BannerText?.Keyed(promo.Banner);
        BannerTruck?.Color = promo.Truck;
        BannerRoot?.SetActive(true);
    }

    public void HideBanner() => BannerRoot?.SetActive(false);
}
