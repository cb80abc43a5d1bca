/*
 * Serves achievements, leaderboards and saved games without a server. A report checks its id
 * against the catalogue, changes the state object that State() loads on first use, and passes the
 * result of Save() to its callback. The Load methods join catalogue entries with that state, and
 * the Show methods hand the result to Screens. Saved games bypass the state and go straight to the
 * cloud backend; opening one requires an earlier successful Authenticate.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Web;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop stand-in for the game-services client. The player is signed in locally under their
/// name; achievements and best scores are kept in "GameServices.json" in the data folder (written
/// whole and atomically after every change); the leaderboards hold the player among the drivers
/// the catalogue lists; saved games go to an <see cref="ICloudSaveBackend"/> (a folder). Every
/// callback runs before the call returns.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient
{
    public const string StateFile = "GameServices.json";

    private readonly GameServicesCatalogue catalogue;
    /// <summary>
    /// Null means nothing is read or written: progress then lasts only as long as this object.
    /// </summary>
    private readonly DataFolder? folder;
    private readonly ICloudSaveBackend? cloud;
    private readonly Func<DateTime> utcNow;
    private readonly Func<string> playerName;
    /// <summary>
    /// Null until State() first runs; reach it through State(), not directly.
    /// </summary>
    private GameServicesState? state;

    public LocalGameServices(GameServicesCatalogue catalogue, DataFolder? folder, ICloudSaveBackend? cloud, Func<DateTime> utcNow, Func<string> playerName)
    {
        this.catalogue = catalogue;
        this.folder = folder;
        this.cloud = cloud;
        this.utcNow = utcNow;
        this.playerName = playerName;
    }

    public GameServicesCatalogue Catalogue => catalogue;
    public ICloudSaveBackend? Cloud => cloud;

    /// <summary>The screens the client shows; the game registers its own.</summary>
    public IGameServicesScreens? Screens { get; set; }

    /// <summary>Sign-ins fail (to try that path by hand or in a test).</summary>
    public bool RefuseSignIn { get; set; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>
    /// Asked for on each read, so a changed name shows in the next sign-in message or leaderboard.
    /// </summary>
    public string PlayerName => playerName();

    public void Authenticate(Action<bool, string> done)
    {
        // A refused attempt also ends a sign-in that was already in force.
        IsAuthenticated = !RefuseSignIn;
        done(IsAuthenticated, IsAuthenticated ? $"signed in on this computer as {PlayerName}" : "the sign-in was refused");
    }

    public void SignOut() => IsAuthenticated = false;

    // ---- achievements ----

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        if (catalogue.Achievement(achievementId) is not { } definition)
        {
            Log.Warning($"Game services: there is no achievement \"{achievementId}\"; the report changes nothing.");
            done(false);
            return;
        }
        // Percent becomes whole steps, rounded up: 25 percent of 10 steps is 2.5, so 3. Values
        // below 0 count as 0, and 100 or more takes the full step count directly.
        int steps = progress >= 100.0 ? definition.steps : (int)Math.Ceiling(Math.Clamp(progress, 0.0, 100.0) / 100.0 * definition.steps);
        done(Advance(definition, steps, relative: false));
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> done)
    {
        // Negative steps are refused because a relative report is added as it stands and would
        // lower the progress.
        if (catalogue.Achievement(achievementId) is not { } definition || steps < 0)
        {
            Log.Warning($"Game services: the achievement \"{achievementId}\" cannot go up by {steps}; the report changes nothing.");
            done(false);
            return;
        }
        done(Advance(definition, steps, relative: true));
    }

    /// <summary>
    /// Shared by both kinds of report; returns true when nothing changed or the change was saved.
    /// </summary>
    private bool Advance(AchievementDefinition definition, int steps, bool relative)
    {
        var s = State();
        if (!s.achievements.TryGetValue(definition.id, out var p)) s.achievements[definition.id] = p = new AchievementProgress();
        // A relative report adds and an absolute one keeps the higher value, both capped at the
        // definition's steps. With 8 of 10 stored, adding 5 gives 10, while an absolute 3 leaves
        // 8.
        int target = Math.Min(definition.steps, relative ? p.steps + steps : Math.Max(p.steps, steps));
        bool changed = target != p.steps;
        p.steps = target;
        // A zero unlockedUtc means still locked, so the time is stamped once and later reports
        // keep it.
        if (p.steps >= definition.steps && p.unlockedUtc == 0)
        {
            p.unlockedUtc = utcNow().Ticks;
            changed = true;
            Log.Info($"Game services: achievement \"{definition.id}\" unlocked.");
        }
        return !changed || Save();
    }

    /// <summary>
    /// Follows catalogue order; an achievement without stored progress appears with 0 steps and no
    /// unlock time, and no entry is created for it.
    /// </summary>
    public IReadOnlyList<AchievementState> LoadAchievements()
    {
        var s = State();
        var list = new List<AchievementState>(catalogue.achievements.Count);
        foreach (var a in catalogue.achievements)
        {
            s.achievements.TryGetValue(a.id, out var p);
            DateTime? unlocked = p is { unlockedUtc: > 0 } ? new DateTime(p.unlockedUtc, DateTimeKind.Utc) : null;
            list.Add(new AchievementState(a, p?.steps ?? 0, unlocked));
        }
        return list;
    }

    // ---- leaderboards ----

    public void ReportScore(string leaderboardId, long score, Action<bool> done)
    {
        if (catalogue.Leaderboard(leaderboardId) is null)
        {
            Log.Warning($"Game services: there is no leaderboard \"{leaderboardId}\"; the score changes nothing.");
            done(false);
            return;
        }
        var s = State();
        // A score that doesn't beat the stored best succeeds without a write. A first score is
        // stored whatever its value, since there is nothing to compare it with.
        if (s.scores.TryGetValue(leaderboardId, out var best) && best >= score)
        {
            done(true);
            return;
        }
        s.scores[leaderboardId] = score;
        done(Save());
    }

    public LeaderboardView? LoadLeaderboard(string leaderboardId)
    {
        if (catalogue.Leaderboard(leaderboardId) is not { } board) return null;
        var rows = new List<(string Name, long Score, bool Player)>();
        foreach (var r in board.rivals) rows.Add((r.name, r.score, false));
        // Without a stored score, mine stays 0 and the player is still listed.
        State().scores.TryGetValue(board.id, out var mine);
        rows.Add((PlayerName, mine, true));
        // Best first; the player ahead of a rival with the same score, which they have matched.
        rows.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : b.Player.CompareTo(a.Player));
        var entries = new List<LeaderboardEntry>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            // Equal scores share a rank and the next lower score skips ahead: 900, 700, 700, 500
            // rank 1, 2, 2, 4. This relies on the rows being sorted already.
            int rank = i > 0 && rows[i].Score == rows[i - 1].Score ? entries[i - 1].Rank : i + 1;
            entries.Add(new LeaderboardEntry(rank, rows[i].Name, rows[i].Score, rows[i].Player));
        }
        return new LeaderboardView(board, entries);
    }

    /// <summary>
    /// With no screens registered, the list isn't built either.
    /// </summary>
    public void ShowAchievementsUI() => Screens?.ShowAchievements(LoadAchievements());

    public void ShowLeaderboardUI(string? leaderboardId = null)
    {
        // Without an id, the catalogue's first leaderboard is shown.
        var id = leaderboardId ?? (catalogue.leaderboards.Count > 0 ? catalogue.leaderboards[0].id : "");
        if (LoadLeaderboard(id) is { } view) Screens?.ShowLeaderboard(view);
        else Log.Warning($"Game services: there is no leaderboard \"{id}\" to show.");
    }

    // ---- saved games ----

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> done)
    {
        // The missing backend is tested first, so it is reported even to a player who isn't signed
        // in. Success only wraps the name; no storage is touched until a read or commit.
        if (cloud is null) { done(SavedGameStatus.InternalError, null); return; }
        if (!IsAuthenticated) { done(SavedGameStatus.AuthenticationError, null); return; }
        done(SavedGameStatus.Success, new SavedGame(name));
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done)
    {
        if (cloud is null) { done(SavedGameStatus.InternalError, []); return; }
        var read = cloud.Read(game.Name);
        done(read.Status, read.Bytes);
    }

    public void CommitSavedGame(SavedGame game, byte[] bytes, Action<SavedGameStatus> done)
    {
        if (cloud is null) { done(SavedGameStatus.InternalError); return; }
        done(cloud.Write(game.Name, bytes) ? SavedGameStatus.Success : SavedGameStatus.InternalError);
    }

    public string? KeepSavedGameAside(SavedGame game) => cloud?.KeepAside(game.Name);

    // ---- the state file ----

    private GameServicesState State()
    {
        // The file is read at most once per object, so later edits to it on disk go unnoticed.
        if (state is not null) return state;
        var text = folder?.ReadText(StateFile);
        if (text is not null && Json.TryRead<GameServicesState>(text, out var read, out var error) && read is not null)
        {
            // JSON can leave these maps null, and the callers use them without checking.
            read.achievements ??= new();
            read.scores ??= new();
            return state = read;
        }
        if (text is not null)
        {
            // Moving the unreadable file away keeps its content from being overwritten by the next
            // Save().
            var aside = folder!.MoveAside(StateFile);
            Log.Error($"{StateFile} is unreadable; it was moved to '{aside}' and the game services start afresh.");
        }
        return state = new GameServicesState();
    }

    /// <summary>
    /// Writes the field itself, so State() must have run first, as it has in Advance and
    /// ReportScore. Without a folder it reports success.
    /// </summary>
    private bool Save() => folder is null || folder.WriteText(StateFile, Json.ToJson(state, pretty: true));
}
