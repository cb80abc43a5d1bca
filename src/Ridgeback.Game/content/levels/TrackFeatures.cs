namespace Ridgeback.Game.Content;

/// <summary>The optional things a level's track carries.</summary>
[Flags]
public enum TrackFeatures
{
    None = 0,
    Ramps = 1 << 0,
    Boosters = 1 << 1,
    OpponentBoostZones = 1 << 2,
    OpponentSlowZones = 1 << 3,
    Fences = 1 << 4,
    WoodPlanks = 1 << 5,
    Drums = 1 << 6,
    ParkedVehicles = 1 << 7,
    Bridge = 1 << 8,
    ChestKey = 1 << 9,
    TrainCrossing = 1 << 10,
    FallingTower = 1 << 11,
    Tornadoes = 1 << 12,
    ExplosiveBarrels = 1 << 13,
    /// <summary>Stacks of crates on the inside of bends, held until a truck knocks them over.</summary>
    Crates = 1 << 14,
}
