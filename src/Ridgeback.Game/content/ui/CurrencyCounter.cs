using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// A cash or diamond figure that shows the profile's balance when it appears and counts to the
/// new balance whenever the balance is set while it is shown.
/// </summary>
public sealed class CurrencyCounter : Behaviour, ICurrencyDisplay
{
    /// <summary>How long a change takes to count up or down, in real seconds.</summary>
    public const float CountSeconds = 1f;

    public CurrencyKind Kind;
    public Text? ValueText;

    private long shown, from, to;
    private float elapsed = CountSeconds;

    /// <summary>The figure on screen right now.</summary>
    public long Shown => shown;

    protected override void OnEnable()
    {
        CurrencyDisplays.Register(this);
        ShowBalanceNow();
    }

    /// <summary>Shows the stored balance at once, without counting.</summary>
    public void ShowBalanceNow()
    {
        to = from = Balance();
        elapsed = CountSeconds;
        Show(to, force: true);
    }

    protected override void OnDisable() => CurrencyDisplays.Unregister(this);

    private long Balance() => Kind == CurrencyKind.Cash ? PrefsStore.ReadInt(GamePrefs.GAME_CASH) : PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND);

    public void RefreshCashDisplay(int cash) { if (Kind == CurrencyKind.Cash) CountTo(cash); }

    public void RefreshDiamondDisplay(int diamonds) { if (Kind == CurrencyKind.Diamonds) CountTo(diamonds); }

    public void CountTo(long value)
    {
        from = shown;
        to = value;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (elapsed >= CountSeconds) return;
        elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(elapsed / CountSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Show(from + (long)MathF.Round((to - from) * eased), force: false);
    }

    private void Show(long value, bool force)
    {
        if (!force && value == shown) return;
        shown = value;
        ValueText?.Value = UiKit.FormatAmount(value);
    }
}
