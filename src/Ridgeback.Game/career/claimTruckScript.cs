using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The truck-claim popup: the coin bonus of step 2, or at step 5 the next truck of the sequence
/// (500 coins instead when it is already owned). It shows what this race's result granted; the
/// coins and the truck are the player's already (<see cref="RaceResultLedger"/>).
/// </summary>
public class claimTruckScript : Behaviour
{
    public GameObject?[] TruckImages = [];
    public GameObject?[] TruckAvailableImages = [];
    public GameObject? claimImage, TruckAvailableGetBonus, claimImageAvailable, TruckObject, CoinsObject;
    public Text? truckUnlockedTxt;
    public Text? CoinsGainedTxt;
    /// <summary>Shown only while the services hub that shares is running.</summary>
    public GameObject? ShareBtn;

    public const float SwingSeconds = 0.5f;
    public const float CountSeconds = 1.5f;

    protected override void OnEnable()
    {
        CoinsObject?.SetActive(false);
        truckUnlockedTxt?.GameObject.SetActive(false);
        TruckObject?.SetActive(false);
        CoinsGainedTxt?.GameObject.SetActive(false);
        TruckAvailableGetBonus?.SetActive(false);
        ShareBtn?.SetActive(CareerServices.Hub is not null);

        var result = RaceResultLedger.Count(GameController.mee);
        int t = result.TruckInLine;
        bool rewarded = true;
        if (result.CoinBonus > 0)
        {
            CoinsObject?.SetActive(true);
            CoinsGainedTxt?.GameObject.SetActive(true);
            TweenValue.Run(this, 0, result.CoinBonus, CountSeconds, 0f, Ease.Linear, nameof(gainedCoins));
        }
        else if (result is { TruckClaimed: true, TruckWasOwned: true })
        {
            TruckAvailableGetBonus?.SetActive(true);
            ShowOnly(TruckAvailableImages, t);
            Swing(claimImageAvailable);
        }
        else if (result.TruckClaimed)
        {
            TruckObject?.SetActive(true);
            ShowOnly(TruckImages, t);
            Swing(claimImage);
            truckUnlockedTxt?.GameObject.SetActive(true);
        }
        else rewarded = false;

        if (rewarded) SoundController.Instance?.PlayTimerCollectionSound();
        SoundController.Instance?.PauseWinSound();
    }

    private static void ShowOnly(GameObject?[] pictures, int index)
    {
        for (int i = 0; i < pictures.Length; i++) pictures[i]?.SetActive(i == index);
    }

    private static void Swing(GameObject? card)
    {
        if (card is null) return;
        Tweens.RotateFrom(card, new Vector3(0f, 180f, 0f), SwingSeconds);
        // A flat page shows the half turn as the card's width opening out from edge-on.
        var scale = card.Transform.LocalScale;
        Tweens.ScaleFrom(card, scale with { X = 0f }, SwingSeconds);
    }

    public void gainedCoins(int value) => CoinsGainedTxt?.Keyed("COINS", value + " {0}");

    public void NextBtnClicked()
    {
        GameObject.SetActive(false);
        if (PrefsStore.ReadInt(GamePrefs.CollectedKeys) > 2) GameController.mee?.LevelCompleteClaimPopUp?.SetActive(true);
    }

    public void ShareBtnClicked() => CareerServices.Hub?.ShareCommon();
}
