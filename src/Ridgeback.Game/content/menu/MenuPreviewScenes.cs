using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// Scenes that open the menu on one of its pages ("MenuPreview_" + page) with a made-up player
/// past the tutorial, for looking at the pages on their own; "MenuPreview_Profile.2" shows the page
/// in the table's third language. Each swaps in a throw-away profile first, so a preview never
/// touches the player's real one.
/// </summary>
public static class MenuPreviewScenes
{
    public const string Prefix = "MenuPreview_";
    public static readonly string[] Pages = ["Menu", "Profile", "Settings", "Display", "Audio", "Controls", "Capture", "GamepadTest", "Calendar", "Info", "Exit", "Missions", "MissionClaim"];

    public static void Register(Engine engine)
    {
        foreach (var page in Pages)
        {
            engine.Catalogue.Register(Prefix + page, _ => Build(page, 0));
            for (int language = 1; language <= 5; language++)
            {
                int l = language;
                engine.Catalogue.Register($"{Prefix}{page}.{l}", _ => Build(page, l));
            }
        }
    }

    private static void Build(string page, int language)
    {
        Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        // Made before the menu, so it fills the profile after the first-run set-up and before the menu reads it.
        var preview = new GameObject("MenuPreview").AddComponent<MenuPreview>();
        preview.Page = page;
        preview.Language = language;
        MenuPageScene.Build();
    }
}
