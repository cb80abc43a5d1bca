using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The garage: one truck on show at a time, its name, price and four stats, buying it, choosing
/// it and going on to race. It lives for the whole run once created (see <see cref="AddAllCarSel"/>);
/// every visit re-runs its entry steps, which start on the selected truck. Scene references may be
/// missing: every use checks.
/// </summary>
public partial class carSelectionHandler : Behaviour, ICurrencyDisplay
{
    public const int TruckCount = 15;
    /// <summary>Stat bars are drawn against these ceilings.</summary>
    public const float SpeedBarScale = 415f, OtherBarScale = 100f;
    public const float ChangeTruckDelay = 0.2f;
    public const float StorePageDelay = 1.5f;
    public const float ReadyPopupDelay = 3f;
    public const float EffectSeconds = 3f;
    public const float CashCountSeconds = 1f;

    /// <summary>The first truck model, used alone in the tutorial garage.</summary>
    public const string TutorialModelTemplate = "SelectCar_1";

    public static readonly Vector3 ModelPosition = new(0f, 0.2f, 0f);
    public static readonly Vector3 ShownPosition = new(0f, 0.4f, 0f);
    public static readonly Vector3 ResetPosition = new(0f, -0.3f, 0f);
    public static readonly Vector3 ViewPosition = new(0f, -0.5f, 0f);

    // ---- static state ----

    public static carSelectionHandler? mee;
    public static bool carDesignScene;
    public static int UpgradePageNumber = 1;
    public static bool SuperCarCardUnlockedAnim;
    public static bool SuperCarsPageOpenedBool;

    // ---- state ----

    public int displayedCar;
    public string escapePage = "mainscreen";
    public int superCarNum;
    public bool UpgradeFullBool;
    /// <summary>The design page on show ("color", "rim", "spoiler", "wrap"); the orbit camera moves to its mark.</summary>
    public string cameraViewType = "";
    /// <summary>Set by the scene for the garage that runs the first-run tutorial.</summary>
    public bool TutorialGarage;

    // ---- scene references ----

    public GameObject?[] playerCarsArray = new GameObject?[TruckCount];
    public GameObject? NormalCars;
    public GameObject? OrbitCamera;
    public GameObject? FixedCamera;
    public Button? nextBtn;
    public Button? prevBtn;
    public GameObject? Arrows;
    public Button? backBtn_1;
    public GameObject? backBtn_2;
    public GameObject? backBtn_3;
    public GameObject? BuyBtn;
    public GameObject? BuyDiamondBtn;
    public Text? BuyDiamondPriceText;
    public GameObject? PriceObject;
    public Text? PriceText;
    public GameObject? BuyInAppBtn;
    public Text? BuyTextInApp;
    /// <summary>The line on truck 1's panel that says how the truck is had.</summary>
    public Text? Truck1NoteText;
    /// <summary>The select button's label: says whether the truck on show is the one raced with.</summary>
    public Text? SelectLabel;
    public GameObject? SubscriptionBtn;
    public GameObject? UpgradeBar;
    public GameObject? TimerPanel_Truck1;
    public GameObject? BuyCashImage;
    public GameObject? BuyDiamondImage;
    public Text? CashText;
    public Text? CarNameText;
    /// <summary>How many wraps the truck on show owns ("2/6 OWNED").</summary>
    public Text? totalWrapsOwned;
    public Text? SpeedText, AccText, HandlingText, NitroText;
    public StatBar? SpeedSlider, AccSlider, HandlingSlider, NitroSlider;
    public GameObject? ProfilePage;
    public GameObject? CoinStorePage;
    public GameObject? TruckStorePage;
    public GameObject? StoreBackBtn;
    public GameObject? MainPage;
    public GameObject? SelectionPage;
    public GameObject? Header;
    public GameObject? UpgradePanel;
    public GameObject? ViewBackBtn;
    public GameObject? SuperCarBackBtn;
    public GameObject? SpecialEventConfirmPanel;
    public GameObject? SalesPanel;
    public GameObject? UnlockAllTrucksPopup;
    public GameObject? ReadyPopup;
    public GameObject? TutorialArrow;
    public GameObject? TutorialSkipBtn;
    public GameObject? LoadingImage;
    public GameObject? CashEffect;
    public GameObject? DiamondEffect;
    /// <summary>Where the orbit camera's pitch and yaw offsets go back to, and its height.</summary>
    public Vector2 CameraResetOffset = new(12f, 0f);
    public float CameraResetHeight = 1.4f;

