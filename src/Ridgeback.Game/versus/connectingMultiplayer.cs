using System.Collections;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The matchmaking page: the player's card, the stage and the stake, and a name scroller that
/// settles on the rival; then "connecting" and the race. Nobody is being searched for: the rival
/// is the ladder's next one. The page takes no stake; the race does, as it starts.
/// </summary>
public sealed class connectingMultiplayer : Behaviour
{
    public static connectingMultiplayer? mee;

    public const float SearchSeconds = 2f;
    public const float ConnectSeconds = 2f;

    /// <summary>Layouts for one to four rivals; the ladder races one.</summary>
    public GameObject?[] OpponentsScrolls = new GameObject?[4];
    /// <summary>The stage names, indexed by stage − 1.</summary>
    public string[] stagesNames = [];
    public Text? carNamesTxt, PlayerLevel, playerNameTxt, searchingPlayers, ConnectingGameTxt, StageName, BetAmount;
    /// <summary>The rival's picture, shown once the rival is found.</summary>
    public GameObject? RivalFound;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>The label of a stage (1 to 4), or "" for one the table does not name.</summary>
    public string StageLabel(int stage) => stage >= 1 && stage <= stagesNames.Length ? stagesNames[stage - 1] : "";

    protected override void OnEnable()
    {
        mee = this;
        var names = MenuPageHandler.CarNamesArray;
        int car = PrefsStore.ReadInt(GamePrefs.SelectedCar);
        carNamesTxt?.Plain(car >= 0 && car < names.Length ? names[car] : "");

        GameController.OpponentFinalNames.Clear();
        for (int i = 0; i < OpponentsScrolls.Length; i++) OpponentsScrolls[i]?.SetActive(i == GameController.MultiPlayersCount - 1);
        ConnectingGameTxt?.GameObject.SetActive(false);
        RivalFound?.SetActive(false);
        searchingPlayers?.GameObject.SetActive(true);

        int stage = VersusLadder.Stage;
        PlayerLevel?.Composed(() => GameText.Get("LEVEL") + " " + PrefsStore.ReadInt(GamePrefs.PlayerRank));
        playerNameTxt?.Composed(() => SettingsPage.ShownPlayerName);
        StageName?.Composed(() => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameText.Get("STAGE {0}"), stage) + " · " + GameText.Get(StageLabel(stage)));
        BetAmount?.Plain(MenuPageHandler.Format(VersusLadder.Stake(stage, VersusLadder.Position)));
        StartCoroutine(OpenMultiplayerGame());
    }

    private IEnumerator OpenMultiplayerGame()
    {
        yield return new WaitForSeconds(SearchSeconds);
        searchingPlayers?.GameObject.SetActive(false);
        ConnectingGameTxt?.GameObject.SetActive(true);
        RivalFound?.SetActive(true);
        yield return new WaitForSeconds(ConnectSeconds);
        StartRace();
    }

    /// <summary>
    /// Arranges the ladder's next race (its strip, race number, rival and stake) and loads it. A
    /// balance that no longer covers the stake starts nothing: the no-cash notice says so.
    /// </summary>
    public void StartRace()
    {
        int stage = VersusLadder.Stage, position = VersusLadder.Position;
        int stake = VersusLadder.Stake(stage, position);
        int strip = VersusLadder.StripOf(position);
        if (VersusBet.Refusal(stake, strip) is { } refusal)
        {
            MultiplayerPageHandler.mee?.connectingPlayersClose();
            if (refusal == VersusBet.NotEnoughCashToast) MultiplayerPageHandler.mee?.ShowNoCash(stake);
            else VersusBet.Toast(refusal);
            return;
        }
        int race = VersusLadder.RaceNumber(stage, position);
        VersusBet.Arrange(VersusKind.Ladder, stake, strip, race);
        var themes = MenuPageHandler.chooseTheme_PvP;
        int theme = race - 1 < themes.Length ? themes[race - 1] : 0;
        if (GameController.RaceSceneForTheme(theme) is { } scene) SceneLoader.RequestThroughLoadingPage(scene);
    }
}
