using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>The boss wins so far, "n/3", on the boss's screen.</summary>
public sealed class BossWinsLine : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text) text.Value = VersusLadder.BossWins + "/" + VersusLadder.BossWinsToAdvance;
    }
}
