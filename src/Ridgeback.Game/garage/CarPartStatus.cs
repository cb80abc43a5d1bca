using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The rims or the spoilers panel of the design page. Ownership is shared by every truck (one array
/// for all), fitting is per truck ("selectedCarWheel_" or "selectedCarSpoiler_" + truck index). A
/// truck may always wear its own stock part, and a truck may go without a spoiler. Rims cost
/// diamonds and spoilers cash, priced by the menu's wheel and spoiler tables; a part won in a key
/// chest is taken for nothing. Buying does not fit: the fit button does.
/// </summary>
public sealed class CarPartStatus : Behaviour
{
    public PartKind Kind;
    /// <summary>The part each tile stands for: a wheel set or spoiler number, −1 for "no spoiler".</summary>
    public int[] Parts = [];
    public GameObject?[] Tiles = [];
    /// <summary>The buy button; child 1 is its price label, children 2 and 3 its coin and diamond icons.</summary>
    public GameObject? BuyBtn;
    public GameObject? FitBtn;
    public GameObject? TakeBtn;
    public int ClickedTile;

    public const int PartCount = 11;

    private string OwnershipKey => Kind == PartKind.Wheel ? GamePrefs.totalWheelsUnlocked : GamePrefs.totalSpoilersUnlocked;
    private string FittingKey(int truckIndex) => Kind == PartKind.Wheel ? GamePrefs.selectedCarWheel(truckIndex) : GamePrefs.selectedCarSpoiler(truckIndex);
    private static int TruckIndex => CarWrapStatus.carNumber - 1;
    private bool PaysDiamonds => Kind == PartKind.Wheel;

    protected override void OnEnable()
    {
        ClickedTile = Math.Max(0, Array.IndexOf(Parts, Fitted));
        CheckAllStatus_UI();
    }

    /// <summary>The truck's own part, which it may always wear; −2 when the model is not there to say.</summary>
    private int Stock
    {
        get
        {
            if (DesignTiles.DisplayedModel(TruckIndex) is not { } model) return -2;
            return Kind == PartKind.Wheel ? model.StockWheel : model.StockSpoiler;
        }
    }

    private int Fitted
    {
        get
        {
            int stock = Stock;
            return Kind == PartKind.Wheel ? changeCarDesigns.FittedWheel(TruckIndex, stock) : changeCarDesigns.FittedSpoiler(TruckIndex, stock);
        }
    }

    /// <summary>The state of part <paramref name="part"/> for the truck on show: the stock part and "none" are the truck's own.</summary>
    public int StateOf(int part)
    {
        if (part == -1 || part == Stock) return DesignTiles.Owned;
        return DesignTiles.StateOf(OwnershipKey, PartCount, part);
    }

    public int PriceOf(int part)
    {
        var prices = PaysDiamonds ? MenuPageHandler.WheelPrices : MenuPageHandler.SpoilerPrices;
        return part >= 0 && part < prices.Length ? prices[part] : 0;
    }

    public void CheckAllStatus_UI()
    {
        HideButtons();
        int fitted = Fitted;
        for (int t = 0; t < Tiles.Length && t < Parts.Length; t++)
        {
            int state = StateOf(Parts[t]);
            string status = Parts[t] == fitted ? "FITTED" : DesignTiles.StatusOf(state);
            DesignTiles.Show(Tiles[t], status, state == DesignTiles.Locked, t == ClickedTile);
        }
        ShowButtonsFor(ClickedTile);
    }

    private void HideButtons()
    {
        BuyBtn?.SetActive(false);
        FitBtn?.SetActive(false);
        TakeBtn?.SetActive(false);
    }

    private void ShowButtonsFor(int tile)
    {
        HideButtons();
        if (tile < 0 || tile >= Parts.Length) return;
        int part = Parts[tile];
        int state = StateOf(part);
        if (state == DesignTiles.Won) TakeBtn?.SetActive(true);
        else if (state == DesignTiles.Owned) FitBtn?.SetActive(part != Fitted);
        else if (BuyBtn is { } buy)
        {
            buy.SetActive(true);
            var t = buy.Transform;
            if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<Text>() is { } price) price.Plain(GarageTexts.Amount(PriceOf(part)));
            if (t.ChildCount > 3)
            {
                t.GetChild(2).GameObject.SetActive(!PaysDiamonds);
                t.GetChild(3).GameObject.SetActive(PaysDiamonds);
            }
        }
    }

    /// <summary>A tile pressed: it is chosen and its part tried on the truck on show.</summary>
    public void selectedPart(int tile)
    {
        if (tile < 0 || tile >= Parts.Length) return;
        ClickedTile = tile;
        for (int t = 0; t < Tiles.Length; t++) DesignTiles.Highlight(Tiles[t], t == tile);
        ShowButtonsFor(tile);
        var model = DesignTiles.DisplayedModel(TruckIndex);
        if (Kind == PartKind.Wheel) model?.showTheWheel(Parts[tile]);
        else model?.showTheSpoiler(Parts[tile]);
    }

    private int ClickedPart => ClickedTile >= 0 && ClickedTile < Parts.Length ? Parts[ClickedTile] : -3;

    public void buyPartClick()
    {
        int part = ClickedPart;
        if (part < 0 || StateOf(part) != DesignTiles.Locked) return;
        int price = PriceOf(part);
        var balanceKey = PaysDiamonds ? GamePrefs.GAME_DIAMOND : GamePrefs.GAME_CASH;
        int balance = PrefsStore.ReadInt(balanceKey);
        if (balance < price)
        {
            if (!PaysDiamonds) GarageServices.Toast("Not Enough Coins");
            carSelectionHandler.mee?.show_StoreShopPage(PaysDiamonds ? "diamond" : "coins");
            return;
        }
        // The price and the part land together or not at all.
        using var batch = PrefsStore.BeginBatch();
        if (PaysDiamonds) GamePrefs.GameDiamonds = balance - price;
        else GamePrefs.GameCash = balance - price;
        Unlocked(part);
        batch.Commit();
    }

    /// <summary>Takes a part won in a key chest: from then on it is owned, by every truck.</summary>
    public void TakePartClick()
    {
        int part = ClickedPart;
        if (part < 0 || DesignTiles.StateOf(OwnershipKey, PartCount, part) != DesignTiles.Won) return;
        Unlocked(part);
    }

    private void Unlocked(int part)
    {
        if (!DesignTiles.MarkOwned(OwnershipKey, PartCount, part)) return;
        CheckAllStatus_UI();
        GarageServices.Play(GarageSoundCue.Purchase);
        GarageServices.Toast(Kind == PartKind.Wheel ? "Rims Unlocked Successfully" : "Spoiler Unlocked Successfully");
    }

    public void FitPartClick()
    {
        int part = ClickedPart;
        if (part < -1 || StateOf(part) != DesignTiles.Owned) return;
        int index = carSelectionHandler.mee?.displayedCar ?? TruckIndex;
        PrefsStore.WriteInt(FittingKey(index), part);
        DesignTiles.DisplayedModel(index)?.Dress();
        CheckAllStatus_UI();
    }
}
