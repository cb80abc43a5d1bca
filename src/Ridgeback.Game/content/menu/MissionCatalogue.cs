using Ridgeback.Game.Career;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The missions of the menu's missions page, one card per kind, in the order the page lists them.
/// A stage pays its card's base reward + 50 × (stage + 1), so the base sets how much a card is worth
/// and the targets how long it lasts. A race pays 500–4,000 for a first place; the first stage of a
/// card pays about a race's worth (150–1,050), cards for what costs more (trucks, spoilers) pay more,
/// and cards that fill by themselves (races played, drift points) pay least. The one-time cards pay
/// a few races' worth for opening what takes long to open. All stages of all cards together pay
/// about as much as winning the whole career, spread over a few hundred races.
/// </summary>
public static class MissionCatalogue
{
    private static readonly Color Orange = UiStyle.Action, Gold = UiStyle.Cash, Green = UiStyle.Go, Blue = UiStyle.Diamond, Violet = UiStyle.Nitro;
    private static readonly Color Red = UiStyle.Danger;

    public static readonly MissionCardSpec[] Cards =
    [
        // Stepped: races and driving.
        new(MissionKind.PlayedLevels, "ROAD WARRIOR", "Start races in any mode", [2, 5, 10, 20, 35, 50, 75, 100, 150, 200], 100, Orange, ">"),
        new(MissionKind.ReachFirst, "FIRST PLACE", "Finish races in first place", [1, 3, 5, 10, 20, 30, 40, 60, 80, 100], 200, Gold, "1"),
        new(MissionKind.GetStars, "STAR COLLECTOR", "Earn stars in the career", [3, 9, 15, 30, 45, 60, 90, 120, 150], 300, Gold, "*"),
        new(MissionKind.ReachLevel, "RISING STAR", "Raise your player rank", [2, 3, 5, 8, 10, 15, 20, 25, 30, 40, 50], 300, Violet, "^"),
        new(MissionKind.Drifting, "DRIFT MASTER", "Score drift points in races", [10, 25, 50, 100, 200, 350, 500, 750, 1000, 1500], 150, Blue, "~"),
        new(MissionKind.CollectNitro, "NITRO HUNTER", "Collect nitro pickups in races", [3, 10, 25, 50, 100, 150, 250, 400], 150, Violet, "+"),
        new(MissionKind.CollectCheckPoint, "CHECKPOINT RUNNER", "Pass checkpoints on checkpoint runs", [4, 10, 20, 40, 60, 100], 200, Green, "|"),
        new(MissionKind.drum, "BARREL BASHER", "Smash oil drums on the track", [3, 10, 20, 40, 75, 120], 150, Red, "o"),
        new(MissionKind.vlc, "CAR CRUSHER", "Smash parked cars on the track", [2, 5, 10, 20, 35, 50], 200, Red, "x"),
        // Stepped: the garage.
        new(MissionKind.carsMission, "TRUCK FLEET", "Own more trucks", [2, 3, 4, 6, 8, 10, 12, 15], 1000, Orange, "="),
        new(MissionKind.GetWheels, "WHEEL COLLECTOR", "Own new wheel sets", [1, 3, 5, 7, 10], 400, Blue, "O"),
        new(MissionKind.GetSpoilers, "AERO EXPERT", "Own spoilers for your trucks", [1, 3, 5, 7, 10], 600, Blue, "T"),
        new(MissionKind.GetWraps, "WRAP ARTIST", "Buy wraps for your trucks", [1, 3, 5, 10, 15, 25], 400, Violet, "#"),
        // Stepped: versus.
        new(MissionKind.WinMultiplayer, "VERSUS CHAMPION", "Win versus races", [1, 3, 5, 10, 20, 30, 50], 500, Orange, "VS"),
        // One-time: the versus stages and the seasons.
        new(MissionKind.Matchup, "MATCHUP", "Open versus stage 2", [1], 1000, Orange, "2"),
        new(MissionKind.Clash, "CLASH", "Open versus stage 3", [1], 1500, Orange, "3"),
        new(MissionKind.Series, "SERIES", "Open versus stage 4", [1], 2000, Orange, "4"),
        new(MissionKind.Challenge, "CHALLENGE", "Open versus stage 5", [1], 3000, Orange, "5"),
        new(MissionKind.Tournament, "TOURNAMENT", "Open versus stage 6", [1], 5000, Orange, "6"),
        new(MissionKind.Season2, "SEASON 2", "Open season 2 of the career", [1], 2500, Green, "2"),
        new(MissionKind.Season3, "SEASON 3", "Open season 3 of the career", [1], 5000, Green, "3"),
        new(MissionKind.Season4, "SEASON 4", "Open season 4 of the career", [1], 7500, Green, "4"),
    ];
}
