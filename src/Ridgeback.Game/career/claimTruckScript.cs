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
/// (500 coins instead when it is already owned). The truck becomes owned when the player moves on.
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

        int k = PrefsStore.ReadInt(GamePrefs.LevelUpForTruck);
        int t = PrefsStore.ReadInt(GamePrefs.UnlockThisTruck);
        bool rewarded = true;
        if (k == TruckLevelUpRules.CoinBonusStep)
        {
            CoinsObject?.SetActive(true);
            CoinsGainedTxt?.GameObject.SetActive(true);
            int coins = Ridgeback.Platform.Core.Random.Between(TruckLevelUpRules.CoinBonusMin, TruckLevelUpRules.CoinBonusMax);
            GameController.AddCash(coins);
            TweenValue.Run(this, 0, coins, CountSeconds, 0f, Ease.Linear, nameof(gainedCoins));
        }
        else if (k >= TruckLevelUpRules.Steps && t <= 14 && IsOwned(t))
        {
            GameController.AddCash(TruckLevelUpRules.OwnedTruckCoins);
            TruckAvailableGetBonus?.SetActive(true);
            ShowOnly(TruckAvailableImages, t);
            Swing(claimImageAvailable);
        }
        else if (k >= TruckLevelUpRules.Steps && t <= 14)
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

    private static bool IsOwned(int truck)
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        return truck >= 0 && truck < owned.Length && owned[truck] == 1;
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
        if (PrefsStore.ReadInt(GamePrefs.LevelUpForTruck) > 4)
        {
            PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 0);
            int t = PrefsStore.ReadInt(GamePrefs.UnlockThisTruck);
            if (t <= 14)
            {
                var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
                if (t >= 0 && t < owned.Length)
                {
                    owned[t] = 1;
                    PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
                }
                PrefsStore.WriteInt(GamePrefs.UnlockThisTruck, t + 1);
            }
        }
        GameObject.SetActive(false);
        if (PrefsStore.ReadInt(GamePrefs.CollectedKeys) > 2) GameController.mee?.LevelCompleteClaimPopUp?.SetActive(true);
    }

    public void ShareBtnClicked() => CareerServices.Hub?.ShareCommon();
}
