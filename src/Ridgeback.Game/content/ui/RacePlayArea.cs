using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// The play-area template: the race controller with the race HUD, the driving controls and the
/// in-race pages, every widget wired into the fields the race rules use.
/// </summary>
public static class RacePlayArea
{
    public const string TemplateName = "GameController_UI_2";
    public const int HudSortOrder = 10;
    public const int PagesSortOrder = 20;

    public static void Register(Engine engine) => engine.Templates.Register(TemplateName, Build);

    public static GameObject Build(Transform? parent)
    {
        var engine = Engine.Current;
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());

        var root = new GameObject(TemplateName, parent);
        var playArea = root.AddComponent<PlayAreaTotalUI>();
        var race = root.AddComponent<GameController>();
        playArea.gameController = race;
        var input = root.AddComponent<RaceDriverInput>();
        input.Dashboard = root.AddComponent<TruckDashboard>();
        root.AddComponent<RaceAutoplay>();

        var hud = UiKit.CreateCanvas("HUD", HudSortOrder, root.Transform);
        RaceHudLayout.Build(hud, race, input);

        var pages = UiKit.CreateCanvas("Pages", PagesSortOrder, root.Transform);
        RacePagesLayout.Build(pages, race);
        Results.ResultsPagesLayout.Build(root.Transform, race);
        // The results cover the race: its HUD goes while they are shown and comes back with the next race.
        race.LevelCompletePage?.AddComponent<HideWhileShown>().Targets = [hud.GameObject];
        return root;
    }
}
