/*
 * Builds the level definitions once, when the class is first initialised, and afterwards only
 * hands them out. Career rows go through Row and drag strips through Strip, while the tutorial is
 * written out directly. The static properties are filled in the order they stand: All spreads the
 * three sources above it and OpponentTruckNumbers is computed from All, so moving either above
 * what it reads would make initialisation fail on a null. Lookups go by career number, a direct
 * index, or by template name, a scan of All. Callers receive the shared instances themselves, so
 * writing into an OppCarsNum array would change that level for everyone.
 */
namespace Ridgeback.Game.Content;

/// <summary>
/// Every level the game ships: the 40 career levels, the tutorial race and the three versus drag
/// strips. This table is the one place their numbers live; the track builder and the race's level
/// controller both read it.
/// </summary>
/// <remarks>
/// The career climbs in four blocks of ten. Each block has every level kind once (normal racing
/// twice), from 1.3 km at the start to 3.4 km at the end, with rougher ground and more on the
/// track as it goes. Timer and checkpoint clocks are the time of a clean drive on the first truck
/// at 60 % of its top speed (the level trial), with half again in hand in the first block, then
/// 40 %, 30 % and 25 %.
/// </remarks>
public static class LevelTable
{
    /// <summary>
    /// Upper bound that ForCareerLevel accepts. It is written by hand and not taken from the list,
    /// so it has to change together with the rows of Career. With a 41st row and the count still
    /// 40, the new level would appear in All and be found by template name, yet be refused by
    /// number; with the count at 41 and no new row, the guard would let 41 through and the index
    /// would fail. Being a const, its value is also compiled into any assembly that uses it, so
    /// those need a rebuild after a change.
    /// </summary>
    public const int CareerLevelCount = 40;

