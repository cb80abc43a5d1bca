using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>The cash-counter page: the shown balance counts up from what it showed to the balance now.</summary>
public class ClaimRewardsScript : Behaviour
{
    public static ClaimRewardsScript? mee;

    public Text? GameCashText;

    public const float CountSeconds = 2.2f;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        int shown = ShownAmount(GameCashText?.Value);
        TweenValue.Run(this, shown, GamePrefs.GameCash, CountSeconds, 0f, Ease.EaseOutQuad, nameof(updateText));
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

    public void updateText(int value) => GameCashText?.Value = value.ToString();

    public void PlayButtonSound() => SoundController.Instance?.PlayButtonSound();
}
