using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Results;

/// <summary>
/// Scenes that show one results page each over a stand-in race backdrop ("ResultsPreview_" + page),
/// and one that runs the loading page into a slow stand-in scene ("ResultsPreview_Loading").
/// </summary>
public static class ResultsPreviewScenes
{
    public const string Prefix = "ResultsPreview_";

    public static readonly string[] Pages =
    [
        "PreResults", "RaceResults", "PlayerRank", "RankUp", "CashCounter", "LevelUp", "TruckClaim", "CoinBonus",
        "KeyChest", "TimerResults", "CheckpointResults", "CardReveal", "SuperTruckComplete", "EventLost", "ClockRunWon", "ClockRunLost", "Gift", "LuckySpin",
    ];

    public const string LoadingTarget = Prefix + "LoadingTarget";

    public static void Register(Engine engine)
    {
        foreach (var page in Pages) engine.Catalogue.Register(Prefix + page, _ => Build(page));
        // The loading page itself, heading for the slow stand-in, so the picture stays on it while it loads.
        engine.Catalogue.Register(Prefix + "Loading", scene =>
        {
            SceneLoader.NextScene = LoadingTarget;
            Loading.LoadingPageScene.Build(scene);
        });
        engine.Catalogue.RegisterStaged(LoadingTarget, SlowTarget);
    }

    private static void Build(string page)
    {
        var backdrop = UiKit.CreateCanvas("RaceBackdrop");
        var sky = UiKit.Panel(backdrop.Transform, "Sky", Color.FromHex("#E0A060"));
        sky.RectTransform.Stretch();
        sky.Sprite = new Sprite("Sky", ProceduralTexture.Gradient(4, 256, Color.FromHex("#6FA8DC"), Color.FromHex("#E8B070")));
        var ground = UiKit.Panel(backdrop.Transform, "Ground", Color.FromHex("#A0522D"));
        ground.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(UiKit.CanvasWidth, 260f));

        var root = new GameObject("ResultsPreview");
        var race = root.AddComponent<GameController>();
        var preview = root.AddComponent<ResultsPreview>();
        preview.Page = page;
        preview.race = race;
        ResultsPagesLayout.Build(root.Transform, race);
    }

    // About four seconds of build stages whatever the frame rate, so the loading page's bar has something to show.
    private static IEnumerable<float> SlowTarget(Scene scene)
    {
        const double seconds = 4;
        var time = Engine.Current.Time;
        double start = time.UnscaledTime;
        while (time.UnscaledTime - start < seconds) yield return (float)((time.UnscaledTime - start) / seconds);
        var canvas = UiKit.CreateCanvas("Loaded");
        var bg = UiKit.Panel(canvas.Transform, "Backdrop", UiStyle.Ink);
        bg.RectTransform.Stretch();
        UiKit.Banner(canvas.Transform, "Done", "LOADED", UiStyle.Go);
    }
}
