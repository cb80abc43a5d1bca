using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

/// <summary>
/// A headless engine with a first-run profile, mission cards made the way the page makes them
/// (texts, bar, claim button) and, when asked, a cash counter with its celebration.
/// </summary>
public sealed class MissionRig : IDisposable
{
    public GameHarness Game { get; } = new();
    public WriteCountingStore Store { get; } = new();

    public MissionRig()
    {
        MenuPageHandler.ResetStaticState();
        ClaimRewardsScript.mee = null;
        Game.Engine.MakeCurrent();
        Game.Engine.SetService<IKeyValueStore>(Store);
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        LanguageHandler.SetLanguageIndex(0);
    }

    public int Cash => PrefsStore.ReadInt(GamePrefs.GAME_CASH);

    /// <summary>A card of <paramref name="kind"/>, built hidden and then shown (so it lays itself out).</summary>
    public Claim_Missions Card(MissionKind kind, int[] targets, int reward = 100, bool show = true)
    {
        var root = new GameObject("Card_" + kind);
        root.SetActive(false);
        var card = root.AddComponent<Claim_Missions>();
        card.SetKind(kind);
        card.TargetValues = targets;
        card.RewardMoney = reward;
        card.ClaimTxt = TextUnder(root, "State");
        card.ClaimTxt.Keyed("CLAIM", Claim_Missions.LabelFormat);
        card.accheivedPercentageTxt = TextUnder(root, "Reached");
        card.totalPercentageText = TextUnder(root, "Target");
        card.RewardsGained = TextUnder(root, "Reward");
        card.percentageSlider = new GameObject("Fill", root.Transform).AddComponent<Image>();
        var claim = new GameObject("Claim", root.Transform);
        claim.AddComponent<Button>().OnClick.AddListener(card.ClaimHandler());
        claim.SetActive(false);
        card.Claim_Btn = claim;
        if (show) root.SetActive(true);
        return card;
    }

    private static Text TextUnder(GameObject root, string name) => new GameObject(name, root.Transform).AddComponent<Text>();

    /// <summary>Hides and shows the card again, as leaving and reopening the page does.</summary>
    public static void ShowAgain(Claim_Missions card)
    {
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);
    }

    /// <summary>A shown cash counter with four blasts under its celebration popup.</summary>
    public ClaimRewardsScript Counter()
    {
        var root = new GameObject("Counter");
        var counter = root.AddComponent<ClaimRewardsScript>();
        counter.GameCashText = TextUnder(root, "GameCashText");
        var popup = new GameObject("ClaimedPopup", root.Transform);
        counter.CashNumber = TextUnder(popup, "CashNumber");
        var blasts = new GameObject("BlastParticles", popup.Transform);
        var show = blasts.AddComponent<ClaimBtnBlasts>();
        for (int i = 0; i < show.blasts.Length; i++) show.blasts[i] = new GameObject("Blast" + (i + 1), blasts.Transform);
        blasts.SetActive(false);
        popup.SetActive(false);
        counter.BlastParticles = blasts;
        counter.claimedPopup = popup;
        return counter;
    }

    /// <summary>What the card's claim button shows and the texts of its state, as a player reads them.</summary>
    public static (string Reward, string Reached, string Target, bool Claim, string Label) Read(Claim_Missions card) =>
        (card.RewardsGained!.Value, card.accheivedPercentageTxt!.Value, card.totalPercentageText!.Value, card.Claim_Btn!.ActiveSelf, card.ClaimTxt!.Value);

    public void Dispose()
    {
        ClaimRewardsScript.mee = null;
        MenuPageHandler.ResetStaticState();
        Game.Dispose();
    }
}
