using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The page a lost versus race shows beside its results: the rival who won, the stake that went,
/// and the way on to the upgrade offer (which has no retry in versus).
/// </summary>
public sealed class LostBetScript : Behaviour
{
    /// <summary>Goes 1, 0, 1, 0 with each showing.</summary>
    public static int SubscriptionInLC_Count;

    /// <summary>One picture per stage (its boss), for a page that shows the boss looking on; the
    /// one of the current stage shows.</summary>
    public GameObject?[] BossPics = [];
    /// <summary>The picture of the rival raced, so the page names and shows the same one.</summary>
    public RivalPortrait? RivalPic;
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
        RivalPic?.Show(GameController.currentLevel_MP);
        RivalTxt?.Plain(VersusLadder.RivalName(GameController.currentLevel_MP).ToUpperInvariant());
    }

    public void ContinueBtn()
    {
        GameObject.SetActive(false);
        GameController.mee?.UpgradePopup?.SetActive(true);
    }
}
