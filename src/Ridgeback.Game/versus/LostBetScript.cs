using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The page a lost versus race shows beside its results: the stage's boss looking on, the stake
/// that went, and the way on to the upgrade offer (which has no retry in versus).
/// </summary>
public sealed class LostBetScript : Behaviour
{
    /// <summary>Goes 1, 0, 1, 0 with each showing.</summary>
    public static int SubscriptionInLC_Count;

    /// <summary>One picture per stage: its boss.</summary>
    public GameObject?[] BossPics = [];
    public Text? StakeLostTxt;
    public Text? RivalTxt;

    protected override void OnEnable()
    {
        SubscriptionInLC_Count = SubscriptionInLC_Count == 1 ? 0 : 1;
        int stage = VersusLadder.Stage;
        for (int i = 0; i < BossPics.Length; i++) BossPics[i]?.SetActive(i == stage - 1);
        int stake = VersusBet.StakeTaken;
        if (stake > 0) StakeLostTxt?.Plain("-" + MenuPageHandler.Format(stake));
        else StakeLostTxt?.Keyed("NO STAKE");
        RivalTxt?.Plain(VersusLadder.RivalName(GameController.currentLevel_MP).ToUpperInvariant());
    }

    public void ContinueBtn()
    {
        GameObject.SetActive(false);
        GameController.mee?.UpgradePopup?.SetActive(true);
    }
}
