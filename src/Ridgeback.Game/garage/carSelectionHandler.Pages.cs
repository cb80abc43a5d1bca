using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

// The garage's sub-pages and the Back key. Each page records itself in escapePage, which is all
// the Back key reads. Pages that are not in the game yet leave the page as it is and say so.
public partial class carSelectionHandler
{
    /// <summary>The paint, wrap and parts pages of design mode.</summary>
    public GameObject? DesignPage;

    private void ShowTrucks(bool show) => NormalCars?.SetActive(show);

    private static bool Missing(GameObject? page)
    {
        if (page is not null) return false;
        GarageServices.Toast(GarageServices.ComingSoon);
        return true;
    }

    // ---- upgrade view ----

    public void upgradeBtnClick()
    {
        escapePage = "upgrade";
        SelectionPage?.SetActive(false);
        UpgradeBar?.SetActive(false);
        MainPage?.SetActive(false);
        backBtn_1?.GameObject.SetActive(false);
        backBtn_2?.SetActive(false);
        backBtn_3?.SetActive(true);
        UpgradeFullBool = true;
        // The panel refreshes itself for the displayed truck as it is shown.
        UpgradePanel?.SetActive(true);
    }

    public void backBtnClick_3()
    {
        backBtnClick_2();
        UpgradePanel?.SetActive(false);
        MainPage?.SetActive(true);
        SelectionPage?.SetActive(true);
        UpgradeBar?.SetActive(true);
        ShowTrucks(true);
        backBtn_1?.GameObject.SetActive(true);
        backBtn_3?.SetActive(false);
        UpgradeFullBool = false;
        checkPlayBtnStatus(displayedCar);
        UpdateCarStrengthTxts();
    }

    // ---- design mode (paint, wraps, parts) ----

    /// <summary>Design mode: the design page over the stage, the orbit camera taking the tabs' views.</summary>
    public void hideAllbtns()
    {
        if (Missing(DesignPage)) return;
        carDesignScene = true;
        MainPage?.SetActive(false);
        backBtn_1?.GameObject.SetActive(false);
        Arrows?.SetActive(false);
        backBtn_2?.SetActive(true);
        escapePage = "access";
        // The orbit camera starts where the fixed one stands, so the first tab's view glides in.
        if (OrbitCamera is { } orbit && FixedCamera is { } fixedCam)
        {
            orbit.Transform.Position = fixedCam.Transform.Position;
            orbit.Transform.Rotation = fixedCam.Transform.Rotation;
            fixedCam.SetActive(false);
            orbit.SetActive(true);
        }
        if (NormalCars is { } cars) Ridgeback.Platform.Motion.Tweens.RotateTo(cars, DesignTurntableAngles, DesignTurnSeconds, Ridgeback.Platform.Motion.Space.Local);
        DesignPage!.SetActive(true);
    }

    /// <summary>How the truck stands for the design page's views.</summary>
    public static readonly Vector3 DesignTurntableAngles = new(0f, 215f, 0f);
    public const float DesignTurnSeconds = 0.6f;

    /// <summary>Leaves design mode; the truck is dressed again from what is stored, so no try-out stays on it.</summary>
    public void backBtnClick_2()
    {
        bool designing = carDesignScene;
        escapePage = "mainscreen";
        DesignPage?.SetActive(false);
        MainPage?.SetActive(true);
        backBtn_1?.GameObject.SetActive(true);
        Arrows?.SetActive(true);
        backBtn_2?.SetActive(false);
        carDesignScene = false;
        cameraViewType = "";
        if (!designing) return;
        OrbitCamera?.SetActive(false);
        FixedCamera?.SetActive(true);
        DesignTiles.DisplayedModel(displayedCar)?.Dress();
        ShowWrapsOwned();
    }

    // ---- profile ----

    public void MyProfile_BtnClick()
    {
        if (Missing(ProfilePage)) return;
        escapePage = "profile";
        ShowTrucks(false);
        MainPage?.SetActive(false);
        ProfilePage!.SetActive(true);
        GarageServices.Play(GarageSoundCue.ProfilePopup);
        GarageServices.Play(GarageSoundCue.ProfileAnimation);
    }

    public void ShowMainScreenHideProfile()
    {
        escapePage = UpgradeFullBool ? "upgrade" : "mainscreen";
        ProfilePage?.SetActive(false);
        MainPage?.SetActive(true);
        if (!UpgradeFullBool) ShowTrucks(true);
        GarageServices.Play(GarageSoundCue.ProfilePopup);
    }

    // ---- stores ----

    /// <summary>Opens the coin store page (the argument is not used).</summary>
    public void show_StoreShopPage(string str)
    {
        if (Missing(CoinStorePage)) return;
        escapePage = "shop";
        MainPage?.SetActive(false);
        ProfilePage?.SetActive(false);
        ShowTrucks(false);
        CoinStorePage!.SetActive(true);
        StoreBackBtn?.SetActive(true);
    }

    public void backBtn_store()
    {
        CoinStorePage?.SetActive(false);
        AfterStore();
    }

    // A store opened from the design page (too few diamonds for a wrap) goes back to it.
    private void AfterStore()
    {
        escapePage = carDesignScene ? "access" : "mainscreen";
        StoreBackBtn?.SetActive(false);
        if (!carDesignScene) MainPage?.SetActive(true);
        ShowTrucks(true);
    }

