using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>Names of the level templates of the race scene; one per race scene.</summary>
public sealed class LevelPrefabRefferences : Behaviour
{
    public static LevelPrefabRefferences? mee;

    /// <summary>Career level templates, "Level_" + level number, and the tutorial "LevelTutorial".</summary>
    public List<string> CareerLevels_Prefabs = new();
    public string Level_500Mts = "Level_500Mts";
    public string Level_750Mts = "Level_750Mts";
    public string Level_1000Mts = "Level_1000Mts";

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }
}