    /// <summary>Career levels 1..40, at index number − 1.</summary>
    public static IReadOnlyList<LevelDefinition> Career { get; } =
    [
        Row(1, LevelKind.NormalRacing, TrackTheme.CanyonDay, TerrainStyle.Canyon, RouteShape.Oval, 1300, 0.10f, seed: 7131,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentSlowZones | TrackFeatures.OpponentBoostZones,
            [1, 2, 1]),
        Row(2, LevelKind.NormalRacing, TrackTheme.CanyonDay, TerrainStyle.Hills, RouteShape.Loop, 1500, 0.15f, seed: 7262,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentSlowZones | TrackFeatures.OpponentBoostZones | TrackFeatures.Fences | TrackFeatures.WoodPlanks,
            [1, 2, 3]),
        Row(3, LevelKind.Timer, TrackTheme.CanyonDusk, TerrainStyle.Canyon, RouteShape.Sprint, 1500, 0.15f, seed: 7393,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentSlowZones | TrackFeatures.Drums | TrackFeatures.Crates,
            []) with { totalTime = 60 },
        Row(4, LevelKind.CheckpointsCollection, TrackTheme.CanyonDay, TerrainStyle.Dunes, RouteShape.Loop, 1700, 0.20f, seed: 7524,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentSlowZones | TrackFeatures.Bridge | TrackFeatures.ParkedVehicles,
            []) with { totalCheckPoints = 4, Time_CheckPointLevel = 70 },
        Row(5, LevelKind.TntBomb, TrackTheme.CanyonDay, TerrainStyle.Dunes, RouteShape.Sprint, 1600, 0.20f, seed: 7655,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentSlowZones | TrackFeatures.ExplosiveBarrels | TrackFeatures.Tornadoes,
            []),
        Row(6, LevelKind.TimeCollection, TrackTheme.CanyonDusk, TerrainStyle.Canyon, RouteShape.Sprint, 1800, 0.25f, seed: 7786,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentSlowZones | TrackFeatures.Drums | TrackFeatures.ChestKey | TrackFeatures.Crates,
            []) with { TimeColl_RemainingTime = 10 },
        Row(7, LevelKind.Elimination, TrackTheme.CanyonDay, TerrainStyle.Hills, RouteShape.Oval, 1900, 0.25f, seed: 7917,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Fences,
            [2, 3, 4, 1]) with { EliminationTime = 40 },
        Row(8, LevelKind.FuelCollection, TrackTheme.Night, TerrainStyle.Canyon, RouteShape.Loop, 1900, 0.30f, seed: 8048,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.Bridge | TrackFeatures.WoodPlanks,
            []) with { TimeColl_RemainingTime = 10 },
        Row(9, LevelKind.MaintainSpeedLimit, TrackTheme.CanyonDay, TerrainStyle.Hills, RouteShape.Oval, 1800, 0.15f, seed: 8179,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ParkedVehicles,
            []) with { ChangeSpeedLimitTimer = 15, playerSpeedLimitValues = [60, 100], IncreaseSpeedLimitBy = 15 },
        Row(10, LevelKind.RaceWithSpecialCar, TrackTheme.CanyonDusk, TerrainStyle.Canyon, RouteShape.Loop, 2000, 0.30f, seed: 8310,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Drums | TrackFeatures.Fences | TrackFeatures.ChestKey,
            [6]),
        Row(11, LevelKind.NormalRacing, TrackTheme.CanyonDay, TerrainStyle.Dunes, RouteShape.Loop, 2000, 0.30f, seed: 8441,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.ParkedVehicles,
            [3, 4, 5, 2]),
        Row(12, LevelKind.Timer, TrackTheme.CanyonDusk, TerrainStyle.Hills, RouteShape.Sprint, 2100, 0.35f, seed: 8572,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.TrainCrossing | TrackFeatures.WoodPlanks | TrackFeatures.Crates,
            []) with { totalTime = 75 },
        Row(13, LevelKind.Elimination, TrackTheme.Night, TerrainStyle.Canyon, RouteShape.Oval, 2200, 0.35f, seed: 8703,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Drums | TrackFeatures.Bridge,
            [4, 5, 6, 3]) with { EliminationTime = 35 },
        Row(14, LevelKind.CheckpointsCollection, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Loop, 2100, 0.35f, seed: 8834,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.Fences,
            []) with { totalCheckPoints = 5, Time_CheckPointLevel = 80 },
        Row(15, LevelKind.NormalRacing, TrackTheme.CanyonDay, TerrainStyle.Canyon, RouteShape.Loop, 2200, 0.40f, seed: 8965,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.FallingTower | TrackFeatures.ChestKey,
            [5, 6, 7, 4]),
        Row(16, LevelKind.FuelCollection, TrackTheme.Night, TerrainStyle.Hills, RouteShape.Sprint, 2200, 0.40f, seed: 9096,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ParkedVehicles | TrackFeatures.Crates,
            []) with { TimeColl_RemainingTime = 10 },
        Row(17, LevelKind.TntBomb, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Sprint, 2100, 0.40f, seed: 9227,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ExplosiveBarrels | TrackFeatures.Bridge,
            []),
        Row(18, LevelKind.MaintainSpeedLimit, TrackTheme.CanyonDusk, TerrainStyle.Dunes, RouteShape.Oval, 2200, 0.25f, seed: 9358,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.WoodPlanks,
            []) with { ChangeSpeedLimitTimer = 14, playerSpeedLimitValues = [70, 110], IncreaseSpeedLimitBy = 15 },
        Row(19, LevelKind.TimeCollection, TrackTheme.CanyonDay, TerrainStyle.Canyon, RouteShape.Loop, 2300, 0.45f, seed: 9489,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.Drums | TrackFeatures.Fences,
            []) with { TimeColl_RemainingTime = 10 },
        Row(20, LevelKind.RaceWithSpecialCar, TrackTheme.Night, TerrainStyle.Canyon, RouteShape.Loop, 2400, 0.45f, seed: 9620,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.ParkedVehicles | TrackFeatures.ChestKey,
            [10]),
        Row(21, LevelKind.NormalRacing, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Loop, 2400, 0.45f, seed: 9751,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Fences | TrackFeatures.WoodPlanks,
            [6, 7, 8, 9]),
        Row(22, LevelKind.CheckpointsCollection, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Sprint, 2400, 0.50f, seed: 9882,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.Drums | TrackFeatures.Bridge,
            []) with { totalCheckPoints = 6, Time_CheckPointLevel = 80 },
        Row(23, LevelKind.TimeCollection, TrackTheme.Night, TerrainStyle.Hills, RouteShape.Sprint, 2400, 0.50f, seed: 10013,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ParkedVehicles | TrackFeatures.Crates,
            []) with { TimeColl_RemainingTime = 10 },
        Row(24, LevelKind.Timer, TrackTheme.CanyonDay, TerrainStyle.Dunes, RouteShape.Sprint, 2500, 0.50f, seed: 10144,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.TrainCrossing | TrackFeatures.ChestKey,
            []) with { totalTime = 80 },
        Row(25, LevelKind.Elimination, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Oval, 2600, 0.50f, seed: 10275,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Fences,
            [7, 8, 9, 10]) with { EliminationTime = 30 },
        Row(26, LevelKind.TntBomb, TrackTheme.CanyonDusk, TerrainStyle.Canyon, RouteShape.Sprint, 2500, 0.55f, seed: 10406,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ExplosiveBarrels | TrackFeatures.Bridge,
            []),
        Row(27, LevelKind.NormalRacing, TrackTheme.Night, TerrainStyle.Canyon, RouteShape.Loop, 2700, 0.55f, seed: 10537,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.FallingTower | TrackFeatures.Drums,
            [8, 9, 10, 11]),
        Row(28, LevelKind.FuelCollection, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Loop, 2600, 0.55f, seed: 10668,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ParkedVehicles | TrackFeatures.ChestKey,
            []) with { TimeColl_RemainingTime = 10 },
        Row(29, LevelKind.MaintainSpeedLimit, TrackTheme.CanyonDay, TerrainStyle.Hills, RouteShape.Oval, 2600, 0.35f, seed: 10799,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.WoodPlanks,
            []) with { ChangeSpeedLimitTimer = 13, playerSpeedLimitValues = [80, 120], IncreaseSpeedLimitBy = 20 },
        Row(30, LevelKind.RaceWithSpecialCar, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Loop, 2800, 0.60f, seed: 10930,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Drums | TrackFeatures.Fences,
            [13]),
        Row(31, LevelKind.NormalRacing, TrackTheme.CanyonDusk, TerrainStyle.Dunes, RouteShape.Loop, 2900, 0.60f, seed: 11061,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.ParkedVehicles | TrackFeatures.Bridge,
            [9, 10, 11, 12]),
        Row(32, LevelKind.Elimination, TrackTheme.Night, TerrainStyle.Hills, RouteShape.Oval, 3000, 0.60f, seed: 11192,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Fences | TrackFeatures.ChestKey,
            [10, 11, 12, 13]) with { EliminationTime = 30 },
        Row(33, LevelKind.Timer, TrackTheme.CanyonDay, TerrainStyle.Canyon, RouteShape.Sprint, 2900, 0.65f, seed: 11323,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.Drums | TrackFeatures.Bridge | TrackFeatures.Crates,
            []) with { totalTime = 90 },
        Row(34, LevelKind.FuelCollection, TrackTheme.CanyonDusk, TerrainStyle.Canyon, RouteShape.Sprint, 2900, 0.65f, seed: 11454,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.WoodPlanks,
            []) with { TimeColl_RemainingTime = 10 },
        Row(35, LevelKind.CheckpointsCollection, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Loop, 3000, 0.65f, seed: 11585,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ParkedVehicles,
            []) with { totalCheckPoints = 7, Time_CheckPointLevel = 95 },
        Row(36, LevelKind.TntBomb, TrackTheme.Night, TerrainStyle.Hills, RouteShape.Sprint, 3000, 0.70f, seed: 11716,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ExplosiveBarrels | TrackFeatures.TrainCrossing | TrackFeatures.Drums,
            []),
        Row(37, LevelKind.NormalRacing, TrackTheme.CanyonDay, TerrainStyle.Canyon, RouteShape.Loop, 3200, 0.70f, seed: 11847,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Bridge | TrackFeatures.ChestKey,
            [11, 12, 13, 14]),
        Row(38, LevelKind.TimeCollection, TrackTheme.IceCanyon, TerrainStyle.Ice, RouteShape.Sprint, 3100, 0.70f, seed: 11978,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.FallingTower | TrackFeatures.Fences,
            []) with { TimeColl_RemainingTime = 10 },
        Row(39, LevelKind.MaintainSpeedLimit, TrackTheme.CanyonDusk, TerrainStyle.Dunes, RouteShape.Oval, 3000, 0.45f, seed: 12109,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.ParkedVehicles,
            []) with { ChangeSpeedLimitTimer = 12, playerSpeedLimitValues = [90, 130], IncreaseSpeedLimitBy = 20 },
        Row(40, LevelKind.RaceWithSpecialCar, TrackTheme.Night, TerrainStyle.Canyon, RouteShape.Loop, 3400, 0.75f, seed: 12240,
            TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentBoostZones | TrackFeatures.Drums | TrackFeatures.Fences | TrackFeatures.WoodPlanks | TrackFeatures.ChestKey,
            [15])

    ];

