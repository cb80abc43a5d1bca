using System.Globalization;
using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// Where the publisher services live and how long the game waits for them: the "services" section
/// of settings.json. Every address derives from one server base address and can be set on its
/// own; an address left empty with no server means that request is never made. The environment
/// variables RIDGEBACK_SERVER (base address) and RIDGEBACK_OFFLINE=1 win over the file.
/// </summary>
public sealed class ServicesSettings
{
    public const string SectionName = "services";
    public const string ServerVariable = "RIDGEBACK_SERVER";
    public const string OfflineVariable = "RIDGEBACK_OFFLINE";

    // Paths on the services server (tools/Ridgeback.ServicesServer) that the addresses derive from.
    public const string ProbePath = "/ping";
    public const string TimePath = "/time";
    public const string CommonDataPath = "/config/CommonData.json";
    public const string BaseDataPath = "/config/BaseData.json";
    public const string PicturesPath = "/pictures/";

    /// <summary>The server's base address ("http://127.0.0.1:5080"); empty for none.</summary>
    public string Server { get; init; } = "";
    /// <summary>Forces the services offline: no request is made and online features say so.</summary>
    public bool Offline { get; init; }

    // Overrides; empty takes the address derived from Server.
    public string ProbeUrl { get; init; } = "";
    public string TimeUrl { get; init; } = "";
    public string CommonDataUrl { get; init; } = "";
    public string BaseDataUrl { get; init; } = "";
    /// <summary>The tracking server the install request goes to (its path is added by the request).</summary>
    public string InstallUrl { get; init; } = "";
    /// <summary>The folder address relative picture addresses of the configuration are read under.</summary>
    public string PicturesUrl { get; init; } = "";

    public float ProbeTimeoutSeconds { get; init; } = 2f;
    public float RequestTimeoutSeconds { get; init; } = 3f;
    /// <summary>Real time the connectivity probe and the two documents may take together before the game goes on without them.</summary>
    public float StartupBudgetSeconds { get; init; } = 3f;

    public string PrivacyPolicyUrl { get; init; } = "https://ridgeback-game.example/privacy";
    public string UserAgreementUrl { get; init; } = "https://ridgeback-game.example/agreement";
    public string TermsUrl { get; init; } = "https://ridgeback-game.example/terms";
    /// <summary>The store page of a game, "{package}" standing for its package id.</summary>
    public string StorePageForm { get; init; } = "https://ridgeback-game.example/games/{package}";
    /// <summary>The page listing a publisher's games, "{publisher}" standing for its name.</summary>
    public string PublisherPageForm { get; init; } = "https://ridgeback-game.example/publishers/{publisher}";

    /// <summary>The desktop store declines every payment (to try that path).</summary>
    public bool DeclinePayments { get; init; }
    /// <summary>The folder that stands in for the cloud saved game: relative to the data folder, or absolute.</summary>
    public string CloudFolder { get; init; } = "cloud";

    public bool HasServer => Server.Length > 0;

    public string ProbeAddress => Resolve(ProbeUrl, ProbePath);
    public string TimeAddress => Resolve(TimeUrl, TimePath);
    public string CommonDataAddress => Resolve(CommonDataUrl, CommonDataPath);
    public string BaseDataAddress => Resolve(BaseDataUrl, BaseDataPath);
    public string InstallAddress => InstallUrl.Length > 0 ? InstallUrl.TrimEnd('/') : Server;
    public string PicturesAddress => Resolve(PicturesUrl, PicturesPath);

    /// <summary>No address at all is configured: the services are all local, and nothing is requested.</summary>
    public bool NothingConfigured =>
        !HasServer && ProbeUrl.Length == 0 && TimeUrl.Length == 0 && CommonDataUrl.Length == 0 &&
        BaseDataUrl.Length == 0 && InstallUrl.Length == 0 && PicturesUrl.Length == 0;

    private string Resolve(string own, string path) => own.Length > 0 ? own : HasServer ? Server + path : "";

    /// <summary>The store page of <paramref name="packageId"/>.</summary>
    public string StorePageOf(string packageId) => StorePageForm.Replace("{package}", Uri.EscapeDataString(packageId ?? ""), StringComparison.Ordinal);

    /// <summary>The page of the publisher <paramref name="publisher"/>.</summary>
    public string PublisherPageOf(string publisher) => PublisherPageForm.Replace("{publisher}", Uri.EscapeDataString(publisher ?? ""), StringComparison.Ordinal);

