using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The truck lobby's confirmation page: both stakes flow into the pot while the player's balance
/// goes down by the stake, all over the same time; the sparkles come in a moment later. It shows
/// what the race will take: nothing is taken here.
/// </summary>
public sealed class MultiplayerConfirm : Behaviour
{
    public const float CountSeconds = 3.2f;
    public const float EffectsDelay = 0.3f;

    public Text? playerBet_1, playerBet_2, TotalBet, DeductFromMainTxt;
    public GameObject? effect1, effect2;
    public int totalBetCoins;
    public int showCash;
    public int totalCash;

    private readonly List<Tween> running = new();

    protected override void OnEnable()
    {
        totalCash = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        effect1?.SetActive(false);
        effect2?.SetActive(false);
        foreach (var t in running) t.Cancel();
        running.Clear();

        int stake = TruckMultiplayer.StakeOf(GameController.MultiplayerLevelNum_Truck);
        if (stake > 0)
        {
            running.Add(TweenValue.Run(this, stake, 0, CountSeconds, 0f, Ease.Linear, nameof(updateText_1)));
            totalBetCoins = VersusLadder.Pot(stake);
            showCash = totalCash - stake;
        }
        else
        {
            totalBetCoins = 0;
            showCash = totalCash;
        }
        running.Add(TweenValue.Run(this, 0, totalBetCoins, CountSeconds, 0f, Ease.Linear, nameof(updateText_2)));
        running.Add(TweenValue.Run(this, totalCash, showCash, CountSeconds, 0f, Ease.Linear, nameof(updateText_3)));
        CancelInvoke(nameof(ShowEffects));
        Invoke(nameof(ShowEffects), EffectsDelay);
    }

    public void ShowEffects()
    {
        effect1?.SetActive(true);
        effect2?.SetActive(true);
    }

    public void updateText_1(int value)
    {
        playerBet_1?.Value = value.ToString();
        playerBet_2?.Value = value.ToString();
    }

    public void updateText_2(int value) => TotalBet?.Value = value.ToString();

    public void updateText_3(int value) => DeductFromMainTxt?.Value = value.ToString();
}
