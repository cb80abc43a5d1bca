using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// Scenes for looking at the services' overlays over the main menu ("ServicesPreview_" + one of
/// <see cref="Overlays"/>): the hub toast, the message toast, the native message, the busy
/// indicator, the checkout (and a declined payment), the VIP page, the achievements and
/// leaderboard pages with made-up progress, the native exit question, promo-code and update
/// dialogs and the exit panel. Each uses a throw-away profile and buys nothing.
/// </summary>
public static class ServicesPreviewScenes
{
    public const string Prefix = "ServicesPreview_";
    public static readonly string[] Overlays = ["Toast", "Message", "Native", "Loading", "Checkout", "Declined", "Vip", "Achievements", "Leaderboard", "Alert", "Promo", "Update", "ExitPanel"];

    public static void Register(Engine engine)
    {
        foreach (var overlay in Overlays)
        {
            string o = overlay;
            engine.Catalogue.Register(Prefix + o, _ => Build(o));
        }
    }

    private static void Build(string overlay)
    {
        Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(Frontend.MenuPageHandler.FirstRunPopupsDoneKey, true);
        Frontend.MenuPageHandler.showSubscription = false;
        ServicesObjects.EnsureStarted();
        new GameObject("ServicesPreview").AddComponent<ServicesPreview>().Overlay = overlay;
        MenuPageScene.Build();
    }
}
