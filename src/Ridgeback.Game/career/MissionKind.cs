namespace Ridgeback.Game.Career;

/// <summary>
/// What a mission card follows, in the order its kind flags are tested: the fourteen stepped
/// missions first, then the eight one-time ones.
/// </summary>
public enum MissionKind
{
    None,
    Drifting,
    CollectNitro,
    PlayedLevels,
    GetWheels,
    GetSpoilers,
    ReachFirst,
    GetWraps,
    carsMission,
    ReachLevel,
    CollectCheckPoint,
    WinMultiplayer,
    vlc,
    drum,
    GetStars,
    Matchup,
    Clash,
    Series,
    Challenge,
    Tournament,
    Season2,
    Season3,
    Season4,
}
