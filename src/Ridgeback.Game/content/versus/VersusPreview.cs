using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Versus;

/// <summary>
/// Fills a versus preview's throw-away profile (a player past the tutorial, with cash, part way up
/// the ladder), then presses on to the page to look at as a player would: the strip, the rival,
/// the bet, the confirmation; a preview race is decided as soon as the trucks are let go.
/// </summary>
public sealed class VersusPreview : Behaviour
{
    public string Page = "Stages";

    private float clock;
    private int step;

    protected override void Awake()
    {
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteString(SettingsPage.PlayerNameKey, "DUSTY");
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 48250);
        PrefsStore.WriteInt(GamePrefs.PlayerRank, 7);
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 62);
        MenuPageHandler.showSubscription = false;
        // The page to look at, not an ad over it.
        PrefsStore.WriteString(Ridgeback.Game.Services.GameConstants_Quenby.NOADS, "success");
        var (stage, position, bossWins, total) = Page switch
        {
            "Boss" => (2, VersusLadder.BossPhase, 1, 13),
            "BossDefeated" => (1, VersusLadder.BossPhase, 2, 7),
            "Win" or "LostBet" => (1, 3, 0, 3),
            _ => (1, 2, 0, 2),
        };
        PrefsStore.WriteInt(GamePrefs.MultiplayerStageNum, stage);
        PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, position);
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, bossWins);
        PrefsStore.WriteInt(GamePrefs.MultiplayerTotalWins, total);
        if (stage > 1)
        {
            var open = VersusLadder.UnlockArray();
            for (int s = 0; s < stage; s++) open[s] = 1;
            PrefsStore.WriteIntArray(GamePrefs.MultiplayerStagesUnlocked, open);
        }
        if (IsRace)
            VersusBet.Arrange(VersusKind.Ladder, VersusLadder.Stake(stage, position), VersusLadder.StripOf(position), VersusLadder.RaceNumber(stage, position));
    }

    private bool IsRace => Page is "Win" or "LostBet" or "BossDefeated";

    protected override void Start()
    {
        if (IsRace) Engine.Current.Scenes.LoadScene(AllSceneNames.GamePage_Day_ICE);
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        switch (Page)
        {
            case "Confirm": At(0.5f, () => TruckMultiplayer.mee?.Multiplayer_2()); break;
            case "Rival": At(0.8f, () => Tile?.MultiplayerLevelBtn()); break;
            case "BetPage" or "Matchmaking":
                At(0.8f, () => Tile?.MultiplayerLevelBtn());
                At(2.4f, () => Tile?.PvP_OpenConformationPage());
                if (Page == "Matchmaking") At(4.8f, () => Tile?.conformBetBtn());
                break;
            case "Win" or "BossDefeated": Decide(1); break;
            case "LostBet": Decide(2); break;
        }
    }

    private static UpdateBetTxt? Tile =>
        MultiplayerPageHandler.mee is { } page && VersusLadder.Stage - 1 < page.seasonDetails.Length
            ? page.seasonDetails[VersusLadder.Stage - 1]?.GetComponent<UpdateBetTxt>()
            : null;

    // Each step runs once, in order, when the clock passes its time.
    private int stepsSeen;
    private void At(float seconds, Action action)
    {
        int index = stepsSeen++;
        if (index == step && clock >= seconds)
        {
            step++;
            action();
        }
    }

    private void Decide(int rank)
    {
        if (step > 0 || GameController.mee is not { ActivateAllCars: true } race) return;
        step = 1;
        GameController.PlayerCarRank = rank;
        race.CheckLevelStatus();
    }

    protected override void LateUpdate() => stepsSeen = 0;
}
