using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// An opponent's catch-up controller for the first six career levels: every frame it sets the
/// opponent's top speed from the player's speed and progress, so the early races stay close.
/// </summary>
public sealed class RubberBandEffectHandler : Behaviour, IPlayerTruckFollower
{
    public const int LastPacedLevel = 6;
    /// <summary>Base speeds closer than this (km/h) count as alike.</summary>
    public const float FarApart = 20f;
    public const float FloorSpeed = 100f;
    public const float TrailingGap = 40f;
    /// <summary>
    /// The least a trailing opponent is held to, km/h: held to the player's speed less the gap, a
    /// slow or stopped player would leave it standing in the road, blocking him for good.
    /// </summary>
    public const float TrailingCrawl = 15f;

    public TruckController? PlayerCar;
    public TruckController? OpponentCar;
    public CarDetails? PlayeCarDetails;
    public CarDetails? OpponentCarDetails;
    public float playerCarMaxSpeed;
    public float AICarMaxSpeed;
    public bool DecreaseSpeedNow;
    public float CurrentSpeed;

    private GameObject? playerTruck;
    private IRaceVehicle? opponentVehicle;

    public void SetPlayerTruck(GameObject playerTruck) => this.playerTruck = playerTruck;

    protected override void OnEnable() => DecreaseSpeedNow = false;

    protected override void Start()
    {
        OpponentCar = GetComponent<TruckController>();
        OpponentCarDetails = GetComponent<CarDetails>();
        opponentVehicle = GetComponent<IRaceVehicle>();
        var player = playerTruck ?? GameController.mee?.playerCarRef;
        PlayerCar = player?.GetComponent<TruckController>();
        PlayeCarDetails = player?.GetComponent<CarDetails>();
        playerCarMaxSpeed = PlayerCar?.MaxSpeed ?? 0f;
        AICarMaxSpeed = OpponentCar?.MaxSpeed ?? 0f;
    }

    protected override void Update()
    {
        if (GameController.currentLevel > LastPacedLevel || GameController.IsMultiplayerLevel) return;
        if (PlayerCar is not { IsAlive: true } player || OpponentCar is not { } opponent) return;
        bool behind = OpponentCarDetails is { } o && PlayeCarDetails is { } p && o.currentWaypoint < p.currentWaypoint;
        float limit = Limit(DecreaseSpeedNow, player.Speed, playerCarMaxSpeed, AICarMaxSpeed, player.MaxSpeed, behind);
        if (DecreaseSpeedNow) limit = MathF.Max(limit, TrailingCrawl);
        if (opponentVehicle is not null) opponentVehicle.maxspeed = limit;
        else opponent.MaxSpeed = MathF.Max(0f, limit);
        CurrentSpeed = opponent.Speed;
    }

    /// <summary>
    /// The opponent's top speed, km/h: <paramref name="v"/> the player's speed, <paramref name="p"/>
    /// and <paramref name="a"/> the two base top speeds, <paramref name="playerMax"/> the player's top
    /// speed now (a boost included), <paramref name="behind"/> the opponent is on an earlier waypoint.
    /// </summary>
    public static float Limit(bool trailing, float v, float p, float a, float playerMax, bool behind)
    {
        if (trailing) return v - TrailingGap;
        bool far = MathF.Abs(a - p) > FarApart;
        if (v > p) return far ? v : p;
        if (behind) return playerMax;
        if (v < FloorSpeed) return FloorSpeed;
        return far ? v : a;
    }
}
