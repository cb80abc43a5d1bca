using Ridgeback.Game.Content.Ui;

namespace Ridgeback.Game.Race;

/// <summary>What the results pages say about the race just run.</summary>
public static class ResultsTexts
{
    private static readonly string[] Ordinals = ["1ST", "2ND", "3RD"];

    /// <summary>"1ST", "2ND", "3RD", then "4TH" and on; empty for no position.</summary>
    public static string Place(int position) =>
        position <= 0 ? "" : position <= Ordinals.Length ? UiKit.Tr(Ordinals[position - 1]) : position + UiKit.Tr("TH");

    public static bool Won => GameController.LevelCompletBool && !GameController.LevelFailedBool;

    /// <summary>Whether the race had a field to be placed in (a lone truck against the clock has none).</summary>
    public static bool HasField(GameController race) => race.TotalCarsPointers.Count > 1 || GameController.IsMultiplayerLevel;

    public static int FieldSize(GameController race) => GameController.IsMultiplayerLevel ? 2 : race.TotalCarsPointers.Count;

    /// <summary>The player's race time as the clock showed it.</summary>
    public static string PlayerTime(GameController race) =>
        race.playerCarRef?.GetComponent<CarDetails>()?.MyTimeIs ?? RaceDashboard.Instance?.Car_GameTime?.Value ?? "00:00";
}
