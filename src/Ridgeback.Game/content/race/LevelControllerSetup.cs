/*
 * Fills a level's controller in two steps: settings from the level definition, then scene objects
 * looked up by name under the root. The lookups happen once, so the track's groups must exist
 * under the root before Attach is called. A missing group leaves null in its field instead of
 * stopping the setup.
 */
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>
/// Puts a level's <see cref="LevelController"/> on its template root with the level table's
/// numbers and the marks, route and minimap group the track builder made.
/// </summary>
public static class LevelControllerSetup
{
    public static LevelController Attach(GameObject root, LevelDefinition level)
    {
        // Reuses a controller already on the root, so a second call overwrites its values and adds
        // no duplicate.
        var lc = root.GetComponent<LevelController>() ?? root.AddComponent<LevelController>();
        lc.NormalRacingLevel = level.NormalRacingLevel;
        lc.TntBomblevel = level.TntBomblevel;
        lc.TimerLevel = level.TimerLevel;
        lc.EliminationLevel = level.EliminationLevel;
        lc.mantainLimitSpeedLevel = level.mantainLimitSpeedLevel;
        lc.TimeCollectionLevel = level.TimeCollectionLevel;
        lc.FuelCollectionLevel = level.FuelCollectionLevel;
        lc.CheckpointsCollectionLevel = level.CheckpointsCollectionLevel;
        lc.RaceWithSpecialCarLevel = level.RaceWithSpecialCarLevel;
        lc.MultiplayerLevel = level.MultiplayerLevel;
        lc.totalTime = level.totalTime;
        lc.EliminationTime = level.EliminationTime;
        lc.ChangeSpeedLimitTimer = level.ChangeSpeedLimitTimer;
        lc.playerSpeedLimitValues = level.playerSpeedLimitValues;
        lc.IncreaseSpeedLimitBy = level.IncreaseSpeedLimitBy;
        lc.TimeColl_RemainingTime = level.TimeColl_RemainingTime;
        lc.totalCheckPoints = level.totalCheckPoints;
        lc.Time_CheckPointLevel = level.Time_CheckPointLevel;
        // Without opponents the list is empty, which also makes the array of start marks below
        // empty.
        lc.OppCarsNum = level.HasOpponents ? level.OppCarsNum : [];

        var t = root.Transform;
        var marks = t.Find(TrackGroups.StartMarks);
        lc.createPlayerCarHear = marks?.Find(TrackGroups.PlayerStart)?.GameObject;
        lc.createOppCarHear = new GameObject?[lc.OppCarsNum.Length];
        // Entry i belongs to opponent i. With three opponents the marks end in 0, 1 and 2; if mark
        // 1 is missing, entry 1 is null and the others keep their places.
        for (int i = 0; i < lc.OppCarsNum.Length; i++)
            lc.createOppCarHear[i] = marks?.Find(TrackGroups.OpponentStartPrefix + i)?.GameObject;
        var chain = t.Find(TrackGroups.Waypoints)?.GameObject.GetComponent<TrackWaypointChain>();
        // Both fields get the same chain, or null if the group or its component is absent.
        lc.PlayerWaypointsContainer = chain;
        lc.wayPointCircu = chain;
        lc.miniMapGroup = t.Find(TrackGroups.MiniMap)?.GameObject;
        return lc;
    }
}
