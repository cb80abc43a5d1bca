using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// Truck 4 lent for thirty minutes, once per profile, handed out in the race scene. The garage
/// shows the trial's panel while truck 4 is on show; when the trial ends the truck goes back (unless
/// it was had another way meanwhile) and a selection of it falls back to truck 0. The end is
/// applied once: the key is emptied then, and with the gift made no second trial starts.
/// </summary>
public class CheckTimerForFifthCar : CountdownTimer
{
    public const string TrialKey = "FifthCarOfferTimer_1";
    public const int Truck = FifthCarTrial.Truck;

    public static readonly TimeSpan Duration = TimeSpan.FromMinutes(30);

    /// <summary>The trial's panel (in the garage: shown while truck 4 is on show).</summary>
    public GameObject? TimerObject;
    public int[] carsUnlockedTemp = [];

    private bool gifted;
    private int grantsSeen;

    public override string Key => TrialKey;
    public override TimeSpan Length => Duration;

    public string FifthCarOfferTimer_1
    {
        get => StoredText;
        set => StoredText = value;
    }

    private static bool InGarage => Engine.Current.Scenes.ActiveSceneName == AllSceneNames.UpgradePage;

    /// <summary>The race scenes, where the gift is handed out.</summary>
    public static bool InRaceScene
    {
        get
        {
            string scene = Engine.Current.Scenes.ActiveSceneName;
            return scene == AllSceneNames.GamePage_Day_ICE || scene == AllSceneNames.GamePage_Day_1 ||
                   scene == AllSceneNames.GamePage_Day_2 || scene == AllSceneNames.GamePage_Night_1;
        }
    }

    /// <summary>The gift can still be made: never made, and truck 4 not owned.</summary>
    public static bool GiftAvailable => !PrefsStore.ReadBool(GamePrefs.FifthCarGifted) && !FifthCarTrial.Owned;

    protected override void PanelShown()
    {
        startTimer = true;
        grantsSeen = FifthCarTrial.Changes;
        if (InGarage && TimerObject is { ActiveSelf: true }) TimerObject.SetActive(false);
        carsUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        SetDefaultTimerValues();
    }

    /// <summary>The gift check: in a race scene, with no trial stored, truck 4 not owned and no gift made yet, truck 4 is lent now.</summary>
    public override void SetDefaultTimerValues()
    {
        string text = StoredText;
        if (text.Length > 0)
        {
            gifted = PrefsStore.ReadBool(GamePrefs.FifthCarGifted);
            if (PrefsStore.ReadBool(GamePrefs.FifthCarPurchasedUser)) EndTrial();
            else ReadStored(text);
            return;
        }
        hasEnd = false;
        if (!InRaceScene || !GiftAvailable) return;
        Begin();
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        if (Truck < owned.Length)
        {
            owned[Truck] = 1;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
        }
        carsUnlockedTemp = owned;
        PrefsStore.WriteBool(GamePrefs.FifthCarGifted, true);
        gifted = true;
    }

    /// <summary>A trial whose end cannot be read is over.</summary>
    protected override void Unreadable() => EndTrial();

    protected override void Update()
    {
        bool garage = InGarage;
        bool truckOnShow = garage && carSelectionHandler.mee is { IsAlive: true } g && g.displayedCar == Truck;
        if (garage && !truckOnShow && TimerObject is { ActiveSelf: true }) TimerObject.SetActive(false);
        if (!startTimer || !hasEnd || !gifted) return;
        if (grantsSeen != FifthCarTrial.Changes)
        {
            // Kept by a purchase or a reward during the trial: the trial is over, the truck stays.
            grantsSeen = FifthCarTrial.Changes;
            if (PrefsStore.ReadBool(GamePrefs.FifthCarPurchasedUser))
            {
                EndTrial();
                return;
            }
        }
        double remaining = Remaining;
        if (remaining > Length.TotalSeconds)
        {
            Begin();
            remaining = Length.TotalSeconds;
        }
        if (remaining > 0)
        {
            if (truckOnShow && TimerObject is { ActiveSelf: false }) TimerObject.SetActive(true);
            ShowRemaining(remaining - Time.DeltaTime);
            return;
        }
        ShowRemaining(0);
        EndTrial();
    }

    protected override void AtZero() => EndTrial();

    /// <summary>The trial is over: the truck goes back unless it was had another way, once.</summary>
    public void EndTrial()
    {
        startTimer = false;
        hasEnd = false;
        StoredText = "";
        if (!PrefsStore.ReadBool(GamePrefs.FifthCarPurchasedUser))
        {
            // Read afresh: only truck 4 changes, whatever else changed since the panel was shown.
            var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
            if (Truck < owned.Length && owned[Truck] == 1)
            {
                owned[Truck] = 0;
                PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
            }
            carsUnlockedTemp = owned;
            if (PrefsStore.ReadInt(GamePrefs.SelectedCar) == Truck) PrefsStore.WriteInt(GamePrefs.SelectedCar, 0);
        }
        if (InGarage && carSelectionHandler.mee is { IsAlive: true } garage)
        {
            garage.CheckAllStatus_UI();
            garage.checkPlayBtnStatus(garage.displayedCar);
        }
        TimerObject?.SetActive(false);
    }
}
