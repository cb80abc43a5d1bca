using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The subscription page: three VIP passes (a week, a month, a year), each its own product group
/// that grants the subscription with its own expiry and price. The page is offered once a run to
/// a player without a pass, and opens from the menu's VIP button, which goes while a pass runs.
/// It takes the Back key through the page stack while it is on show.
/// </summary>
public sealed class SubscriptionHandler : Behaviour
{
    public const float SelectedScale = 1.584144f;

    public static SubscriptionHandler? Instance => ServiceSlot<SubscriptionHandler>.Get();

    public GameObject? SubscriptionPage;
    /// <summary>The three option panels; child 0 of each shows when it is not chosen, child 1 when it is.</summary>
    public List<Image> subscriptions = new();
    public List<Text> PriceTags = new();
    public Sprite? NormalSprite, SelectedSprite;
    /// <summary>The option panels' colours beside their sprites.</summary>
    public Color NormalColor = UiStyle.InkRaised, SelectedColor = UiStyle.InkRaised.AdjustLightness(0.08f);
    /// <summary>The chosen option's outline, so it stands out without losing the contrast of its text.</summary>
    public Color SelectedOutline = UiStyle.Action;
    /// <summary>The button that opens the page (the menu's, while the menu is up).</summary>
    public GameObject? VIPButton;
    public int SelectedIndex = 1;
    /// <summary>The product groups of the three options, in the order they are shown.</summary>
    public int[] OptionGroups = [BridgeManager_Quenby.FirstSubscription, BridgeManager_Quenby.FirstSubscription + 1, BridgeManager_Quenby.LastSubscription];

    private CallMethod? backEntry;
    private bool offeredThisRun;

    protected override void Awake()
    {
        ServiceSlot<SubscriptionHandler>.Claim(this);
        backEntry = new CallMethod(Cancel);
        SubscriptionPage?.SetActive(false);
    }

    protected override void OnDestroy() => ServiceSlot<SubscriptionHandler>.Release(this);

    /// <summary>The page is on show.</summary>
    public bool isShowing => SubscriptionPage is { ActiveInHierarchy: true };

    /// <summary>A pass runs (the services record says so).</summary>
    public static bool IsSubscribed => GameDataHandler.Instance?.GameData?.IsSubscription50Purchased ?? false;

    public void ShowSubscriptionPage()
    {
        if (SubscriptionPage is null) return;
        offeredThisRun = true;
        LoadSubscription();
        SubscriptionPage.SetActive(true);
        SelectionFunction(SelectedIndex);
        if (StackManager.Instance is { } stack && backEntry is not null && !stack.pages.Contains(backEntry)) stack.Push(backEntry);
        if (MenuPageHandler.Instance is { IsAlive: true } menu && menu.escapePage == "mainscreen") menu.openSubscriptionPage();
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    /// <summary>The once-a-run offer to a player without a pass: only over a clear main menu, else the menu's own offer makes it.</summary>
    public void OfferOnce()
    {
        if (offeredThisRun || IsSubscribed || isShowing) return;
        if (MenuPageHandler.Instance is not { IsAlive: true, IsActiveAndEnabled: true } menu || !menu.MenuIsClear) return;
        ShowSubscriptionPage();
    }

    /// <summary>The menu's once-a-run offer.</summary>
    public bool OfferedThisRun => offeredThisRun;

    /// <summary>Fills the three price tags (the normal price of each option's group).</summary>
    public void LoadSubscription()
    {
        if (PriceTags.Count == 0 || PriceTags[0] is null || PluginManager.Instance is not { } hub) return;
        for (int i = 0; i < PriceTags.Count && i < OptionGroups.Length; i++)
            if (PriceTags[i] is { } tag) hub.SetProductText(OptionGroups[i], tag, InAppPriceType.Normal);
    }

    public void LoadPrices() => LoadSubscription();

    public void OnSubcriptionClicked(int index) => SelectionFunction(index);

    public void SelectionFunction(int index)
    {
        SelectedIndex = index;
        for (int i = 0; i < subscriptions.Count; i++)
        {
            var panel = subscriptions[i];
            bool chosen = i == index;
            panel.Sprite = chosen ? SelectedSprite : NormalSprite;
            panel.Color = chosen ? SelectedColor : NormalColor;
            panel.OutlineColor = chosen ? SelectedOutline : UiStyle.Line;
            panel.OutlineWidth = chosen ? UiStyle.FocusOutlineWidth : UiStyle.OutlineWidth;
            if (panel.Transform.ChildCount > 0) panel.Transform.GetChild(0).GameObject.SetActive(!chosen);
            if (panel.Transform.ChildCount > 1) panel.Transform.GetChild(1).GameObject.SetActive(chosen);
            panel.Transform.LocalScale = chosen ? new Vector3(SelectedScale, SelectedScale, 1f) : Vector3.One;
        }
    }

    /// <summary>Buys the chosen option's pass, then closes the page (the checkout takes over).</summary>
    public void StartNow(int SelectedIndex)
    {
        if (SelectedIndex >= 0 && SelectedIndex < OptionGroups.Length)
            PluginManager.Instance?.PurchaseProduct(OptionGroups[SelectedIndex], InAppPriceType.Subscription);
        Cancel();
    }

    /// <summary>The buy button: the option chosen on the page.</summary>
    public void StartNowSelected() => StartNow(SelectedIndex);

    /// <summary>Closes the page and takes its entry off the page stack.</summary>
    public void Cancel()
    {
        // Its own entry, wherever it is: the checkout this page opened may be above it.
        if (backEntry is not null) StackManager.Instance?.Remove(backEntry);
        SubscriptionPage?.SetActive(false);
        if (MenuPageHandler.Instance is { IsAlive: true, escapePage: "SubscriptionPage" } menu) menu.escapePage = "mainscreen";
    }

    public void TermsAndConditions() => Open(ServicesConfig.Current.TermsUrl);

    public void PrivacyPolicy() => Open(ServicesConfig.Current.PrivacyPolicyUrl);

    private static void Open(string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            Log.Warning($"The address '{url}' is not a web address; it was not opened.");
            return;
        }
        if (Engine.Current.GetService<IUrlOpener>() is { } opener) opener.Open(url.Trim());
        else Log.Info($"No opener for {url}");
    }

    /// <summary>Shows or hides the VIP button (a pass runs: hidden).</summary>
    public void ShowVipButton(bool show)
    {
        if (VIPButton is { IsDestroyed: false } button) button.SetActive(show);
    }

    /// <summary>
    /// Sets whether a pass runs. A pass that stops running is a lapse: the flag is cleared,
    /// <see cref="BridgeManager_Quenby.OnSubscriptionExpire"/> runs and the VIP button comes back.
    /// </summary>
    public static void SetSubscribed(bool running)
    {
        var data = GameDataHandler.Instance;
        bool was = data?.GameData?.IsSubscription50Purchased ?? false;
        if (data is not null && was != running) data.Change(d => d.IsSubscription50Purchased = running);
        Instance?.ShowVipButton(!running);
        if (was && !running) BridgeManager_Quenby.Instance?.OnSubscriptionExpire();
    }
}
