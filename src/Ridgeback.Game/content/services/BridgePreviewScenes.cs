using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// Scenes for looking at the rate popup and the friends page ("BridgePreview_" + one of
/// <see cref="Pages"/>): the popup after three and after four stars, the friends page as the
/// desktop's own social client leaves it (empty) and filled by a made-up network. Each uses a
/// throw-away profile.
/// </summary>
public static class BridgePreviewScenes
{
    public const string Prefix = "BridgePreview_";
    public static readonly string[] Pages = ["Rate3", "Rate4", "Friends", "FriendsSample"];

    public static void Register(Engine engine)
    {
        foreach (var page in Pages)
        {
            string p = page;
            engine.Catalogue.Register(Prefix + p, _ => Build(p));
        }
    }

    private static void Build(string page)
    {
        var engine = Engine.Current;
        engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(Frontend.MenuPageHandler.FirstRunPopupsDoneKey, true);
        Frontend.MenuPageHandler.showSubscription = false;
        Frontend.DailyRewardRules.RecordClaim(1, DateTimeOffset.Now.AddHours(-1));
        ServicesObjects.EnsureStarted();
        if (page == "FriendsSample") engine.SetService<ISocialClient>(new SampleSocialClient());
        if (page.StartsWith("Rate", StringComparison.Ordinal)) LevelSelectionScene.Build();
        else MenuPageScene.Build();
        new GameObject("BridgePreview").AddComponent<BridgePreview>().Page = page;
    }
}
