using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Versus;

/// <summary>
/// Scenes that open versus on one of its screens ("VersusPreview_" + page) for looking at them on
/// their own: the truck lobby's strips and its settled confirmation, a stage tile, a rival's and the boss's screen,
/// the bet page, matchmaking, and a versus race decided at its start (a win, a lost bet, the third
/// boss win). Each swaps in a throw-away profile first, so a preview never touches the player's
/// real one; nothing the preview's race stakes or pays reaches it either.
/// </summary>
public static class VersusPreviewScenes
{
    public const string Prefix = "VersusPreview_";
    public static readonly string[] Pages = ["Stages", "Confirm", "Tile", "Rival", "Boss", "BetPage", "Matchmaking", "Win", "LostBet", "BossDefeated"];

    public static void Register(Engine engine)
    {
        foreach (var page in Pages) engine.Catalogue.Register(Prefix + page, _ => Build(page));
    }

    private static void Build(string page)
    {
        Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        // Made before the page, so it fills the profile after the first-run set-up and before the page reads it.
        var preview = new GameObject("VersusPreview").AddComponent<VersusPreview>();
        preview.Page = page;
        switch (page)
        {
            case "Stages" or "Confirm": TruckLobbyScene.Build(); break;
            // The race is a scene of its own: the preview outlives this one and loads it.
            case "Win" or "LostBet" or "BossDefeated": GameObject.DontDestroyOnLoad(preview.GameObject); break;
            default: LadderScene.Build(); break;
        }
    }
}
