using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The lock over a closed level tile says what opens it: the win that does, or, for the last ten
/// levels of the first season, which no race opens, the all-levels purchase. A click on the lock says
/// it in full.
/// </summary>
public sealed class LockedLevelHint : Behaviour
{
    /// <summary>The season and the tile's number within it, as on the tile's star display.</summary>
    public int SeasonNum = 1, LevelNum = 1;
    /// <summary>The short line on the tile.</summary>
    public Text? HintText;

    private bool OpenedByPurchase => SeasonNum == 1 && LevelNum > GameController.LastLevelOpeningTheNext + 1;

    protected override void Awake()
    {
        if (HintText is null) return;
        if (LevelSelectionHandler.OpenedByWinning(SeasonNum, LevelNum) is int level) HintText.KeyedWith("WIN LEVEL {0} TO OPEN", level);
        else if (OpenedByPurchase) HintText.Keyed("OPENS WITH ALL LEVELS");
        else HintText.Plain("");
    }

    /// <summary>Bound to the lock: a toast with the whole rule.</summary>
    public void ExplainLock()
    {
        if (LevelSelectionHandler.OpenedByWinning(SeasonNum, LevelNum) is int level)
            GarageServices.Toast("Win level {0} in first place to open level {1}.", level, LevelSelectionHandler.CareerLevelOf(SeasonNum, LevelNum) ?? LevelNum);
        else if (OpenedByPurchase) GarageServices.Toast("Levels 31 to 40 open with ALL LEVELS, below the list.");
        else GarageServices.Toast("LOCKED");
    }
}
