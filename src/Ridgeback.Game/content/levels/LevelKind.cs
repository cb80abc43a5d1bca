namespace Ridgeback.Game.Content;

/// <summary>The kind flags of a level; normally exactly one is set.</summary>
[Flags]
public enum LevelKind
{
    None = 0,
    NormalRacing = 1 << 0,
    TntBomb = 1 << 1,
    Timer = 1 << 2,
    Elimination = 1 << 3,
    MaintainSpeedLimit = 1 << 4,
    TimeCollection = 1 << 5,
    FuelCollection = 1 << 6,
    CheckpointsCollection = 1 << 7,
    RaceWithSpecialCar = 1 << 8,
    Multiplayer = 1 << 9,
}
