using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The wraps panel of the design page, for the truck on show (<see cref="carNumber"/>): seven tiles
/// (the plain paint and six wraps), each owned, locked or won in a key chest. A locked wrap is bought
/// with diamonds, a won one is taken for nothing, an owned one is applied; choosing a tile tries it
/// on the displayed truck. Buying never applies, and every button checks the tile's state again, so
/// a stale choice neither stores a locked wrap nor charges twice.
/// </summary>
public sealed class CarWrapStatus : Behaviour
{
    public const int WrapTiles = 7;

    /// <summary>The truck number (index plus 1) of the garage's displayed truck.</summary>
    public static int carNumber = 1;

    public GameObject?[] playerCarWrapssUI = new GameObject?[WrapTiles];
    /// <summary>The diamond buy button; child 1 is its price label.</summary>
    public GameObject? CarWrapsBuyBtn;
    /// <summary>A store product would sell a wrap here; every wrap is sold for diamonds, so it stays hidden.</summary>
    public GameObject? CarWrapsPurchaseBtn;
    public GameObject? CarWrapsApplyBtn;
    /// <summary>Takes a wrap won in a key chest.</summary>
    public GameObject? CarWrapsTakeBtn;
    /// <summary>Diamonds per wrap; the last wrap is the premium one.</summary>
    public int[] WrapPrices = DefaultWrapPrices;
    public int WrapClickedNumber;
    /// <summary>Says how many wraps the truck on show owns.</summary>
    public Text? OwnedText;

    public static readonly int[] DefaultWrapPrices = [0, 10, 15, 20, 30, 40, 75];

    private static int TruckIndex => carNumber - 1;
    private static string Key => GamePrefs.totalWrapsUnlocked(TruckIndex);

    protected override void OnEnable()
    {
        WrapClickedNumber = AppliedWrap;
        CheckAllStatus_UI();
    }

    private static int AppliedWrap => PrefsStore.ReadInt(GamePrefs.CarWrapTexture(carNumber));

    /// <summary>The wraps owned by truck <paramref name="truckIndex"/>, the plain paint not counted.</summary>
    public static int OwnedWraps(int truckIndex)
    {
        int n = 0;
        var states = DesignTiles.Read(GamePrefs.totalWrapsUnlocked(truckIndex), WrapTiles);
        for (int t = 1; t < WrapTiles; t++) if (states[t] == DesignTiles.Owned) n++;
        return n;
    }

    public void CheckAllStatus_UI()
    {
        HideButtons();
        int applied = AppliedWrap;
        var states = DesignTiles.Read(Key, WrapTiles);
        for (int t = 0; t < WrapTiles; t++)
            DesignTiles.Show(playerCarWrapssUI[t], DesignTiles.StatusOf(states[t]), states[t] == DesignTiles.Locked, t == applied);
        carSelectionHandler.mee?.UpdateCashText();
        carSelectionHandler.mee?.ShowWrapsOwned();
        ShowOwned(OwnedText, TruckIndex);
    }

    /// <summary>"2/6 OWNED": the wraps the truck owns, the plain paint not counted.</summary>
    public static void ShowOwned(Text? label, int truckIndex) => label?.Keyed("OWNED", OwnedWraps(truckIndex) + "/6 {0}");

    private void HideButtons()
    {
        CarWrapsBuyBtn?.SetActive(false);
        CarWrapsPurchaseBtn?.SetActive(false);
        CarWrapsApplyBtn?.SetActive(false);
        CarWrapsTakeBtn?.SetActive(false);
    }

    public void selectedWrap(int WrapNo)
    {
        if (WrapNo < 0 || WrapNo >= WrapTiles) return;
        WrapClickedNumber = WrapNo;
        HideButtons();
        int state = DesignTiles.StateOf(Key, WrapTiles, WrapNo);
        if (state == DesignTiles.Owned) CarWrapsApplyBtn?.SetActive(true);
        else if (state == DesignTiles.Won) CarWrapsTakeBtn?.SetActive(true);
        else if (CarWrapsBuyBtn is { } buy)
        {
            buy.SetActive(true);
            if (buy.Transform.ChildCount > 1 && buy.Transform.GetChild(1).GameObject.GetComponent<Text>() is { } price)
                price.Plain(PriceOf(WrapNo).ToString());
        }
        for (int t = 0; t < WrapTiles; t++) DesignTiles.Highlight(playerCarWrapssUI[t], t == WrapNo);
        var model = DesignTiles.DisplayedModel(TruckIndex);
        if (WrapNo == 0 && state == DesignTiles.Owned) model?.ShowStoredPaint();
        else model?.ShowWrap(WrapNo);
    }

    public int PriceOf(int wrap) => wrap >= 0 && wrap < WrapPrices.Length ? WrapPrices[wrap] : 0;

    public void buyWrapClick()
    {
        int w = WrapClickedNumber;
        if (DesignTiles.StateOf(Key, WrapTiles, w) != DesignTiles.Locked || w <= 0) return;
        int price = PriceOf(w);
        if (PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND) < price)
        {
            carSelectionHandler.mee?.show_StoreShopPage("diamond");
            return;
        }
        // The price and the wrap land together or not at all.
        using var batch = PrefsStore.BeginBatch();
        GamePrefs.GameDiamonds = PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND) - price;
        WrapUnlockedSucessfully();
        batch.Commit();
    }

    /// <summary>Takes a wrap won in a key chest: it becomes owned, for nothing.</summary>
    public void TakeWonWrapClick()
    {
        if (DesignTiles.StateOf(Key, WrapTiles, WrapClickedNumber) != DesignTiles.Won) return;
        WrapUnlockedSucessfully();
    }

    /// <summary>Marks the chosen wrap owned and counts it; it is not applied.</summary>
    public void WrapUnlockedSucessfully()
    {
        int w = WrapClickedNumber;
        if (!DesignTiles.MarkOwned(Key, WrapTiles, w)) return;
        PrefsStore.WriteInt(GamePrefs.OverAllWrapsUnlocked, PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked) + 1);
        CheckAllStatus_UI();
        CarWrapsApplyBtn?.SetActive(true);
        for (int t = 0; t < WrapTiles; t++) DesignTiles.Highlight(playerCarWrapssUI[t], t == w);
        GarageServices.Play(GarageSoundCue.Purchase);
        GarageServices.Toast("Wrap Unlocked Successfully");
    }

    public void ApplyWrapClick()
    {
        int w = WrapClickedNumber;
        var garage = carSelectionHandler.mee;
        int index = garage?.displayedCar ?? TruckIndex;
        if (DesignTiles.StateOf(GamePrefs.totalWrapsUnlocked(index), WrapTiles, w) != DesignTiles.Owned) return;
        PrefsStore.WriteInt(GamePrefs.CarWrapTexture(index + 1), w);
        DesignTiles.DisplayedModel(index)?.assiginWraps();
        CheckAllStatus_UI();
    }
}
