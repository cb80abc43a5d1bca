using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Versus;

/// <summary>The rivals' pictures of the current stage, one child each; shown, it shows the rival to race next.</summary>
public sealed class ShowOpponentPic : Behaviour
{
    protected override void OnEnable()
    {
        int stage = VersusLadder.Stage;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponent<RivalPortrait>()?.Show(VersusLadder.RaceNumber(stage, i));
        int next = Math.Min(VersusLadder.Position, VersusLadder.BossPosition);
        if (next < Transform.ChildCount) Transform.GetChild(next).GameObject.SetActive(true);
    }
}
