using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>The play-area object: the race's interface and its race controller, alive for the whole run.</summary>
public sealed class PlayAreaTotalUI : Behaviour
{
    public static PlayAreaTotalUI? mee;

    public GameController? gameController;

    protected override void Awake()
    {
        mee = this;
        gameController ??= GetComponentInChildren<GameController>(true);
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
