namespace Ridgeback.Game.Offers;

/// <summary>The offers' two-day cycle: shown on every offer as the time the offer has left, and begun again the moment it ends.</summary>
public sealed class CheckTimerForAllDiscounts : CountdownTimer
{
    public static readonly TimeSpan Duration = TimeSpan.FromDays(2);

    public override string Key => "ALlDiscountOffersTime";
    public override TimeSpan Length => Duration;

    public string ALlDiscountOffersTime
    {
        get => StoredText;
        set => StoredText = value;
    }

    protected override void AtZero()
    {
        ResetTimer();
        ShowRemaining(Remaining);
    }
}