    /// <summary>The first-run help race: a short, wide oval against two slow trucks.</summary>
    public static LevelDefinition Tutorial { get; } = new()
    {
        TemplateName = "LevelTutorial",
        Kind = LevelKind.NormalRacing,
        Theme = TrackTheme.CanyonDusk,
        Terrain = TerrainStyle.Canyon,
        Shape = RouteShape.Oval,
        Length = 1100,
        Roughness = 0.05f,
        Seed = 6007,
        Features = TrackFeatures.Boosters | TrackFeatures.Ramps | TrackFeatures.OpponentSlowZones,
        OppCarsNum = [1, 2],
    };

    /// <summary>The truck-versus drag strips of 500, 750 and 1000 metres, in that order.</summary>
    public static IReadOnlyList<LevelDefinition> DragStrips { get; } =
    [
        Strip("Level_500Mts", 500, TrackTheme.CanyonDay, 6101, 3),
        Strip("Level_750Mts", 750, TrackTheme.CanyonDusk, 6203, 6),
        Strip("Level_1000Mts", 1000, TrackTheme.Night, 6307, 9),
    ];

    /// <summary>All 44 levels: career 1..40, the tutorial, then the drag strips.</summary>
    public static IReadOnlyList<LevelDefinition> All { get; } = [.. Career, Tutorial, .. DragStrips];

