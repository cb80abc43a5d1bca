using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>The head-to-head panel of a race against a special truck: both drivers, their trucks and times, and the verdict.</summary>
public sealed class SpecialCarResults : Behaviour
{
    public const string NoTime = "--:--";

    public static SpecialCarResults? mee;

    public Text? playerName1_Ref, playerName2_Ref, playerCar1_Ref, playerCar2_Ref, playerTime1_Ref, playerTime2_Ref;
    public Text? playerName1, playerName2, playerCar1, playerCar2, playerTime1, playerTime2;
    public Text? levelCompFailTxt;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public void UpdateSpecialCar_Results()
    {
        playerTime1?.Value = NoTime;
        playerTime2?.Value = NoTime;
        Copy(playerName1_Ref, playerName1);
        Copy(playerName2_Ref, playerName2);
        Copy(playerCar1_Ref, playerCar1);
        Copy(playerCar2_Ref, playerCar2);
        Copy(playerTime1_Ref, playerTime1);
        Copy(playerTime2_Ref, playerTime2);
        levelCompFailTxt?.Value = GameText.Get(GameController.playerFinalRank_Common == 1 ? "LEVEL COMPLETED" : "LEVEL FAILED");
    }

    private static void Copy(Text? from, Text? to)
    {
        // A reference the race has not filled leaves the label as it is ("--:--" for the times).
        if (from is null || to is null || from.Value.Length == 0) return;
        to.Value = from.Value;
    }
}
