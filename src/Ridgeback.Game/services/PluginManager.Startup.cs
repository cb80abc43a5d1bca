using System.Collections;
using System.Globalization;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

// Start-up: connectivity once, the server clock beside the two documents, the update check, the
// house ad, then "BaseScene". A stalled or broken server costs at most the start-up budget: the
// probe and the documents share it, and whatever has not arrived by then comes from the last good
// or packaged copy.
public sealed partial class PluginManager
{
    public const string UpdateMessage = "Please Update The Game To Latest Version!!!";

    /// <summary>Runs the launch sequence when the hub starts; off for a scene opened directly, which starts from cached configuration.</summary>
    public bool LaunchSequence = true;

    /// <summary>Address of the common document (from the settings).</summary>
    public string CommonDataURL = "";
    /// <summary>Address of the base document (from the settings).</summary>
    public string BaseDataURL = "";

    /// <summary>Result of the one connectivity test at launch; fixed for the process.</summary>
    public bool isInternetAvailable;
    /// <summary>The date and time obtained at launch: the server's, else the device clock.</summary>
    public DateTime currentDateTime;
    /// <summary>The exit page's picture as downloaded (PNG or JPEG bytes); null when there is none.</summary>
    public byte[]? gameExitTexture;

    /// <summary>The device's local clock; tests set their own.</summary>
    public Func<DateTime> DeviceClock = () => DateTime.Now;

    /// <summary>Where the launch has got to, for the log, the tests and the benchmark.</summary>
    public string LaunchStep { get; private set; } = "";
    /// <summary>Real time since start-up at which the launch reached "BaseScene", or -1.</summary>
    public double LaunchDoneAt { get; private set; } = -1;

    private bool clockAnswered;
    private double clockAnsweredAt;
    private double budgetDeadline;
    private bool launchDone;
    private bool updateAnswered;

    private double RealTime => Time.RealTimeSinceStartup;

    protected override void Start()
    {
        if (Instance != this) return;
        if (LaunchSequence) StartCoroutine(Launch());
        else StartFromCache();
    }

    // ---- the sequence ----

    private IEnumerator Launch()
    {
        var settings = ServicesConfig.Current;
        budgetDeadline = RealTime + settings.StartupBudgetSeconds;
        LaunchStep = "connectivity";
        bool? answer = null;
        var internet = InternetHandler.Instance;
        if (internet is not null)
        {
            internet.timeOut = Math.Min(settings.ProbeTimeoutSeconds, settings.StartupBudgetSeconds);
            yield return internet.StartCoroutine(internet.CheckInternetConnection(ok => answer = ok));
        }
        isInternetAvailable = answer ?? !settings.Offline;
        Log.Info(settings.NothingConfigured && isInternetAvailable
            ? "No services server is configured: the services are local."
            : $"Services {(isInternetAvailable ? "online" : "offline")} ({settings}).");

        StartCoroutine(HitServer());
        if (!isInternetAvailable) GameDataHandler.Instance?.NoInternetLoadGameData();
        RequestingServerData();
    }

    /// <summary>Starts loading the two documents; <see cref="OnServerDataLoaded"/> follows.</summary>
    public void RequestingServerData()
    {
        LaunchStep = "documents";
        if (ServerDataHandler.Instance is { } data) data.StartCoroutine(data.LoadServerData(isInternetAvailable, budgetDeadline));
        else OnServerDataLoaded();
    }

    /// <summary>Both documents are in: the exit picture is fetched in the background, then the update check.</summary>
    public void OnServerDataLoaded()
    {
        if (ServerDataHandler.Instance?.BaseData?.ExitGame.gameLink is { Length: > 0 } link && isInternetAvailable)
            StartCoroutine(FetchExitPicture(link));
        CheckGameUpdatedVersion();
    }

    public void StartupInitializeTasks() => CheckGameUpdatedVersion();

    /// <summary>Asks to update only when the configuration announces a newer version than the installed one.</summary>
    public void CheckGameUpdatedVersion()
    {
        LaunchStep = "version";
        var announced = ServerDataHandler.Instance?.BaseData?.version.armv7 ?? "";
        if (isInternetAvailable && announced.Length > 0 && IsNewerVersion(announced, GameInfo.Version))
        {
            ShowUpdateVersionDailog();
            return;
        }
        ContinueToGame();
    }

    /// <summary>
    /// The update dialog ("Update" or "Cancel"). Without the native layer's wrapper start-up goes
    /// on as if the player had answered "Cancel".
    /// </summary>
    public void ShowUpdateVersionDailog()
    {
        LaunchStep = "update dialog";
        Log.Info($"Version {ServerDataHandler.Instance?.BaseData?.version.armv7} is out; this is {GameInfo.Version}.");
        if (QuenbyLibHandler_Quenby.Instance is { } native) native.ShowAlertDialog(UpdateMessage, "Update", "Cancel", NativeDialogType.UPDATEPOPUP);
        else OnUpdateVersionCancel();
    }

