namespace Ridgeback.Game.Race;

/// <summary>
/// How a <see cref="HumanLikeDriver"/> plays: how quickly it reacts, how far down the road it looks,
/// and its habits at the keys. The figures are a player's rules of thumb (how fast a bend of a given
/// look can be taken, how much room braking needs), learnt by playing and the same for every truck.
/// </summary>
public sealed record HumanDriverStyle
{
    public required string Name { get; init; }
    /// <summary>Seconds between what the driver sees and the keys it presses for it.</summary>
    public float ReactionTime { get; init; } = 0.2f;
    /// <summary>How far along the road the driver looks, metres: about what the follow camera shows.</summary>
    public float SightDistance { get; init; } = 110f;
    /// <summary>
    /// Taps the steering keys, pressing for longer the further it wants to turn; otherwise it holds a key
    /// from when the truck points clearly off until it points past where it wants.
    /// </summary>
    public bool TapsSteering { get; init; } = true;
    /// <summary>Lifts and brakes for the bends it sees coming; otherwise the throttle stays down.</summary>
    public bool BrakesForBends { get; init; } = true;
    /// <summary>Presses boost on open road.</summary>
    public bool UsesBoost { get; init; } = true;
    /// <summary>
    /// The speed the driver takes a bend of radius R at, as a multiple of √R (km/h): the look of a
    /// bend, learnt by playing, not worked out from the truck.
    /// </summary>
    public float BendSpeedPerRootRadius { get; init; } = 10.5f;
    /// <summary>No bend is taken slower than this, km/h.</summary>
    public float SlowestBend { get; init; } = 40f;
    /// <summary>The braking the driver counts on when it judges where to start braking, m/s².</summary>
    public float BrakingFeel { get; init; } = 6f;
    /// <summary>The speed the driver takes a jump at, km/h.</summary>
    public float JumpSpeed { get; init; } = 130f;

    /// <summary>Reacts in 0.2 s, taps the steering, brakes for bends and boosts on straights.</summary>
    public static HumanDriverStyle Player { get; } = new() { Name = "player" };

    /// <summary>Reacts in 0.35 s, holds the throttle down and holds the steering keys.</summary>
    public static HumanDriverStyle Beginner { get; } = new()
    {
        Name = "beginner", ReactionTime = 0.35f, TapsSteering = false, BrakesForBends = false, UsesBoost = false,
    };

    /// <summary>"player" or "beginner" (any case); null for anything else.</summary>
    public static HumanDriverStyle? Named(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "player" or "human" => Player,
        "beginner" => Beginner,
        _ => null,
    };
}
