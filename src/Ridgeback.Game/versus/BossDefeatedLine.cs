using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>The boss-defeated popup's line: the boss beaten, and what opens now (or the ladder won).</summary>
public sealed class BossDefeatedLine : Behaviour
{
    public Text? Line;

    protected override void OnEnable()
    {
        string boss = VersusLadder.RivalName(GameController.currentLevel_MP).ToUpperInvariant();
        if (VersusLadder.Stage >= VersusLadder.Stages) Line?.KeyedWith("{0} is beaten three times. You are the ladder champion!", boss);
        else Line?.KeyedWith("{0} is beaten three times. Stage {1} opens in the lobby.", boss, VersusLadder.Stage + 1);
    }
}
