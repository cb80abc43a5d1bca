namespace Ridgeback.Game.Offers;

/// <summary>A two-day trial of truck 4 under its own key; no page carries it today.</summary>
public sealed class CheckTimer_PVP4 : CheckTimerForFifthCar
{
    public override string Key => "PVP_Rematch_4";
    public override TimeSpan Length => TimeSpan.FromDays(2);
}