    /// <summary>"Update" opened the store page: start-up waits for the player to come back, with a Continue button meanwhile.</summary>
    public void OnUpdateStarted()
    {
        UpdateStarted = true;
        LaunchStep = "update";
        UpdateWaitingPage?.SetActive(true);
    }

    /// <summary>The player chose "Update" and start-up waits for them to return.</summary>
    public bool UpdateStarted { get; private set; }

    /// <summary>The card with the Continue button shown while the player is away updating (from the scene).</summary>
    public GameObject? UpdateWaitingPage;

    /// <summary>The waiting card's Continue button.</summary>
    public void ContinueAfterUpdate()
    {
        if (QuenbyLibHandler_Quenby.Instance is { nativeDialogType: NativeDialogType.UPDATEPOPUP } native) native.nativeDialogType = NativeDialogType.NONE;
        OnUpdateVersionCancel();
    }

    /// <summary>The update was declined, or the player is back from it: start-up goes on (once).</summary>
    public void OnUpdateVersionCancel()
    {
        UpdateWaitingPage?.SetActive(false);
        if (updateAnswered) return;
        updateAnswered = true;
        ContinueToGame();
    }

    /// <summary>Prepares the house ad when the configuration asks for it (its preparation calls <see cref="OnQuenbyAdLoaded"/>), else goes on.</summary>
    public void ContinueToGame()
    {
        LaunchStep = "house ad";
        var ads = ServerDataHandler.Instance?.BaseData?.MenuAds;
        if (isInternetAvailable && ads is { Count: > 0 } && ads[0] == ADS.QUENBY && Engine.Current.GetService<IHouseAdPreparation>() is { } houseAd)
        {
            houseAd.Prepare(() => MainThread.Call(OnQuenbyAdLoaded));
            return;
        }
        LoadNextScene();
    }

    public void OnQuenbyAdLoaded() => LoadNextScene();

    public void OnAdmobInitialized() => LoadNextScene();

    /// <summary>With the network reachable the social client and the install request start; then "BaseScene".</summary>
    public void LoadNextScene()
    {
        if (launchDone) return;
        launchDone = true;
        LaunchStep = "base scene";
        if (IsNetworkReachable()) OnDataLoaded();
        // The house ad would start the store and take the cloud's copy of the record as it moves
        // on; without one, the end of start-up does.
        InappPurchaseHandler.Instance?.Initialize();
        SyncWithCloud();
        LaunchDoneAt = RealTime;
        Engine.Current.Scenes.LoadScene(BaseScene.Name);
    }

    public void OnDataLoaded()
    {
        MainThread.Call(InitializeSocialClient);
        if (TrackInstallsHandler.Instance is { } installs) installs.StartCoroutine(installs.Initialize());
    }

    /// <summary>
    /// Whether the device can reach the network now: never with the offline switch or when the
    /// probe failed; always when the services are all local (nothing configured) or on this machine.
    /// </summary>
    public bool IsNetworkReachable() => NetworkReachability.IsReachable(ServicesConfig.Current, isInternetAvailable);

    /// <summary>Online, the services record is merged with its cloud copy (the folder that stands in for the cloud).</summary>
    private void SyncWithCloud()
    {
        if (isInternetAvailable && GooglePlayGamesHandler.Instance is { } games) games.Initialize(SignInType.CLOUD_DATA);
    }

    private static void InitializeSocialClient() => Engine.CurrentOrNull?.GetService<ISocialClient>()?.Initialize();

    // ---- a scene opened directly ----

    /// <summary>
    /// The hub of a scene opened directly: the documents from their last good or packaged copies at
    /// once, the record loaded; the probe, the clock and the install request run in the background.
    /// </summary>
    private void StartFromCache()
    {
        launchDone = true;
        LaunchStep = "from cache";
        var settings = ServicesConfig.Current;
        isInternetAvailable = !settings.Offline && settings.ProbeAddress.Length == 0;
        ServerDataHandler.Instance?.LoadWithoutNetwork();
        if (GameDataHandler.Instance is { GameData: null } record) record.NoInternetLoadGameData();
        InappPurchaseHandler.Instance?.Initialize();
        SyncWithCloud();
        StartCoroutine(ProbeInBackground());
    }

    private IEnumerator ProbeInBackground()
    {
        if (InternetHandler.Instance is { } internet)
        {
            internet.timeOut = ServicesConfig.Current.ProbeTimeoutSeconds;
            bool? answer = null;
            yield return internet.StartCoroutine(internet.CheckInternetConnection(ok => answer = ok));
            isInternetAvailable = answer ?? false;
        }
        StartCoroutine(HitServer());
        if (IsNetworkReachable()) OnDataLoaded();
    }

