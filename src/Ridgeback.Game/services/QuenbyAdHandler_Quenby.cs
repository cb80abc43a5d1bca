using System.Collections;
using System.Globalization;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// Gets the house ad's picture ready during start-up and downloads the mini-games' pictures and
/// icons. The house-ad picture is fetched at most once a calendar day, and again when the game it
/// promotes changes; the day is stored as an invariant "yyyy-MM-dd" text, and a text that cannot
/// be read counts as never. Whatever happens, start-up is told once that the preparation has ended.
/// </summary>
public sealed class QuenbyAdHandler_Quenby : Behaviour, IHouseAdPreparation
{
    public const string HouseAdFile = "quenby_ad.jpg";
    public const string DateForm = "yyyy-MM-dd";

    public static QuenbyAdHandler_Quenby? Instance => ServiceSlot<QuenbyAdHandler_Quenby>.Get();

    /// <summary>True once the house-ad preparation has ended.</summary>
    public bool isIntialized;

    /// <summary>Why the last picture download did not store anything (empty when it did, or none ran).</summary>
    public string LastProblem { get; private set; } = "";

    private Engine? engine;

    /// <summary>The large picture of mini game <paramref name="index"/>.</summary>
    public static string MiniGamePicture(int index) => "AD" + index.ToString(CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>The icon of mini game <paramref name="index"/>.</summary>
    public static string MiniGameIcon(int index) => "AD" + index.ToString(CultureInfo.InvariantCulture) + "_I.png";

    protected override void Awake()
    {
        if (!ServiceSlot<QuenbyAdHandler_Quenby>.Claim(this)) return;
        engine = Engine.Current;
        engine.SetService<IHouseAdPreparation>(this);
    }

    protected override void OnDestroy()
    {
        if (engine is null) return;
        if (engine.GetService<IHouseAdPreparation>() == (object)this) engine.SetService<IHouseAdPreparation>(null!);
        ServiceSlot<QuenbyAdHandler_Quenby>.Release(this);
    }

    public void Prepare(Action done) => StartCoroutine(Initialize(done));

    /// <summary>The preparation as start-up runs it: it ends by telling the hub.</summary>
    public IEnumerator Initialize() => Initialize(() => PluginManager.Instance?.OnQuenbyAdLoaded());

    private IEnumerator Initialize(Action done)
    {
        var ad = ServerDataHandler.Instance?.CommonData?.MenuAd.QuenbyAd ?? new Quenby();
        var today = Today();
        if (PictureIsCurrent(ad.PackageName, today))
        {
            Finish(done);
            yield break;
        }
        var hub = PluginManager.Instance;
        if (hub is null || !hub.IsNetworkReachable())
        {
            Finish(done);
            yield break;
        }
        var outcome = new PictureFile.Outcome();
        yield return StartCoroutine(PictureFile.Download(hub.isPotraitGame ? ad.Portrait_Link : ad.Landscape_Link, HouseAdFile, outcome));
        if (outcome.Stored)
        {
            PrefsStore.WriteString(GameConstants_Quenby.MENUAD_DOWNLOADED, today.ToString(DateForm, CultureInfo.InvariantCulture));
            PrefsStore.WriteString(GameConstants_Quenby.PreviousAdPkg, ad.PackageName);
            LastProblem = "";
        }
        else
        {
            LastProblem = outcome.Problem;
            Log.Warning($"The house-ad picture was not downloaded ({outcome.Problem}); the next start tries again.");
        }
        Finish(done);
    }

    private void Finish(Action done)
    {
        isIntialized = true;
        done();
    }

    /// <summary>
    /// The stored picture may be used again: it promotes <paramref name="package"/>, it was fetched
    /// less than a day before <paramref name="today"/>, and it is still on disk.
    /// </summary>
    public static bool PictureIsCurrent(string package, DateTime today)
    {
        if (!PrefsStore.Contains(GameConstants_Quenby.PreviousAdPkg) || !PrefsStore.Contains(GameConstants_Quenby.MENUAD_DOWNLOADED)) return false;
        if (PrefsStore.ReadString(GameConstants_Quenby.PreviousAdPkg, "") != package) return false;
        if (ReadDay(PrefsStore.ReadString(GameConstants_Quenby.MENUAD_DOWNLOADED, "")) is not { } day) return false;
        if ((today.Date - day).TotalDays >= 1.0) return false;
        return ServicesConfig.Folder?.Exists(HouseAdFile) ?? false;
    }

    /// <summary>The stored day, or null when the text is not a day.</summary>
    public static DateTime? ReadDay(string? text) =>
        DateTime.TryParseExact(text?.Trim(), DateForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    private static DateTime Today() => (PluginManager.Instance?.CurrentDateTime ?? DateTime.Now).Date;

    // ---- mini-games ----

    /// <summary>Starts one download chain per configured mini game, a frame apart.</summary>
    public IEnumerator DownloadMiniMoreGames()
    {
        var games = ServerDataHandler.Instance?.CommonData?.MiniMoreGames;
        if (games is null) yield break;
        bool portrait = PluginManager.Instance?.isPotraitGame ?? false;
        var packages = games.miniGamesPkg.ToArray();
        for (int i = 0; i < packages.Length; i++)
        {
            var id = packages[i];
            var name = id[(id.LastIndexOf('.') + 1)..];
            var link = games.folderLocation + name + (portrait ? ".jpg" : "_L.jpg");
            var icon = games.folderLocation + name + "_I.png";
            new DownloadMiniGamesTask(link, icon, id, i).Start(this);
            yield return null;
        }
    }
}
