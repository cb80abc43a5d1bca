using System.Text;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>
/// The game services: signing in, the achievements and leaderboard screens, achievement and
/// score reports, and keeping the services record in step with its copy in the cloud. Here the
/// client is the desktop stand-in (<see cref="LocalGameServices"/>), its cloud a folder.
/// The cloud copy is merged with the local record (<see cref="GameDataMerge"/>) at the end of
/// start-up and again when the game closes, so what one computer earned reaches another that
/// shares the folder. Reports made offline are kept in the profile and sent once online.
/// </summary>
public sealed class GooglePlayGamesHandler : Behaviour
{
    public const string SavedGameName = "GameName";
    /// <summary>The profile key of the reports still to send.</summary>
    public const string PendingKey = "GameServicesPending";
    public const string NoInternet = "Internet Not Available";

    public static GooglePlayGamesHandler? Instance => ServiceSlot<GooglePlayGamesHandler>.Get();

    /// <summary>True once a cloud synchronisation has ended (well or not).</summary>
    public bool isInitialized;
    public SignInType signInType = SignInType.NONE;
    public bool isSignIn;
    /// <summary>The saved game of the synchronisation under way.</summary>
    public SavedGame? savedGame;

    /// <summary>The game-services client (set where the services are built).</summary>
    public IGameServicesClient? Client;
    /// <summary>The ids of the achievements and leaderboards, as the game's callers use them.</summary>
    public GameServicesCatalogue Catalogue = new();

    private GameDataHandler? records;
    private bool syncing;

    protected override void Awake() => ServiceSlot<GooglePlayGamesHandler>.Claim(this);

    protected override void Start() => records = GameDataHandler.Instance;

    // The game closes: the record goes to the cloud once more.
    protected override void OnDestroy()
    {
        if (isSignIn && Client is not null && ServiceSlot<GooglePlayGamesHandler>.Get() == this)
        {
            records?.Save();
            OpenSavedGames(SavedGameName);
        }
        ServiceSlot<GooglePlayGamesHandler>.Release(this);
    }

    private static bool Online => PluginManager.Instance is { isInternetAvailable: true };

    // ---- signing in ----

    public void Initialize(SignInType type) => SignIn(type);

    /// <summary>Signs in, then does what <paramref name="type"/> asks; offline it says so (except for <see cref="SignInType.NONE"/>).</summary>
    public void SignIn(SignInType type)
    {
        if (Online && Client is not null)
        {
            signInType = type;
            Client.Authenticate(OnAuthenticated);
            return;
        }
        if (type != SignInType.NONE) PluginManager.Instance?.ShowToast(GameText.Get(NoInternet));
        if (type == SignInType.CLOUD_DATA) isInitialized = true;
    }

    public void OnAuthenticated(bool isSuccess, string message)
    {
        isSignIn = isSuccess;
        PluginManager.Instance?.OnSignIn(isSuccess);
        Log.Info("Authentication::::" + isSuccess + " " + message);
        if (!isSuccess)
        {
            if (signInType == SignInType.CLOUD_DATA) isInitialized = true;
            return;
        }
        SendPending();
        switch (signInType)
        {
            case SignInType.LEADERBOARD: Client?.ShowLeaderboardUI(LeaderboardId); break;
            case SignInType.ACHEIVMENTS: Client?.ShowAchievementsUI(); break;
            case SignInType.CLOUD_DATA:
                OpenSavedGames(SavedGameName);
                Log.Info("Login Success");
                break;
        }
    }

    public void Logout()
    {
        Client?.SignOut();
        isSignIn = false;
        PluginManager.Instance?.OnSignOut(false);
    }

    // ---- the cloud ----

    public void OpenSavedGames(string filename)
    {
        if (Client is null || syncing) return;
        syncing = true;
        try { Client.OpenSavedGame(filename, OnSavedGameOpened); }
        finally { syncing = false; }
    }

