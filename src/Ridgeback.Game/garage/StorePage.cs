using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// What the two store pages share. Shown, a page fills its price labels from the store and counts
/// its cash label up to the balance; while shown it is a cash display, so a grant that arrives
/// counts the label again. The page never changes the profile itself: the store grants. Without the
/// store the labels keep their text and the buy buttons do nothing.
/// </summary>
public abstract class StorePage : Behaviour, ICurrencyDisplay
{
    public Text? totalCoinsTxt;

    public const float CashCountSeconds = 1f;

    private Tween? cashTween;

    /// <summary>The store the pages buy through, when the services have one.</summary>
    public static IStorePurchases? Purchases => Engine.CurrentOrNull?.GetService<IStorePurchases>();

    protected override void OnEnable()
    {
        BecomeLive();
        CurrencyDisplays.Register(this);
        SetShopPagePrices();
        UpdateCashText();
    }

    protected override void OnDisable()
    {
        CurrencyDisplays.Unregister(this);
        cashTween?.Cancel();
    }

    protected abstract void BecomeLive();

    public abstract void SetShopPagePrices();

    /// <summary>Label <paramref name="label"/> shows the store's price of <paramref name="product"/>, again after a language change.</summary>
    protected static void ShowPrice(Text? label, IStorePurchases store, int product) =>
        label?.Composed(() => store.ProductPriceText(product, InAppPriceType.Normal));

    /// <summary>Counts the cash label from the figure it shows (0 when it shows none) to the balance, over a second.</summary>
    public void UpdateCashText()
    {
        if (totalCoinsTxt is null) return;
        int from = int.TryParse(totalCoinsTxt.Value, out var shown) ? shown : 0;
        int to = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        cashTween?.Cancel();
        if (from == to)
        {
            updateText(to);
            return;
        }
        cashTween = TweenValue.Run(GameObject, from, to, CashCountSeconds, 0f, Ease.EaseOutQuad, v => updateText((int)MathF.Round(v)));
    }

    public void updateText(int newValue) => totalCoinsTxt?.Value = newValue.ToString();

    public virtual void RefreshCashDisplay(int cash) => UpdateCashText();

    /// <summary>Buys product <paramref name="index"/> at its normal price; what it grants arrives from the store.</summary>
    public virtual void BuyProduct(int index) => Purchases?.PurchaseProduct(index, InAppPriceType.Normal);

    /// <summary>Closes the page on whichever screens are there (a hidden garage shows nothing of it), with the profile popup sound.</summary>
    public void backBtnClicked()
    {
        CloseOnScreens();
        GarageServices.Play(GarageSoundCue.ProfilePopup);
    }

    protected abstract void CloseOnScreens();

    public void PlayButtonSound() => GarageServices.Play(GarageSoundCue.Button);

    /// <summary>Diamonds are not sold for videos; there is no button for it.</summary>
    public void WatchVideoForDiamond() { }

    protected static MenuPageHandler? Menu => MenuPageHandler.Instance;
    protected static LevelSelectionHandler? Levels => LevelSelectionHandler.mee;
    protected static carSelectionHandler? Garage => carSelectionHandler.mee;
}