    public void show_StoreTrucksPage()
    {
        if (Missing(TruckStorePage)) return;
        escapePage = "truck";
        MainPage?.SetActive(false);
        ProfilePage?.SetActive(false);
        ShowTrucks(false);
        TruckStorePage!.SetActive(true);
        StoreBackBtn?.SetActive(true);
    }

    public void backBtn_storeTrucks()
    {
        TruckStorePage?.SetActive(false);
        AfterStore();
    }

    // ---- free view of the truck ----

    public void ViewCarBtnClick()
    {
        escapePage = "viewcar";
        ViewBackBtn?.SetActive(true);
        MainPage?.SetActive(false);
        Header?.SetActive(false);
        OrbitCamera?.SetActive(true);
        FixedCamera?.SetActive(false);
        ResetCamera();
        MoveAllModels(ViewPosition);
    }

    public void HideCarBtnClick()
    {
        escapePage = "mainscreen";
        ViewBackBtn?.SetActive(false);
        MainPage?.SetActive(true);
        Header?.SetActive(true);
        OrbitCamera?.SetActive(false);
        FixedCamera?.SetActive(true);
        MoveAllModels(ResetPosition);
    }

    private void MoveAllModels(Vector3 position)
    {
        foreach (var m in playerCarsArray) if (m is { IsDestroyed: false }) m.Transform.LocalPosition = position;
    }

    // ---- special trucks ----

    public void showSuperCar() => ShowSuperCars(1);

    public void ShowSuperCars(int carNum)
    {
        escapePage = "supercars";
        SuperCarsPageOpenedBool = true;
        carDesignScene = false;
        superCarNum = carNum;
        SuperCarBackBtn?.SetActive(true);
        backBtn_1?.GameObject.SetActive(false);
        MainPage?.SetActive(false);
        ShowTrucks(false);
        CarNameText?.Value = "SuperCar_" + carNum;
    }

    public void backBtnClick_SuperCars() => HideSupercarsShowMainCars();

    public void HideSupercarsShowMainCars()
    {
        escapePage = "mainscreen";
        SuperCarsPageOpenedBool = false;
        PrefsStore.WriteBool(GamePrefs.SuperCarSelected, false);
        SuperCarBackBtn?.SetActive(false);
        ShowName();
        ShowTrucks(true);
        backBtnClick_2();
    }

    // ---- sales, subscription, offers ----

    public void Show_SalesParent()
    {
        if (Missing(SalesPanel)) return;
        escapePage = "salesPage";
        ShowTrucks(false);
        SalesPanel!.SetActive(true);
    }

    public void Hide_SalesParent()
    {
        escapePage = SuperCarsPageOpenedBool ? "supercars" : "mainscreen";
        SalesPanel?.SetActive(false);
        if (!SuperCarsPageOpenedBool) ShowTrucks(true);
    }

    public void openSubscriptionPage() => escapePage = "SubscriptionPage";

    public void CancelSubscriptionPage() => escapePage = SuperCarsPageOpenedBool ? "supercars" : "mainscreen";

    public void ShowUnlockAllTrucksDiscount()
    {
        if (UnlockAllTrucksPopup is null) return;
        // Never over another page or popup: the offer waits for the next entry.
        if (escapePage != "mainscreen" || CloseOnBack.AnyOpen(Engine.Current))
        {
            MenuPageHandler.ShowDiscount_TrucksInUpgrade = 2;
            return;
        }
        escapePage = "disctruck";
        UnlockAllTrucksPopup.SetActive(true);
        ShowTrucks(false);
    }

    public void CloseUnlockAllTrucksDiscount()
    {
        escapePage = "mainscreen";
        UnlockAllTrucksPopup?.SetActive(false);
        ShowTrucks(true);
    }

    /// <summary>Every third press opens one of the truck offers (one whose trucks are not all owned).</summary>
    public void showDiscountCarPopup() => Offers.DiscountPopupsHandler.Ensure()?.GarageDiscountPress();

    public void ShowMainScreenHideSpecialEvent()
    {
        escapePage = "mainscreen";
        SpecialEventConfirmPanel?.SetActive(false);
    }

    // ---- the Back key ----

    public void OnBackKey()
    {
        switch (escapePage)
        {
            case "mainscreen": if (backBtn_1 is null || backBtn_1.Interactable) backBtnClick_1(); break;
            case "profile": ShowMainScreenHideProfile(); break;
            case "shop": backBtn_store(); break;
            case "truck": backBtn_storeTrucks(); break;
            case "upgrade": backBtnClick_3(); break;
            case "access": backBtnClick_2(); break;
            case "viewcar": HideCarBtnClick(); break;
            case "supercars": HideSupercarsShowMainCars(); break;
            case "salesPage": Hide_SalesParent(); break;
            case "SubscriptionPage": CancelSubscriptionPage(); break;
            case "discountPopupStore_Carsel": Offers.DiscountPopupsHandler.mee?.HideAllDiscountPopups(); break;
            case "enternamepopup": break;
            case "disctruck": CloseUnlockAllTrucksDiscount(); break;
            // "SpecialEventConformPage" and anything else: the key does nothing.
        }
    }
}