    public void OnSavedGameOpened(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success || game is null)
        {
            Log.Warning($"The cloud saved game could not be opened ({status}); the game goes on with its local record.");
            isInitialized = true;
            return;
        }
        savedGame = game;
        Client!.ReadSavedGame(game, OnSavedGameDataRead);
    }

    public void OnSavedGameDataRead(SavedGameStatus status, byte[] bytes)
    {
        if (status == SavedGameStatus.Success) Synchronise(bytes);
        else Log.Warning($"The cloud saved game could not be read ({status}); the game goes on with its local record.");
        isInitialized = true;
    }

    public void OnSavedGameWritten(SavedGameStatus status, SavedGame? game) { }

    private void Synchronise(byte[] bytes)
    {
        var data = records ?? GameDataHandler.Instance;
        if (data is null) return;
        string cloudText = Encoding.ASCII.GetString(bytes);
        GameData? cloud = null;
        if (cloudText.Trim().Length > 0)
        {
            cloud = RemoteDocument.FromText<GameData>(cloudText, out var why);
            if (cloud is null)
            {
                // Kept for a look and replaced by this computer's record; never copied over it.
                var aside = savedGame is null ? null : Client?.KeepSavedGameAside(savedGame);
                Log.Error($"The cloud copy of the services record is unusable ({why}); it was kept as '{aside}' and is replaced by this computer's.");
            }
        }
        // What is in memory reaches the file first: the local side is the live record.
        data.Save();
        string localText = data.getLocalGameData(GameConstants_Quenby.LocalGameDataPath);
        var local = localText.Length > 0 ? Json.FromJson<GameData>(localText) : null;
        if (local is null && cloud is null)
        {
            data.InitGameData();
            WriteCloud(data.GameData);
            Log.Info("Local Data::::New Data");
            Log.Info("Cloud Data::::New Data");
        }
        else if (local is null)
        {
            data.GameData = cloud;
            data.CheckInItSave();
            Log.Info("Cloud Data::::" + cloudText);
        }
        else if (cloud is null)
        {
            data.GameData = local;
            data.CheckInItSave();
            WriteCloud(data.GameData);
            Log.Info("Local Data::::" + localText);
        }
        else
        {
            data.GameData = GameDataMerge.Merge(local, cloud);
            data.CheckInItSave();
            WriteCloud(data.GameData);
            Log.Info("Local Data::::" + localText);
            Log.Info("Cloud Data::::" + cloudText);
        }
        // The store keeps its own mark of no ads beside the record.
        if (data.GameData is { NoadsPurchased: true }) PrefsStore.WriteString(GameConstants_Quenby.NOADS, "success");
    }

    private void WriteCloud(GameData? record)
    {
        if (record is null || savedGame is not { } game || Client is null) return;
        var bytes = Encoding.ASCII.GetBytes(Json.ToJson(record));
        Client.CommitSavedGame(game, bytes, s => OnSavedGameWritten(s, game));
    }

    // ---- reports ----

    public void ReportScore(string leaderboardID, long score) => Report(new PendingReport { kind = "score", id = leaderboardID, value = score });

    public void ReportProgress(string achievmentID, double progress) => Report(new PendingReport { kind = "progress", id = achievmentID, value = progress });

    public void IncrementAchievement(string achievmentID, int steps) => Report(new PendingReport { kind = "increment", id = achievmentID, value = steps });

    private void Report(PendingReport report)
    {
        if (!Online || Client is null)
        {
            var pending = Pending();
            pending.Add(report);
            PrefsStore.WriteString(PendingKey, Json.ToJson(pending));
            Log.Info($"Offline: the {report.kind} report for \"{report.id}\" is kept until the game services can be reached.");
            return;
        }
        SendPending();
        Send(report);
    }

    /// <summary>Sends the reports kept while offline, oldest first.</summary>
    public void SendPending()
    {
        if (!Online || Client is null) return;
        var pending = Pending();
        if (pending.Count == 0) return;
        PrefsStore.Store.DeleteKey(PendingKey);
        foreach (var r in pending) Send(r);
        Log.Info($"{pending.Count} game-services report(s) kept offline were sent.");
    }

    public List<PendingReport> Pending()
    {
        var text = PrefsStore.ReadString(PendingKey, "");
        if (text.Length == 0) return new List<PendingReport>();
        if (Json.TryRead<List<PendingReport>>(text, out var list, out var error) && list is not null) return list;
        Log.Error($"The kept game-services reports are unreadable ({error}); they are dropped.");
        return new List<PendingReport>();
    }

    private void Send(PendingReport r)
    {
        switch (r.kind)
        {
            case "score": Client!.ReportScore(r.id, (long)r.value, _ => { }); break;
            case "progress": Client!.ReportProgress(r.id, r.value, _ => { }); break;
            case "increment": Client!.IncrementAchievement(r.id, (int)r.value, _ => { }); break;
            default: Log.Warning($"A kept game-services report of kind \"{r.kind}\" is not known; it is dropped."); break;
        }
    }

    // ---- the ids the game uses ----

    /// <summary>The leaderboard of the career's points.</summary>
    public string LeaderboardId => Catalogue.leaderboards.Count > 0 ? Catalogue.leaderboards[0].id : "";

    /// <summary>The id of the achievement a win of <paramref name="level"/> unlocks, or null.</summary>
    public string? AchievementOfLevel(int level) => Catalogue.AchievementOfLevel(level)?.id;
}
