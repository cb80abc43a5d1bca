using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// Scenes for looking at the services' overlays over the main menu ("ServicesPreview_" + one of
/// <see cref="Overlays"/>): the hub toast, the message toast, the native message and the busy
/// indicator. Each uses a throw-away profile.
/// </summary>
public static class ServicesPreviewScenes
{
    public const string Prefix = "ServicesPreview_";
    public static readonly string[] Overlays = ["Toast", "Message", "Native", "Loading"];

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
        ServicesObjects.EnsureStarted();
        new GameObject("ServicesPreview").AddComponent<ServicesPreview>().Overlay = overlay;
        MenuPageScene.Build();
    }
}
