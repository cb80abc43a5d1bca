/*
 * Fills and shows the achievements and leaderboard pages from the data a caller passes in. Each
 * Show method writes into widgets built beforehand, hides the spare ones and ends in Open, which
 * activates the page and puts its close entry on the page stack. The close methods undo both
 * through Close. The entries are created in Awake, so a page opened earlier would have no place on
 * the stack.
 */
using System.Globalization;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The game services' two screens in the game's style: the achievements (each card locked, or
/// unlocked with its date) and the leaderboard (the player among the drivers of the board, their
/// row marked). Each is a full page that the Back key closes through the page stack.
/// </summary>
public sealed class GameServicesPages : Behaviour, IGameServicesScreens
{
    public GameObject? AchievementsPage, LeaderboardPage;
    public Text? AchievementsSummary;
    public Image? AchievementsProgress;
    public List<AchievementCard> Cards = new();
    public Text? BoardTitle, BoardDescription, PlayerRank, PlayerScore;
    public List<LeaderboardRow> Rows = new();

    private CallMethod? closeAchievements, closeLeaderboard;

    /// <summary>
    /// One entry per page is kept, so Close gives the stack the same one that Open pushed. The null
    /// checks allow Awake to run before the pages are assigned.
    /// </summary>
    protected override void Awake()
    {
        closeAchievements = new CallMethod(CloseAchievements);
        closeLeaderboard = new CallMethod(CloseLeaderboard);
        AchievementsPage?.SetActive(false);
        LeaderboardPage?.SetActive(false);
    }

    public bool AchievementsShown => AchievementsPage is { ActiveSelf: true };
    public bool LeaderboardShown => LeaderboardPage is { ActiveSelf: true };

    public void ShowAchievements(IReadOnlyList<AchievementState> achievements)
    {
        int unlocked = 0;
        for (int i = 0; i < Cards.Count; i++)
        {
            var card = Cards[i];
            card.Root.SetActive(i < achievements.Count);
            // Spare cards have just been hidden and have no achievement to read.
            if (i >= achievements.Count) continue;
            var a = achievements[i];
            if (a.IsUnlocked) unlocked++;
            card.Show(a);
        }
        int total = achievements.Count;
        AchievementsSummary?.Composed(() => string.Format(CultureInfo.InvariantCulture, UiKit.Tr("{0} OF {1} UNLOCKED"), unlocked, total));
        // An empty list gives 0 instead of a division by zero; 3 unlocked of 12 gives 0.25.
        AchievementsProgress?.FillAmount = total > 0 ? unlocked / (float)total : 0f;
        Open(AchievementsPage, closeAchievements);
    }

    public void ShowLeaderboard(LeaderboardView board)
    {
        BoardTitle?.Keyed(board.Definition.title);
        BoardDescription?.Keyed(board.Definition.description);
        for (int i = 0; i < Rows.Count; i++)
        {
            Rows[i].Root.SetActive(i < board.Entries.Count);
            if (i < board.Entries.Count) Rows[i].Show(board.Entries[i]);
        }
        foreach (var e in board.Entries)
        {
            if (!e.IsPlayer) continue;
            PlayerRank?.Plain("#" + e.Rank.ToString(CultureInfo.InvariantCulture));
            PlayerScore?.Plain(UiKit.FormatAmount(e.Score));
        }
        Open(LeaderboardPage, closeLeaderboard);
    }

    public void CloseAchievements() => Close(AchievementsPage, closeAchievements);

    public void CloseLeaderboard() => Close(LeaderboardPage, closeLeaderboard);

    private static void Open(GameObject? page, CallMethod? entry)
    {
        if (page is null) return;
        page.SetActive(true);
        // Showing a page that is already open refreshes it without a second entry, so one Back
        // still closes it.
        if (StackManager.Instance is { } stack && entry is not null && !stack.pages.Contains(entry)) stack.Push(entry);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    /// <summary>
    /// The entry goes as well as the page, or Back would later act on a page already hidden.
    /// </summary>
    private static void Close(GameObject? page, CallMethod? entry)
    {
        if (entry is not null) StackManager.Instance?.Remove(entry);
        page?.SetActive(false);
    }
}
