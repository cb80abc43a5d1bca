namespace Ridgeback.Game.Content;

/// <summary>
/// One level of the level table: what the track builder makes (seed, shape, length, terrain,
/// features) and the numbers the race's level controller takes over (kind flags, clocks,
/// opponents). The clock and flag members carry the names of the level controller's fields so
/// the race code copies them one to one.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>The template the level is created from: "Level_7", "LevelTutorial", "Level_500Mts".</summary>
    public required string TemplateName { get; init; }
    /// <summary>Career level number 1..40; 0 for the tutorial and the versus strips.</summary>
    public int Number { get; init; }
    public required LevelKind Kind { get; init; }
    public required TrackTheme Theme { get; init; }
    public required TerrainStyle Terrain { get; init; }
    public required RouteShape Shape { get; init; }
    /// <summary>Length of the route's centre line in metres (the racing distance is a little shorter).</summary>
    public required float Length { get; init; }
    /// <summary>0 (smooth) to 1 (rough): height swings of the road and the bumps beside it.</summary>
    public float Roughness { get; init; }
    public required int Seed { get; init; }
    public TrackFeatures Features { get; init; }
    /// <summary>Opponent truck numbers; entry i creates the template "AI_Car_" + entry on start mark i.</summary>
    public int[] OppCarsNum { get; init; } = [];

    // Clocks and rules of the level kinds, with the level controller's defaults.
    public float totalTime { get; init; } = 120f;
    public float EliminationTime { get; init; } = 120f;
    public float ChangeSpeedLimitTimer { get; init; } = 15f;
    public int[] playerSpeedLimitValues { get; init; } = [80, 100];
    public int IncreaseSpeedLimitBy { get; init; } = 20;
    public float TimeColl_RemainingTime { get; init; } = 10f;
    public int totalCheckPoints { get; init; } = 4;
    public float Time_CheckPointLevel { get; init; } = 120f;
    /// <summary>Time- and fuel-collection levels: metres of road between two pickups.</summary>
    public float PickupSpacing { get; init; } = 220f;

    public bool NormalRacingLevel => Kind.HasFlag(LevelKind.NormalRacing);
    public bool TntBomblevel => Kind.HasFlag(LevelKind.TntBomb);
    public bool TimerLevel => Kind.HasFlag(LevelKind.Timer);
    public bool EliminationLevel => Kind.HasFlag(LevelKind.Elimination);
    public bool mantainLimitSpeedLevel => Kind.HasFlag(LevelKind.MaintainSpeedLimit);
    public bool TimeCollectionLevel => Kind.HasFlag(LevelKind.TimeCollection);
    public bool FuelCollectionLevel => Kind.HasFlag(LevelKind.FuelCollection);
    public bool CheckpointsCollectionLevel => Kind.HasFlag(LevelKind.CheckpointsCollection);
    public bool RaceWithSpecialCarLevel => Kind.HasFlag(LevelKind.RaceWithSpecialCar);
    public bool MultiplayerLevel => Kind.HasFlag(LevelKind.Multiplayer);

    /// <summary>Whether the level controller creates the opponents of <see cref="OppCarsNum"/>.</summary>
    public bool HasOpponents => NormalRacingLevel || EliminationLevel || RaceWithSpecialCarLevel || MultiplayerLevel;

    public bool IsClosed => Shape is RouteShape.Oval or RouteShape.Loop;

    /// <summary>The clock that can end this level, in seconds, or null when only the finish ends it.</summary>
    public float? LevelClock =>
        TimerLevel ? totalTime :
        CheckpointsCollectionLevel ? Time_CheckPointLevel :
        null;

    public bool Has(TrackFeatures feature) => (Features & feature) == feature;
}
