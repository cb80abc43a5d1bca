using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A fence panel any truck knocks over; it goes away 5 s later.</summary>
public sealed class FencingColl : Breakable
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsRacer(collision.GameObject, CarDetails.OpponentTag)) return;
        Break(5f, static () => { });
    }
}