    /// <summary>Every opponent truck number some level creates.</summary>
    public static IReadOnlyList<int> OpponentTruckNumbers { get; } =
        All.SelectMany(l => l.OppCarsNum).Distinct().Order().ToArray();

    /// <summary>Career level <paramref name="number"/> (1..40).</summary>
    public static LevelDefinition ForCareerLevel(int number)
    {
        // Checked before indexing so that a bad number is reported with its value and the allowed
        // range, where 0 would otherwise turn into index −1 and fail with a less telling message.
        // Zero is a likely input, because the tutorial and the drag strips keep Number at its
        // default of 0. They can't be reached through this method: a caller that uses 0 for the
        // tutorial must pick Tutorial itself, as HumanRaceTrial.Run does before it calls here.
        if (number < 1 || number > CareerLevelCount)
            throw new ArgumentOutOfRangeException(nameof(number), number, "Career levels run from 1 to 40.");
        // Finds the level by position and doesn't compare Number, so the rows of Career must stay
        // in ascending order without gaps. Asking for 7 reads index 6, the 1900 metre elimination
        // oval named Level_7; 40 reads index 39, the last row. If two rows were swapped, each
        // number would quietly return the other's definition. For a variant of a level, use a with
        // expression on the result and give it a new OppCarsNum array if the opponents differ,
        // since the copy otherwise shares the array.
        return Career[number - 1];
    }

    /// <summary>The level built by the template of that name, or null.</summary>
    public static LevelDefinition? ForTemplate(string templateName)
    {
        // A linear scan is enough for 44 entries. The comparison is exact and case-sensitive, and
        // the first match wins, so a template name used twice would hide the later level. Career
        // names end in the bare number and strip names in Mts, which keeps the two groups apart.
        // Level_500Mts, for example, is compared with the 40 career names and LevelTutorial before
        // it matches as the 42nd entry. A null name matches nothing, because every definition in
        // All has its name set.
        foreach (var level in All)
            if (level.TemplateName == templateName) return level;
        // An unknown name is an ordinary answer here and not an error, in contrast to
        // ForCareerLevel, which throws on a number out of range. Callers therefore have to handle
        // null before they read the level. Near misses end up here too: level_7 differs in case,
        // Level_07 has padding that Row never writes, and Level_41 is past the last career row.
        return null;
    }

    /// <summary>
    /// Makes a career level from the columns that all rows share. Settings of a single kind, such
    /// as totalTime or EliminationTime, are not parameters: a row adds them using with, which
    /// copies this result, and whatever it leaves out keeps the default of LevelDefinition. The
    /// number gives both the template name and the pickup spacing. The division by 10 is between
    /// integers and must stay so: levels 1 to 10 give 0 and 200 metres, 11 gives 1 and 240, 23
    /// gives 2 and 280, 40 gives 3 and 320. In floating point the spacing would creep up with each
    /// level instead of each block.
    /// </summary>
    private static LevelDefinition Row(int number, LevelKind kind, TrackTheme theme, TerrainStyle terrain,
        RouteShape shape, float length, float roughness, int seed, TrackFeatures features, int[] opponents) => new()
    {
        TemplateName = "Level_" + number,
        Number = number,
        Kind = kind,
        Theme = theme,
        Terrain = terrain,
        Shape = shape,
        Length = length,
        Roughness = roughness,
        Seed = seed,
        Features = features,
        OppCarsNum = opponents,
        // Pickups thin out block by block: later collection levels ask for a quicker line between them.
        PickupSpacing = 200f + 40f * ((number - 1) / 10),
    };

    /// <summary>
    /// Makes a versus strip: flat, without track features, and with exactly one opponent. The
    /// Multiplayer kind matters beyond its label, since it is what makes HasOpponents true; for the
    /// 500 metre strip, opponent 3 then stands for the template AI_Car_3 on the first start mark.
    /// That kind also leaves LevelClock null, so no level clock ends the run, and the DragStrip
    /// shape makes IsClosed false. The name is passed in whole and is not derived from the length,
    /// so the two arguments have to be kept in step by hand. Number stays 0, which leaves
    /// ForTemplate, DragStrips and All as the ways to reach a strip.
    /// </summary>
    private static LevelDefinition Strip(string name, float length, TrackTheme theme, int seed, int opponent) => new()
    {
        TemplateName = name,
        Kind = LevelKind.Multiplayer,
        Theme = theme,
        Terrain = TerrainStyle.Canyon,
        Shape = RouteShape.DragStrip,
        Length = length,
        Roughness = 0f,
        Seed = seed,
        Features = TrackFeatures.None,
        OppCarsNum = [opponent],
    };
}
