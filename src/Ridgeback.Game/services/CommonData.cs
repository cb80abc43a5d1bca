using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>The common configuration document: the house ad, the exit web page and the other games.</summary>
public sealed class CommonData
{
    public MenuAd MenuAd = new();
    public Discount Discount = new();
    public ExitPage ExitPage = new();
    /// <summary>A package id (with a dot) or a publisher name (without) that "more games" opens.</summary>
    public string MoreGames = "";
    public MiniMoreGames MiniMoreGames = new();

    /// <summary>The sample document (the packaged copy and the server's starting copy).</summary>
    public static CommonData Sample() => new()
    {
        MenuAd = new MenuAd
        {
            excludeMenuAds = ["net.ridgeback.game", "net.ridgeback.dunebuggy", "net.ridgeback.rallycross"],
            QuenbyAd = new Quenby
            {
                Landscape_Link = "house_ad.jpg",
                Portrait_Link = "house_ad.jpg",
                PackageName = "net.ridgeback.dunebuggy",
            },
        },
        Discount = new Discount { isAvailable = true, DisCountText = "Get Special discount of flat 50% off" },
        ExitPage = new ExitPage
        {
            Landscape_Link = "https://ridgeback-game.example/exit/landscape",
            Portrait_Link = "https://ridgeback-game.example/exit/landscape",
        },
        MoreGames = "net.ridgeback.dunebuggy",
        MiniMoreGames = new MiniMoreGames
        {
            isEnabled = false,
            folderLocation = "minigames/",
            miniGamesPkg = ["net.ridgeback.dunebuggy", "net.ridgeback.rallycross", "net.ridgeback.hillclimb"],
            version = 0,
        },
    };

    /// <summary>Missing nested records become empty ones, lists and texts are never null; changes are logged.</summary>
    public CommonData Sanitize(string source)
    {
        if (MenuAd is null) { Log.Warning($"{source}: \"MenuAd\" is null; an empty one is used."); MenuAd = new(); }
        if (Discount is null) { Log.Warning($"{source}: \"Discount\" is null; an empty one is used."); Discount = new(); }
        if (ExitPage is null) { Log.Warning($"{source}: \"ExitPage\" is null; an empty one is used."); ExitPage = new(); }
        if (MiniMoreGames is null) { Log.Warning($"{source}: \"MiniMoreGames\" is null; an empty one is used."); MiniMoreGames = new(); }
        MoreGames ??= "";
        MenuAd.excludeMenuAds = DocumentChecks.Texts(MenuAd.excludeMenuAds);
        MenuAd.QuenbyAd ??= new Quenby();
        MenuAd.QuenbyAd.Landscape_Link ??= "";
        MenuAd.QuenbyAd.Portrait_Link ??= "";
        MenuAd.QuenbyAd.PackageName ??= "";
        Discount.DisCountText ??= "";
        ExitPage.Landscape_Link ??= "";
        ExitPage.Portrait_Link ??= "";
        MiniMoreGames.folderLocation ??= "";
        MiniMoreGames.miniGamesPkg = DocumentChecks.Texts(MiniMoreGames.miniGamesPkg);
        MiniMoreGames.version = DocumentChecks.Clamp(MiniMoreGames.version, 0, int.MaxValue, source, "MiniMoreGames.version");
        return this;
    }
}
