using System.Numerics;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

// The menu's own pages and popups. Each records itself in escapePage, which is all the Back key
// needs. A page whose scene object is not there yet (a later part of the game fills it) answers
// with a "Coming soon" toast and leaves the menu as it was.
public partial class MenuPageHandler
{
    public const string ComingSoon = "Coming soon";
    public const float PopupGrowSeconds = 0.5f;

    private static readonly Vector3 HalfSize = new(0.5f, 0.5f, 1f);

    // ---- the profile page ----

    public void MyProfile_BtnClick()
    {
        if (ProfilePage is null) { Toast(ComingSoon); return; }
        escapePage = "profile";
        AccountBtn?.SetActive(false);
        LeaderboardBtn?.SetActive(false);
        ProfileBackBtn?.SetActive(true);
        MenuEvents?.SetActive(false);
        ProfilePage.SetActive(true);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupProfile);
        SoundController.Instance?.PlayProfileAnimationSound();
    }

    public void MyProfile_BackBtn()
    {
        escapePage = "mainscreen";
        ProfilePage?.SetActive(false);
        AccountBtn?.SetActive(true);
        LeaderboardBtn?.SetActive(true);
        ProfileBackBtn?.SetActive(false);
        MenuEvents?.SetActive(true);
        UpdateCashText();
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupProfile);
    }

    // ---- stores ----

    public void show_StoreShopPage(string str)
    {
        if (ShopStorePage is null) { Toast(ComingSoon); return; }
        escapePage = "shop";
        HideForStore();
        ShopStorePage.SetActive(true);
        storeKind = str == "diamonds" ? "diamond" : "shop";
    }

    public void Back_BtnClick_Shop()
    {
        escapePage = "mainscreen";
        ShopStorePage?.SetActive(false);
        ShowAfterStore();
        LeftAStore(storeKind);
    }

    // The coin store's kind as it was opened ("shop" for coins, "diamond").
    private string storeKind = "shop";

    /// <summary>Every second visit of a store kind ends with an offer of that kind, once the player has looked and left.</summary>
    private static void LeftAStore(string kind)
    {
        if (Offers.DiscountPopupsHandler.mee is { IsAlive: true } offers) offers.Store_Shop_Diamond_Popups(kind);
    }

    public void show_StoreTrucksPage()
    {
        if (ShopTrucksPage is null) { Toast(ComingSoon); return; }
        escapePage = "truck";
        HideForStore();
        ShopTrucksPage.SetActive(true);
    }

    public void Back_BtnClick_ShopTrucks()
    {
        escapePage = "mainscreen";
        ShopTrucksPage?.SetActive(false);
        ShowAfterStore();
        LeftAStore("trucks");
    }

    private void HideForStore()
    {
        MenuEvents?.SetActive(false);
        ProfilePage?.SetActive(false);
        AccountBtn?.SetActive(false);
        LeaderboardBtn?.SetActive(false);
        ProfileBackBtn?.SetActive(false);
    }

    private void ShowAfterStore()
    {
        MenuEvents?.SetActive(true);
        AccountBtn?.SetActive(true);
        LeaderboardBtn?.SetActive(true);
    }

    // ---- missions, account, sales, special event, subscription ----

    public void show_MissionsPage()
    {
        if (MissionsPopup is null) { Toast(ComingSoon); return; }
        escapePage = "missions";
        MenuEvents?.SetActive(false);
        MissionsPopup.SetActive(true);
    }

    public void Back_BtnClick_Missions()
    {
        escapePage = "mainscreen";
        MissionsPopup?.SetActive(false);
        MenuEvents?.SetActive(true);
    }

    public void SaturdayEvent_BtnClick()
    {
        escapePage = "accPage";
        MenuEvents?.SetActive(false);
        Header?.SetActive(false);
        ProfilePage?.SetActive(false);
        AccountBtn?.SetActive(false);
        LeaderboardBtn?.SetActive(false);
    }

    public void AccBack_BtnClick()
    {
        escapePage = "mainscreen";
        MenuEvents?.SetActive(true);
        Header?.SetActive(true);
        AccountBtn?.SetActive(true);
        LeaderboardBtn?.SetActive(true);
    }

    public void Show_SalesParent()
    {
        if (SalesPanel is null) { Toast(ComingSoon); return; }
        salesFromShop = escapePage == "shop";
        escapePage = "SalesPopup";
        SalesPanel.SetActive(true);
    }

    public void Hide_SalesParent()
    {
        escapePage = salesFromShop ? "shop" : "mainscreen";
        salesFromShop = false;
        SalesPanel?.SetActive(false);
    }

    public void SpecialEvent_OpenPopup()
    {
        if (SpecialEventPopup is null) { Toast(ComingSoon); return; }
        escapePage = "SpecialEventPage";
        SpecialEventPageOpened = true;
        SpecialEventOpened = false;
        SpecialEventPopup.SetActive(true);
        Invoke(nameof(ShowSpecialEventDiscount), 1f);
    }

    /// <summary>The three-truck discount that goes with the special event, when the offers are in the game.</summary>
    public void ShowSpecialEventDiscount() => SpecialEventDiscount?.Invoke();

    /// <summary>Opens the special event's discount popup; set by the offers when they exist.</summary>
    public static Action? SpecialEventDiscount;

    /// <summary>Closes the special event's discount popup; set by the offers when they exist.</summary>
    public static Action? SpecialEventDiscountCancel;

    public void SpecialEvent_ClosePopup()
    {
        escapePage = "mainscreen";
        SpecialEventOpened = false;
        SpecialEventPopup?.SetActive(false);
    }

    public void ComeAgainOkay_BtnClick() => SpecialEventComeAgain?.SetActive(false);

    public void openSubscriptionPage() => escapePage = "SubscriptionPage";

    public void CancelSubscriptionPage()
    {
        escapePage = "mainscreen";
        if (SubscriptionHandler.Instance is { isShowing: true } vip) vip.Cancel();
        else SubscriptionPage?.SetActive(false);
    }

    /// <summary>The VIP button: the subscription page.</summary>
    public void ShowVipPage() => SubscriptionHandler.Instance?.ShowSubscriptionPage();

    /// <summary>
    /// The once-a-run subscription offer. It marks the Back key only when its page is really shown
    /// over the main screen: marking it for a page that is not there would leave the Back key
    /// unable to close the page that is (the daily bonus on a first entry, say).
    /// </summary>
    public void ShowSubscriptionOffer()
    {
        if (!MenuIsClear) return;
        if (SubscriptionHandler.Instance is { } vip)
        {
            if (!SubscriptionHandler.IsSubscribed && !vip.OfferedThisRun) vip.ShowSubscriptionPage();
            return;
        }
        if (SubscriptionPage is null) return;
        SubscriptionPage.SetActive(true);
        openSubscriptionPage();
    }

    /// <summary>The unlock-all offer's buy buttons: store products 14 (every truck) and 13 (every level).</summary>
    public void BuyUnlockAllTrucks() => Purchase(14);
    public void BuyUnlockAllLevels() => Purchase(13);

    private static void Purchase(int product)
    {
        if (GarageServices.Hub is { } hub) hub.PurchaseProduct(product);
        else Toast(ComingSoon);
    }

    // ---- exit and info popups ----

    public void ShowExitGamePage()
    {
        escapePage = "exitgame";
        if (ExitPopup is null) return;
        ExitPopup.SetActive(true);
        Grow(ExitPopup);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    public void HideExitGamePage()
    {
        escapePage = "mainscreen";
        ExitPopup?.SetActive(false);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupNo);
        // The player stays: the corner offers another of our games.
        SliderMenuAdHandler.Instance?.ShowMenuAdIcon();
    }

    public void ExitGameNow()
    {
        escapePage = "mainscreen";
        ExitPopup?.SetActive(false);
        Engine.Current.Quit();
    }

    public void InfoClick(int info)
    {
        if (InfoPopup is null) return;
        if (info >= 0 && info < Infotitles.Count) InfoTitle?.Keyed(Infotitles[info]);
        if (info >= 0 && info < InfoDescription.Count) InfoDesc?.Keyed(InfoDescription[info]);
        InfoPopup.SetActive(true);
        if (InfoPopup.Transform.ChildCount > 1) Grow(InfoPopup.Transform.GetChild(1).GameObject);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    public void CloseInfoPopUp() => InfoPopup?.SetActive(false);

    /// <summary>The game services' achievements and leaderboard, through the hub.</summary>
    public void ShowAchievements()
    {
        if (PluginManager.Instance is { } hub) hub.ShowAcheivments();
        else Toast(ComingSoon);
    }

    public void ShowLeaderBoards()
    {
        if (PluginManager.Instance is { } hub) hub.ShowLeaderboard();
        else Toast(ComingSoon);
    }

    public void ShowGameExit() => ExitPageObject?.SetActive(true);

    private static void Grow(GameObject go)
    {
        // A kit popup's card grows by itself each time it is shown.
        if (go.Transform.Find("Card")?.GameObject.GetComponent<Ridgeback.Game.Content.Ui.PopIn>() is not null) return;
        Tweens.Cancel(go);
        go.Transform.LocalScale = Vector3.One;
        Tweens.ScaleFrom(go, HalfSize, PopupGrowSeconds).SetEase(Ease.EaseOutBack).SetRealTime();
    }

    // ---- the Back key ----

    public void OnBackKey()
    {
        switch (escapePage)
        {
            case "profile": MyProfile_BackBtn(); break;
            case "shop": Back_BtnClick_Shop(); break;
            case "truck": Back_BtnClick_ShopTrucks(); break;
            case "accPage": AccBack_BtnClick(); break;
            case "rewards": ShowMenuHideRewards(); break;
            case "dailyBonusPage": ShowMenuHideRewards(); break;
            case "SubscriptionPage": CancelSubscriptionPage(); break;
            case "SpecialEventPage": SpecialEvent_ClosePopup(); break;
            case "DiscountCarsInSpecialEvent": SpecialEventDiscountCancel?.Invoke(); break;
            case "exitgame": HideExitGamePage(); break;
            case "SalesPopup": Hide_SalesParent(); break;
            case "enternamepopup": SettingsPage.mee?.EnterPlayerNamePopup_Hide(); break;
            case "LangInSettings": SettingsPage.mee?.hideLanguages(); break;
            case "missions": Back_BtnClick_Missions(); break;
            case "allDiscount": HideAllDiscountPopup(); break;
            case "discountPopupStore_Menu": Offers.DiscountPopupsHandler.mee?.HideAllDiscountPopups(); break;
            // On the main screen the services decide: the exit question, page or web page.
            case "mainscreen": Ridgeback.Game.Services.QuenbyLibHandler_Quenby.Instance?.OnBackButton(); break;
            // Anything else: the key does nothing.
        }
    }
}
