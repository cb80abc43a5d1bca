/*
 * Grants truck 1 through the CountdownTimer base, which starts or resumes the stored countdown
 * when the panel is shown and calls AtZero from a frame update once the end has passed.
 */
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Offers;

/// <summary>Truck 1 becomes the player's for free six hours after the countdown starts.</summary>
public sealed class CheckTimerForSecondCar : CountdownTimer
{
    public const int FreeTruck = 1;

    public static readonly TimeSpan Duration = TimeSpan.FromHours(6);

    public override string Key => "DiscountSecondCarTimer_1";
    public override TimeSpan Length => Duration;

    /// <summary>The end time's text.</summary>
    public string DiscountSecondCarTimer_1
    {
        get => StoredText;
        set => StoredText = value;
    }

    protected override void AtZero()
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        // The stored end stays after zero, so showing the panel again brings another AtZero; the
        // ownership test stops a second write and toast. An array shorter than two entries grants
        // nothing.
        if (FreeTruck < owned.Length && owned[FreeTruck] != 1)
        {
            owned[FreeTruck] = 1;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
            GarageServices.Toast("Truck Unlocked Successfully");
        }
        // Runs even when nothing was granted, but only with a live garage.
        if (carSelectionHandler.mee is { IsAlive: true } garage)
        {
            garage.CheckAllStatus_UI();
            garage.checkPlayBtnStatus(garage.displayedCar);
        }
    }
}