    // ---- the server clock ----

    /// <summary>
    /// The current date and time: the device clock until the time service answers, then the server's
    /// time plus the real time that has passed since its answer.
    /// </summary>
    public DateTime CurrentDateTime =>
        clockAnswered ? currentDateTime.AddSeconds(RealTime - clockAnsweredAt) : DeviceClock();

    /// <summary>The game's wall clock: <see cref="CurrentDateTime"/> in the device's zone.</summary>
    DateTimeOffset IWallClock.Now => new(DateTime.SpecifyKind(CurrentDateTime, DateTimeKind.Local));

    /// <summary>Reads the time service's "d-M-yyyy#H:m:s"; null when the text is malformed or names no real moment.</summary>
    public static DateTime? StringToDateTime(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 64) return null;
        var halves = text.Trim().Split('#');
        if (halves.Length != 2) return null;
        var date = halves[0].Split('-');
        var time = halves[1].Split(':');
        if (date.Length != 3 || time.Length != 3) return null;
        if (!Number(date[0], out int day) || !Number(date[1], out int month) || !Number(date[2], out int year) ||
            !Number(time[0], out int hour) || !Number(time[1], out int minute) || !Number(time[2], out int second)) return null;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) ||
            hour > 23 || minute > 59 || second > 59) return null;
        return new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);

        static bool Number(string s, out int value) =>
            int.TryParse(s.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value) && s.Trim().Length <= 4;
    }

    /// <summary>The server clock routine: the device clock offline, on a failed request or on a malformed answer.</summary>
    public IEnumerator HitServer()
    {
        currentDateTime = DeviceClock();
        var address = GameConstants_Quenby.DATE_TIME_URL;
        if (!isInternetAvailable || address.Length == 0) yield break;
        using var request = WebRequest.Get(address, ServicesConfig.Current.RequestTimeoutSeconds, 1024);
        yield return request;
        if (request.Result != WebResult.Success)
        {
            Log.Warning($"The time service did not answer ({request.Error}); the device clock is used.");
            yield break;
        }
        if (StringToDateTime(request.Text) is not { } serverTime)
        {
            Log.Warning($"The time service answered \"{Clip(request.Text)}\", which is no time; the device clock is used.");
            yield break;
        }
        currentDateTime = serverTime;
        clockAnsweredAt = RealTime;
        clockAnswered = true;
    }

    // ---- the version ----

    /// <summary>
    /// True when <paramref name="announced"/> is a later version than <paramref name="installed"/>,
    /// both dotted numbers (1.0 is 1.0.0). A text that is not a dotted number never asks.
    /// </summary>
    public static bool IsNewerVersion(string? announced, string? installed)
    {
        if (!TryParseVersion(announced, out var a) || !TryParseVersion(installed, out var b)) return false;
        int n = Math.Max(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            long x = i < a.Length ? a[i] : 0, y = i < b.Length ? b[i] : 0;
            if (x != y) return x > y;
        }
        return false;
    }

    private static bool TryParseVersion(string? text, out long[] parts)
    {
        parts = [];
        if (string.IsNullOrWhiteSpace(text) || text.Length > 64) return false;
        var pieces = text.Trim().Split('.');
        var values = new long[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            if (pieces[i].Length == 0 || pieces[i].Length > 9 || !long.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i])) return false;
        parts = values;
        return true;
    }

    // ---- the exit picture ----

    private IEnumerator FetchExitPicture(string link)
    {
        var address = ServicesConfig.ResolvePicture(link);
        if (address.Length == 0) yield break;
        using var request = WebRequest.Get(address, ServicesConfig.Current.RequestTimeoutSeconds, 4 * 1024 * 1024);
        yield return request;
        if (request.Result == WebResult.Success && PictureBytes.IsPicture(request.Bytes)) gameExitTexture = request.Bytes;
        else Log.Warning($"The exit picture {address} could not be used ({(request.Error.Length > 0 ? request.Error : "not a PNG or JPEG picture")}).");
    }

    /// <summary>The services layer's own key "RATED" is in the store.</summary>
    public bool IsRated => Profile.PrefsStore.Contains(GameConstants_Quenby.RATED);

    /// <summary>Writes the two sample documents to the log, as a reference for whoever edits the hosted copies.</summary>
    public void CreateDefaultServerJSON()
    {
        Log.Info(Json.ToJson(CommonData.Sample(), pretty: true));
        Log.Info(Json.ToJson(BaseData.Sample(), pretty: true));
    }

    private static string Clip(string text) => text.Length > 40 ? text[..40] + "…" : text;
}
