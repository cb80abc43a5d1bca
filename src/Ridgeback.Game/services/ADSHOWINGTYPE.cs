namespace Ridgeback.Game.Services;

/// <summary>How the ad requests rotate through the configured sources.</summary>
public enum ADSHOWINGTYPE
{
    NORMAL = 0,
    ROTATIONAL = 1,
    BACKUP_ROTATIONAL = 2,
}