    private bool created;
    private Engine? engine;
    private Tween? cashTween;

    /// <summary>Number of owned trucks.</summary>
    public int UnlockedCarCount
    {
        get
        {
            int n = 0;
            foreach (var v in PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)) if (v == 1) n++;
            return n;
        }
    }

    private static bool Tutorial => PrefsStore.ReadBool(GamePrefs.ShowHelpLevel);

    // ---- lifecycle ----

    protected override void Awake()
    {
        mee = this;
        GameController.SetGarageOpeningPage = static n => UpgradePageNumber = n;
        engine = Engine.Current;
        engine.Scenes.SceneLoaded += HideOutsideGarage;
        CreateModels();
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
        CurrencyDisplays.Unregister(this);
        if (engine is not null) engine.Scenes.SceneLoaded -= HideOutsideGarage;
    }

    // The kept garage draws over whatever comes next (the loading page first of all) unless it
    // steps aside itself; the garage scene's starter shows it again.
    private void HideOutsideGarage(Scene scene)
    {
        if (scene.Name != AllSceneNames.UpgradePage && IsAlive) GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        CurrencyDisplays.Register(this);
        OnEnableIt();
        ShownSteps();
    }

    protected override void OnDisable()
    {
        CurrencyDisplays.Unregister(this);
        CancelInvoke();
    }

    protected override void Start() => StartIt();

    protected override void Update()
    {
        if (Ridgeback.Platform.Input.Input.BackReleased) OnBackKey();
    }

    /// <summary>Puts the one-per-run state back to its values at process start.</summary>
    internal static void ResetStaticState()
    {
        mee = null;
        CarWrapStatus.carNumber = 1;
        carDesignScene = false;
        UpgradePageNumber = 1;
        SuperCarCardUnlockedAnim = false;
        SuperCarsPageOpenedBool = false;
    }

    private void CreateModels()
    {
        if (created) return;
        created = true;
        var parent = NormalCars?.Transform ?? Transform;
        if (TutorialGarage || Tutorial)
        {
            var model = MakeModel(TutorialModelTemplate, parent);
            if (model is not null) model.SetActive(true);
            playerCarsArray[0] = model;
            return;
        }
        for (int i = 1; i <= TruckCount; i++)
        {
            var model = MakeModel("SelectCar_" + i, parent);
            model?.SetActive(false);
            playerCarsArray[i - 1] = model;
        }
        ModelOf(SelectedCar)?.SetActive(true);
    }

    private static GameObject? MakeModel(string template, Transform parent)
    {
        GameObject? model = PrefabRefference.mee is { } holder && holder.CarSelCars.Count > 0
            ? PrefabRefference.Create(holder.CarSelCars, template, parent)
            : Engine.Current.Templates.Contains(template) ? GameObject.Instantiate(template, parent) : null;
        if (model is null)
        {
            Log.Error($"No garage truck model named '{template}'.");
            return null;
        }
        model.Transform.LocalPosition = ModelPosition;
        model.Transform.LocalEulerAngles = Vector3.Zero;
        return model;
    }

    private static int SelectedCar => Math.Clamp(PrefsStore.ReadInt(GamePrefs.SelectedCar), 0, TruckCount - 1);

    /// <summary>The model in a slot, or null for an empty slot.</summary>
    public GameObject? ModelOf(int index) =>
        index >= 0 && index < playerCarsArray.Length && playerCarsArray[index] is { IsDestroyed: false } m ? m : null;

    /// <summary>Entry steps, part one: run each time the garage is shown.</summary>
    public void OnEnableIt()
    {
        mee = this;
        escapePage = "mainscreen";
        UpdateCarStrengthTxts();
        ShowName();
        bool tutorial = Tutorial;
        if (tutorial)
        {
            nextBtn?.GameObject.SetActive(false);
            prevBtn?.GameObject.SetActive(false);
            backBtn_1?.Interactable = false;
            TutorialArrow?.SetActive(true);
            TutorialSkipBtn?.SetActive(true);
            // The tutorial's one step is buying the first truck; racing waits for the ready popup.
            BuyBtn?.SetActive(true);
            PriceObject?.SetActive(true);
            BuyDiamondBtn?.SetActive(false);
            UpgradeBar?.SetActive(false);
        }
        else
        {
            TutorialArrow?.SetActive(false);
            TutorialSkipBtn?.SetActive(false);
            backBtn_1?.Interactable = true;
        }
        MenuPageHandler.ShowCareerButton = tutorial;
    }

    /// <summary>Entry steps, part two: once, on the first frame of the new garage.</summary>
    public void StartIt()
    {
        if (!Tutorial && ModelOf(SelectedCar) is { } model)
        {
            model.Transform.LocalPosition = ModelPosition;
            model.SetActive(true);
        }
        displayedCar = Tutorial ? 0 : SelectedCar;
        CarWrapStatus.carNumber = displayedCar + 1;
        UpdateArrows();
        RefreshDisplayed();
        if (PrefsStore.ReadBool(GamePrefs.SuperCarSelected)) ShowSuperCars(PrefsStore.ReadInt(GamePrefs.SuperCarNumber));
    }

    private void ShownSteps()
    {
        OrbitCamera?.SetActive(false);
        FixedCamera?.SetActive(true);
        ViewBackBtn?.SetActive(false);
        BuyCashImage?.SetActive(true);
        SpecialEventConfirmPanel?.SetActive(false);
        if (ModelOf(displayedCar) is { } shown)
        {
            shown.Transform.LocalPosition = ShownPosition;
            shown.Transform.LocalEulerAngles = Vector3.Zero;
        }
        UpgradeFullBool = false;

        int page = UpgradePageNumber;
        UpgradePageNumber = 1;

        ResetCamera();

        ModelOf(displayedCar)?.SetActive(false);
        displayedCar = Tutorial ? 0 : SelectedCar;
        if (ModelOf(displayedCar) is { } model)
        {
            model.Transform.LocalPosition = Vector3.Zero;
            model.SetActive(true);
        }
        RefreshDisplayed();
        CarWrapStatus.carNumber = displayedCar + 1;
        UpdateArrows();

        GarageServices.Play(GarageSoundCue.PauseRaceMusic);
        GarageServices.Play(GarageSoundCue.PauseWinMusic);

        foreach (var m in playerCarsArray) if (m is { IsDestroyed: false }) m.Transform.LocalPosition = ResetPosition;

        if (page == 2) Invoke(nameof(showSuperCar), 0.05f);
        else if (page != 1) upgradeBtnClick();

        if (!Tutorial && ++MenuPageHandler.ShowDiscount_TrucksInUpgrade > 2)
        {
            MenuPageHandler.ShowDiscount_TrucksInUpgrade = 0;
            Invoke(nameof(ShowUnlockAllTrucksDiscount), 1f);
        }
    }

    private void ResetCamera() =>
        OrbitCamera?.GetComponent<CameraSmoothFollowWithRotation>()?.ResetView(CameraResetOffset, CameraResetHeight);

    private void RefreshDisplayed()
    {
        checkPlayBtnStatus(displayedCar);
        UpdateCashText();
        UpdateCarStrengthTxts();
        ShowName();
        ShowWrapsOwned();
    }

    /// <summary>The wraps label of the truck on show.</summary>
    public void ShowWrapsOwned() => CarWrapStatus.ShowOwned(totalWrapsOwned, displayedCar);

    private void ShowName()
    {
        if (CarNameText is null) return;
        var names = MenuPageHandler.CarNamesArray;
        CarNameText.Value = displayedCar >= 0 && displayedCar < names.Length ? names[displayedCar] : "";
    }

    private void UpdateArrows()
    {
        nextBtn?.Interactable = displayedCar < TruckCount - 1;
        prevBtn?.Interactable = displayedCar > 0;
    }

    // ---- the displayed truck's buttons ----

    /// <summary>Shows the buttons that fit the truck on show: buy, timer or upgrade; writes a milestone marker.</summary>
    public void checkPlayBtnStatus(int disCar)
    {
        bool isOwned = IsOwned(disCar);
        bool tutorial = Tutorial;
        if (isOwned)
        {
            if (!tutorial)
            {
                BuyBtn?.SetActive(false);
                BuyDiamondBtn?.SetActive(false);
                PriceObject?.SetActive(false);
                SubscriptionBtn?.SetActive(false);
                UpgradeBar?.SetActive(true);
                TimerPanel_Truck1?.SetActive(false);
            }
        }
        else if (disCar == 1)
        {
            BuyBtn?.SetActive(false);
            BuyDiamondBtn?.SetActive(false);
            PriceObject?.SetActive(false);
            SubscriptionBtn?.SetActive(false);
            UpgradeBar?.SetActive(false);
            TimerPanel_Truck1?.SetActive(true);
            // Its store button shows once there is a store to go to; until then the panel says so.
            bool store = StoreOpen;
            BuyInAppBtn?.SetActive(store);
            Truck1NoteText?.Keyed(store ? Truck1StoreNote : Truck1NoStoreNote);
            if (Purchases is { } purchases && BuyTextInApp is not null)
                BuyTextInApp.Composed(() => purchases.ProductPriceText(Truck1Product, Ridgeback.Game.Services.InAppPriceType.Normal));
        }
        else if (!tutorial)
        {
            BuyBtn?.SetActive(true);
            BuyDiamondBtn?.SetActive(true);
            PriceObject?.SetActive(true);
            SubscriptionBtn?.SetActive(false);
            UpgradeBar?.SetActive(false);
            TimerPanel_Truck1?.SetActive(false);
        }
        PriceText?.Value = GarageTexts.Amount(CashPriceOf(disCar));
        SelectLabel?.Keyed(disCar == PrefsStore.ReadInt(GamePrefs.SelectedCar) ? "SELECTED" : "SELECT");
        BuyDiamondPriceText?.Value = DiamondPriceOf(disCar).ToString();
        WriteMilestone();
    }

    public void UpdatePlayBtnStatus() => checkPlayBtnStatus(displayedCar);
    public void CheckAllStatus_UI() => checkPlayBtnStatus(displayedCar);
    public void CheckUI_Status_Subscription() => checkPlayBtnStatus(displayedCar);

    public static readonly (int count, string key)[] Milestones =
        [(5, "UnlockAny5"), (10, "UnlockAny10"), (15, "UnlockAny15"), (20, "UnlockAny20")];

    // One marker per refresh, the lowest missing one the owned count has reached.
    private void WriteMilestone()
    {
        int n = UnlockedCarCount;
        foreach (var (count, key) in Milestones)
        {
            if (n >= count && !PrefsStore.Contains(key))
            {
                PrefsStore.WriteInt(key, 1);
                return;
            }
        }
    }

    private static bool IsOwned(int index)
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        return index >= 0 && index < owned.Length && owned[index] == 1;
    }

    public const string Truck1StoreNote = "FREE SOON, OR GET IT NOW IN THE STORE";
    public const string Truck1NoStoreNote = "THIS TRUCK COMES WITH THE STORE";

    /// <summary>There is a store to buy from: the services' purchases (the store pages are always there).</summary>
    public bool StoreOpen => Purchases is not null;

    private static Ridgeback.Game.Services.IStorePurchases? Purchases => Engine.CurrentOrNull?.GetService<Ridgeback.Game.Services.IStorePurchases>();

    public static int CashPriceOf(int index)
    {
        var prices = MenuPageHandler.carPrices;
        return index >= 0 && index < prices.Length ? prices[index] : 0;
    }

    /// <summary>
    /// The diamond price of a truck: one diamond per thousand cash, at least one (the 500-cash
    /// tutorial truck costs one). Truck 1 has no cash price (store or timer only) and so none in
    /// diamonds; the tutorial hides the diamond button.
    /// </summary>
    public static int DiamondPriceOf(int index)
    {
        int cash = CashPriceOf(index);
        return cash <= 0 ? 0 : Math.Max(1, cash / 1000);
    }

    // ---- changing the displayed truck ----

    public void nextCar()
    {
        if (ModelOf(displayedCar + 1) is null) LoadingImage?.SetActive(true);
        Invoke(nameof(nextInvoke), ChangeTruckDelay);
    }

    public void prevCar()
    {
        if (ModelOf(displayedCar - 1) is null) LoadingImage?.SetActive(true);
        Invoke(nameof(prevInvoke), ChangeTruckDelay);
    }

    public void nextInvoke() => Step(+1);
    public void prevInvoke() => Step(-1);

    private void Step(int direction)
    {
        LoadingImage?.SetActive(false);
        ResetCamera();
        ModelOf(displayedCar)?.SetActive(false);
        if (direction > 0) prevBtn?.Interactable = true;
        else nextBtn?.Interactable = true;
        if (direction > 0 && displayedCar < TruckCount - 1) displayedCar++;
        else if (direction < 0 && displayedCar > 0) displayedCar--;
        CarWrapStatus.carNumber = displayedCar + 1;
        if (direction > 0 && displayedCar == TruckCount - 1) nextBtn?.Interactable = false;
        if (direction < 0 && displayedCar == 0) prevBtn?.Interactable = false;
        ShowNewTruck();
    }

    /// <summary>Shows truck <paramref name="truckNum"/>, numbered from 1.</summary>
    public void trucksBtnClicked(int truckNum)
    {
        if (truckNum < 1 || truckNum > TruckCount) return;
        ResetCamera();
        ModelOf(displayedCar)?.SetActive(false);
        prevBtn?.Interactable = true;
        displayedCar = truckNum - 1;
        CarWrapStatus.carNumber = truckNum;
        nextBtn?.Interactable = displayedCar < TruckCount - 1;
        prevBtn?.Interactable = displayedCar > 0;
        ModelOf(displayedCar)?.Transform.LocalPosition = Vector3.Zero;
        ShowNewTruck();
    }

    private void ShowNewTruck()
    {
        ModelOf(displayedCar)?.SetActive(true);
        RefreshDisplayed();
        BuyCashImage?.SetActive(true);
        GarageServices.Play(GarageSoundCue.TruckChange);
    }

    // ---- buying ----

    public void CarBuyBtnClicked()
    {
        int price = CashPriceOf(displayedCar);
        if (PrefsStore.ReadInt(GamePrefs.GAME_CASH) < price)
        {
            GarageServices.Toast("Not Enough Coins");
            Invoke(nameof(OpenCoinStore), StorePageDelay);
            return;
        }
        // The price and the truck land together: a game that dies in between has neither spent nor bought.
        using var batch = PrefsStore.BeginBatch();
        GamePrefs.GameCash = PrefsStore.ReadInt(GamePrefs.GAME_CASH) - price;
        UnlockDisplayed();
        batch.Commit();
    }

    /// <summary>Buys the displayed truck with diamonds at <see cref="DiamondPriceOf"/>.</summary>
    public void CarBuyDiamondBtnClicked()
    {
        int price = DiamondPriceOf(displayedCar);
        if (price <= 0) return;
        if (PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND) < price)
        {
            GarageServices.Toast("Not Enough Diamonds");
            Invoke(nameof(OpenCoinStore), StorePageDelay);
            return;
        }
        using var batch = PrefsStore.BeginBatch();
        GamePrefs.GameDiamonds = PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND) - price;
        UnlockDisplayed();
        batch.Commit();
    }

    private void UnlockDisplayed()
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        if (displayedCar >= 0 && displayedCar < owned.Length)
        {
            owned[displayedCar] = 1;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
            // Bought with cash or diamonds, or claimed with cards: a truck on trial stays after it.
            if (displayedCar == Offers.FifthCarTrial.Truck) Offers.FifthCarTrial.Kept();
        }
        checkPlayBtnStatus(displayedCar);
        if (Tutorial)
        {
            PriceObject?.SetActive(false);
            // Bought once is enough: the button goes so the tutorial cannot charge twice.
            BuyBtn?.SetActive(false);
            TutorialArrow?.SetActive(false);
        }
        UpdateCashText();
        GarageServices.Play(GarageSoundCue.Purchase);
        GarageServices.Toast("Truck Unlocked Successfully");
        ModelOf(displayedCar)?.GetComponent<CarDriver>()?.showCarUnlockEffect();
        Invoke(nameof(AfterPurchase), ReadyPopupDelay);
    }

    public void AfterPurchase()
    {
        PriceObject?.SetActive(false);
        if (displayedCar == 0 && Tutorial) youAreReadyNow();
    }

    public void youAreReadyNow() => ReadyPopup?.SetActive(true);

    public void OpenCoinStore() => show_StoreShopPage("");

    /// <summary>The store product that unlocks truck 1.</summary>
    public const int Truck1Product = 12;

    public void BuyInAppCar() => GarageServices.Hub?.PurchaseProduct(Truck1Product);

    public void UnlockAllTrucksBtnClick() => GarageServices.Hub?.PurchaseProduct(14);

    /// <summary>Unlocks the displayed truck when its cards are complete (the label holds no "/").</summary>
    public void CardCountClaimButton(GameObject button)
    {
        var label = button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        if (label is null || label.Value.Contains('/')) return;
        UnlockDisplayed();
        button.SetActive(false);
    }

    // ---- choosing and going on ----

    public void playBtnClicked()
    {
        if (!RefuseLockedTruck()) return;
        PrefsStore.WriteInt(GamePrefs.SelectedCar, displayedCar);
        if (!GameController.IsMultiplayerLevel)
        {
            if (MenuPageHandler.SpecialEventPlaying)
            {
                GameController.currentLevel = Ridgeback.Platform.Core.Random.Between(1, 5);
                SpecialEventConfirmPanel?.SetActive(true);
                escapePage = "SpecialEventConformPage";
                return;
            }
            GarageServices.Play(GarageSoundCue.RaceButton);
        }
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.LevelSelectionPage);
    }

    /// <summary>
    /// The RACE button: the versus lobby in a versus game; otherwise what the play button does,
    /// the special event's confirmation included, then level selection.
    /// </summary>
    public void PlayBtnNew()
    {
        if (!GameController.IsMultiplayerLevel)
        {
            playBtnClicked();
            return;
        }
        if (!RefuseLockedTruck()) return;
        PrefsStore.WriteInt(GamePrefs.SelectedCar, displayedCar);
        GarageServices.Play(GarageSoundCue.RaceButton);
        if (Engine.Current.Catalogue.Contains(AllSceneNames.MultiplayerTruck))
            SceneLoader.RequestThroughLoadingPage(AllSceneNames.MultiplayerTruck);
        else GarageServices.Toast(GarageServices.ComingSoon);
    }

    public void PlayBtn_SuperCar()
    {
        PrefsStore.WriteBool(GamePrefs.SuperCarSelected, true);
        PrefsStore.WriteInt(GamePrefs.SuperCarNumber, superCarNum);
        playBtnClicked();
    }

    public void SelectCarBtnClicked()
    {
        if (!RefuseLockedTruck()) return;
        PrefsStore.WriteInt(GamePrefs.SelectedCar, displayedCar);
        checkPlayBtnStatus(displayedCar);
    }

    // A locked truck never becomes the race truck: the race would hand the player a truck they
    // have not bought. The play buttons sit on the owned-truck bar; this guards the keyboard too.
    private bool RefuseLockedTruck()
    {
        if (DisplayedCarOwned) return true;
        GarageServices.Toast("Unlock this truck first");
        // A player who keeps reaching for trucks they lack is shown a truck deal now and then.
        showDiscountCarPopup();
        return false;
    }

    /// <summary>True when the displayed truck is owned, so the play buttons may use it.</summary>
    public bool DisplayedCarOwned
    {
        get
        {
            var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
            return displayedCar >= 0 && displayedCar < owned.Length && owned[displayedCar] == 1;
        }
    }

    /// <summary>Starts the special-event race in the scene of the level's theme.</summary>
    public void openGamePlay()
    {
        int i = GameController.currentLevel - 1;
        var themes = MenuPageHandler.chooseTheme;
        string? scene = i >= 0 && i < themes.Length ? RaceSceneOfTheme(themes[i]) : null;
        if (scene is not null) SceneLoader.RequestThroughLoadingPage(scene);
    }

    public static string? RaceSceneOfTheme(int theme) => theme switch
    {
        1 => AllSceneNames.GamePage_Day_1,
        2 => AllSceneNames.GamePage_Day_2,
        3 => AllSceneNames.GamePage_Night_1,
        4 => AllSceneNames.GamePage_Day_ICE,
        _ => null,
    };

    /// <summary>Leaves the garage for where it was opened from.</summary>
    public void backBtnClick_1()
    {
        MenuPageHandler.SpecialEventPlaying = false;
        GameController.HelpLevelPlaying = false;
        if (LevelSelectionHandler.UpgradeFromLS)
        {
            GameController.IsMultiplayerLevel = false;
            SceneLoader.RequestThroughLoadingPage(AllSceneNames.LevelSelectionPage);
        }
        else if (LevelSelectionHandler.UpgradeFromPvP)
        {
            GameController.IsMultiplayerLevel = true;
            SceneLoader.RequestThroughLoadingPage(AllSceneNames.LevelSelectionPage);
        }
        else
        {
            GameController.IsMultiplayerLevel = false;
            SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
        }
    }

    // ---- tutorial ----

    /// <summary>Starts the tutorial race (only while the tutorial is running).</summary>
    public void YouAreReadyNow()
    {
        if (!Tutorial) return;
        ReadyPopup?.SetActive(false);
        PrefsStore.WriteInt(GamePrefs.SelectedCar, 0);
        GameController.HelpLevelPlaying = true;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.GamePage_Day_2);
    }

    public void SkipTutorial()
    {
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        GameController.HelpLevelPlaying = false;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
    }

    // ---- stats, cash, effects, sounds ----

    /// <summary>The four stat labels and bars of the displayed truck.</summary>
    public void UpdateCarStrengthTxts()
    {
        var (speed, acc, handling, nitro) = StatsOf(displayedCar);
        // Bars first: a bar may write its own figure, and the stat's number is the one to show.
        SpeedSlider?.SetValue(speed / SpeedBarScale);
        AccSlider?.SetValue(acc / OtherBarScale);
        HandlingSlider?.SetValue(handling / OtherBarScale);
        NitroSlider?.SetValue(nitro / OtherBarScale);
        SpeedText?.Value = speed.ToString();
        AccText?.Value = acc.ToString();
        HandlingText?.Value = handling.ToString();
        NitroText?.Value = nitro.ToString();
    }

    /// <summary>The shown speed, acceleration, handling and nitro of a truck, from the profile.</summary>
    public static (int speed, int acc, int handling, int nitro) StatsOf(int index) =>
        (At(GamePrefs.AllCarSpeeds, index), At(GamePrefs.AllCarAcc, index), At(GamePrefs.AllCarHandl, index), At(GamePrefs.AllCarNitro, index));

    internal static int At(string key, int index)
    {
        var values = PrefsStore.ReadIntArray(key);
        return index >= 0 && index < values.Length ? values[index] : 0;
    }

    /// <summary>Counts the cash label from its shown value to the balance.</summary>
    public void UpdateCashText()
    {
        if (CashText is null) return;
        int target = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        // The label is always written as a plain integer; anything else starts the count at the target.
        int from = int.TryParse(CashText.Value, out var shown) ? shown : target;
        cashTween?.Cancel();
        if (from == target)
        {
            updateText(target);
            return;
        }
        cashTween = TweenValue.Run(GameObject, from, target, CashCountSeconds, 0f, Ease.EaseOutQuad, v => updateText((int)MathF.Round(v)));
    }

    public void updateText(int newValue) => CashText?.Value = newValue.ToString();

    public void RefreshCashDisplay(int cash)
    {
        UpdateCashText();
        showCashParticle();
    }

    public void RefreshDiamondDisplay(int diamonds) => showDiamondParticle();

    public void showCashParticle() => ShowEffect(CashEffect, nameof(HideCashParticle));
    public void showDiamondParticle() => ShowEffect(DiamondEffect, nameof(HideDiamondParticle));
    public void HideCashParticle() => CashEffect?.SetActive(false);
    public void HideDiamondParticle() => DiamondEffect?.SetActive(false);

    private void ShowEffect(GameObject? effect, string hide)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
        CancelInvoke(hide);
        Invoke(hide, EffectSeconds);
    }

    public void PlayButtonSound() => GarageServices.Play(GarageSoundCue.Button);
    public void PlayInAppButtonSound() => GarageServices.Play(GarageSoundCue.SpecialButton);
}
