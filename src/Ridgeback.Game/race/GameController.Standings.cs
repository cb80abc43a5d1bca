namespace Ridgeback.Game.Race;

// Live standings: every racing truck reports its progress every second frame; the reporting
// truck's position is worked out against the latest record of every truck.
public partial class GameController
{
    // Records in the order their trucks first reported: the tie-break of last resort.
    private readonly List<Player> standingsByFirstReport = new();
    private readonly List<Player> standingsWork = new();
    private int shownRank = -1;
    private int shownFieldSize = -1;

    /// <summary>The records in standings order, leader first (valid after a report).</summary>
    public IReadOnlyList<Player> Standings => standingsWork;

    public void SetRank(Player record, CarDetails reporter)
    {
        if (LcTextAssigined) return;
        arr.Clear();
        if (!players.TryGetValue(record.name, out var stored))
        {
            stored = new Player { name = record.name };
            players[record.name] = stored;
            standingsByFirstReport.Add(stored);
        }
        stored.activeWaypointIndex = record.activeWaypointIndex;
        stored.distanceToWaypoint = record.distanceToWaypoint;

        // Stable insertion sort: few trucks, no allocation, equal records keep their first-report order.
        standingsWork.Clear();
        for (int i = 0; i < standingsByFirstReport.Count; i++)
        {
            var p = standingsByFirstReport[i];
            int at = standingsWork.Count;
            while (at > 0 && IsAhead(p, standingsWork[at - 1])) at--;
            standingsWork.Insert(at, p);
        }
        for (int i = 0; i < standingsWork.Count; i++) arr.Add(standingsWork[i].name);

        int position = arr.IndexOf(reporter.GameObject.Name) + 1;
        if (position > 0)
        {
            reporter.MyRank_Number = position;
            if (reporter.GameObject.Tag == CarDetails.PlayerTag) PlayerCarRank = position;
        }

        ShowPosition();
        if (LevelCompletBool || LevelFailedBool) LcTextAssigined = true;
    }

    private static bool IsAhead(Player a, Player b) =>
        a.activeWaypointIndex > b.activeWaypointIndex
        || (a.activeWaypointIndex == b.activeWaypointIndex && a.distanceToWaypoint < b.distanceToWaypoint);

    private void ShowPosition()
    {
        // Texts are rebuilt only when they change, so a report costs no allocation.
        if (displayPlayerPositionTxt is { } own && shownRank != PlayerCarRank)
        {
            shownRank = PlayerCarRank;
            own.Value = PlayerCarRank.ToString();
        }
        int field = IsMultiplayerLevel ? 2 : TotalCarsPointers.Count;
        if (displayPlayersCountTxt is { } count && shownFieldSize != field)
        {
            shownFieldSize = field;
            count.Value = "/" + field;
        }
    }

    /// <summary>A new, empty standings table (race start).</summary>
    private void ClearStandings()
    {
        players = new Dictionary<string, Player>();
        standingsByFirstReport.Clear();
        standingsWork.Clear();
        arr.Clear();
        shownRank = -1;
        shownFieldSize = -1;
    }
}