    /// <summary>
    /// The settings from the file's "services" section, then the environment; an address that is
    /// not an absolute http or https address is refused with a warning.
    /// </summary>
    public static ServicesSettings Read(SettingsFile file, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var s = file.Section(SectionName);
        var d = new ServicesSettings();
        string server = Address(s, "server", d.Server);
        var envServer = environment(ServerVariable);
        if (!string.IsNullOrWhiteSpace(envServer))
        {
            var checkedServer = CheckAddress(envServer.Trim(), ServerVariable);
            if (checkedServer.Length > 0) server = checkedServer;
        }
        bool offline = s.GetBool("offline", d.Offline);
        var envOffline = environment(OfflineVariable);
        if (!string.IsNullOrEmpty(envOffline)) offline = envOffline.Trim() == "1";
        return new ServicesSettings
        {
            Server = server.TrimEnd('/'),
            Offline = offline,
            ProbeUrl = Address(s, "probeUrl", ""),
            TimeUrl = Address(s, "timeUrl", ""),
            CommonDataUrl = Address(s, "commonDataUrl", ""),
            BaseDataUrl = Address(s, "baseDataUrl", ""),
            InstallUrl = Address(s, "installUrl", ""),
            PicturesUrl = Address(s, "picturesUrl", ""),
            ProbeTimeoutSeconds = (float)s.GetNumber("probeTimeoutSeconds", d.ProbeTimeoutSeconds, 0.1, 30),
            RequestTimeoutSeconds = (float)s.GetNumber("requestTimeoutSeconds", d.RequestTimeoutSeconds, 0.1, 60),
            StartupBudgetSeconds = (float)s.GetNumber("startupBudgetSeconds", d.StartupBudgetSeconds, 0.2, 60),
            PrivacyPolicyUrl = Address(s, "privacyPolicyUrl", d.PrivacyPolicyUrl),
            UserAgreementUrl = Address(s, "userAgreementUrl", d.UserAgreementUrl),
            TermsUrl = Address(s, "termsUrl", d.TermsUrl),
            StorePageForm = Address(s, "storePage", d.StorePageForm),
            PublisherPageForm = Address(s, "publisherPage", d.PublisherPageForm),
            DeclinePayments = s.GetBool("declinePayments", d.DeclinePayments),
            CloudFolder = Folder(s, "cloudFolder", d.CloudFolder),
        };
    }

    /// <summary>The section as first written to a new settings file: every key, overrides empty.</summary>
    public JsonObject ToSection() => new()
    {
        ["server"] = Server,
        ["offline"] = Offline,
        ["probeUrl"] = ProbeUrl,
        ["timeUrl"] = TimeUrl,
        ["commonDataUrl"] = CommonDataUrl,
        ["baseDataUrl"] = BaseDataUrl,
        ["installUrl"] = InstallUrl,
        ["picturesUrl"] = PicturesUrl,
        ["probeTimeoutSeconds"] = ProbeTimeoutSeconds,
        ["requestTimeoutSeconds"] = RequestTimeoutSeconds,
        ["startupBudgetSeconds"] = StartupBudgetSeconds,
        ["privacyPolicyUrl"] = PrivacyPolicyUrl,
        ["userAgreementUrl"] = UserAgreementUrl,
        ["termsUrl"] = TermsUrl,
        ["storePage"] = StorePageForm,
        ["publisherPage"] = PublisherPageForm,
        ["declinePayments"] = DeclinePayments,
        ["cloudFolder"] = CloudFolder,
    };

    /// <summary>
    /// Reads the services settings and, when the file has no services section yet (a new data
    /// folder), writes the defaults into it so the keys are there to edit. A malformed file is not
    /// touched.
    /// </summary>
    public static ServicesSettings LoadAndSeed(SettingsFile file, Func<string, string?>? environment = null)
    {
        var settings = Read(file, environment);
        if (file.MayWrite && !file.HasSection(SectionName))
        {
            file.SetSection(SectionName, new ServicesSettings().ToSection());
            file.Save();
        }
        return settings;
    }

    private static string Address(SettingsSection s, string key, string fallback)
    {
        var text = s.GetString(key, fallback).Trim();
        if (text.Length == 0 || text == fallback) return text;
        var checkedText = CheckAddress(text, $"{SettingsFile.FileName}: \"{s.Name}.{key}\"");
        return checkedText.Length > 0 ? checkedText : fallback;
    }

    private static string Folder(SettingsSection s, string key, string fallback)
    {
        var text = s.GetString(key, fallback).Trim();
        if (text.Length > 0 && text.IndexOfAny(Path.GetInvalidPathChars()) < 0 && !text.Contains('\0')) return text;
        if (text.Length > 0) Log.Warning($"{SettingsFile.FileName}: \"{s.Name}.{key}\" = \"{text}\" is not a folder name; \"{fallback}\" is used.");
        return fallback;
    }

    /// <summary>The cloud folder's full path: <see cref="CloudFolder"/> under <paramref name="dataFolder"/> unless it is absolute.</summary>
    public string CloudFolderPath(string dataFolder) => Path.GetFullPath(Path.IsPathRooted(CloudFolder) ? CloudFolder : Path.Combine(dataFolder, CloudFolder));

    private static string CheckAddress(string text, string where)
    {
        if (Uri.TryCreate(text.Replace("{package}", "p").Replace("{publisher}", "p"), UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return text;
        Log.Warning($"{where} = \"{text}\" is not an http or https address; it is ignored.");
        return "";
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"server '{Server}'{(Offline ? " (offline)" : "")}, probe '{ProbeAddress}', time '{TimeAddress}', documents '{CommonDataAddress}' and '{BaseDataAddress}', budget {StartupBudgetSeconds} s");
}
