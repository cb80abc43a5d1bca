using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// A cash counter: the shown balance counts up from what it showed to the balance now. The race
/// has one on its cash-counter page; the menu's missions page has its own, with the claim
/// celebration (blasts, the claimed popup and the figure that counts up to the reward).
/// </summary>
public class ClaimRewardsScript : Behaviour
{
    /// <summary>The counter of the screen on show (the one last shown that is still shown), else null.</summary>
    public static ClaimRewardsScript? mee;

    public Text? GameCashText;
    /// <summary>The claim celebration's blasts, shown afresh for each claim.</summary>
    public GameObject? BlastParticles;
    /// <summary>The popup that says what a claim paid.</summary>
    public GameObject? claimedPopup;
    /// <summary>The claimed popup's figure, counting from 0 to what the claim paid.</summary>
    public Text? CashNumber;

    /// <summary>The celebration figure's count, so a new claim takes over from one still counting.</summary>
    public Tween? CashNumberTween;

    /// <summary>Figures with thousands separators, as the page's other cash figures show them.</summary>
    public bool Grouped;

    public const float CountSeconds = 2.2f;

    private Tween? balanceTween;

    protected override void OnEnable()
    {
        mee = this;
        CountToBalance();
    }

    protected override void OnDisable()
    {
        if (mee == this) mee = null;
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>Counts the cash display from the figure it shows to the balance.</summary>
    public void CountToBalance()
    {
        balanceTween?.Cancel();
        int shown = ShownAmount(GameCashText?.Value);
        balanceTween = TweenValue.Run(this, shown, GamePrefs.GameCash, CountSeconds, 0f, Ease.EaseOutQuad, nameof(updateText));
    }

    /// <summary>The whole number a counter text shows; 0 for a text that holds none.</summary>
    public static int ShownAmount(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        long value = 0;
        bool any = false;
        foreach (char c in text)
        {
            if (c < '0' || c > '9') continue;
            any = true;
            value = Math.Min(int.MaxValue, value * 10 + (c - '0'));
        }
        return any ? (int)value : 0;
    }

    public void updateText(int value) => GameCashText?.Value = Grouped ? MenuPageHandler.Format(value) : value.ToString();

    public void PlayButtonSound() => SoundController.Instance?.PlayButtonSound();
}
