using System.Globalization;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// "TrackViewer": a level in its theme with its trucks on the grid, seen from a camera that flies
/// down the road at a driver's height. RIDGEBACK_LEVEL picks the level (a template name such as
/// "Level_14", or a career number); RIDGEBACK_VIEW_AT the starting distance in metres past the
/// player's start mark; RIDGEBACK_VIEW_SPEED the flying speed in m/s. RIDGEBACK_VIEW=overhead looks
/// down on the grid from high above instead: the mouse dragged with its right button held, or the
/// gamepad's right stick, turns that view (the game's look input), and it settles by itself.
/// </summary>
public static class TrackViewerScene
{
    public const string Name = "TrackViewer";

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, _ => Build(engine));

    public static LevelDefinition ChosenLevel()
    {
        var wanted = Environment.GetEnvironmentVariable("RIDGEBACK_LEVEL");
        if (string.IsNullOrWhiteSpace(wanted)) return LevelTable.Career[0];
        if (int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= LevelTable.CareerLevelCount)
            return LevelTable.ForCareerLevel(n);
        if (LevelTable.ForTemplate(wanted.Trim()) is { } level) return level;
        Log.Warning($"RIDGEBACK_LEVEL '{wanted}' names no level; showing {LevelTable.Career[0].TemplateName}.");
        return LevelTable.Career[0];
    }

    private static void Build(Engine engine)
    {
        var level = ChosenLevel();
        var assets = LevelAssets.For(level);
        // The plain track, without the race's behaviours that the level templates carry.
        GameObject root;
        using (engine.DeferAwake()) root = LevelBuilder.Build(level);

        // The trucks the level races, on their marks.
        var marks = root.Transform.Find(TrackGroups.StartMarks)!;
        Place(TruckModelBuilder.TemplateName(TruckModelKind.Player, 1), marks.Find(TrackGroups.PlayerStart));
        if (level.HasOpponents)
            for (int i = 0; i < level.OppCarsNum.Length; i++)
                Place(TruckModelBuilder.TemplateName(TruckModelKind.Opponent, level.OppCarsNum[i]), marks.Find(TrackGroups.OpponentStartPrefix + i));

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        var player = marks.Find(TrackGroups.PlayerStart)!;
        if (Environment.GetEnvironmentVariable("RIDGEBACK_VIEW") == "overhead")
        {
            new GameObject("InputManager").AddComponent<Ridgeback.Game.Race.InputManager>();
            var heading = player.EulerAngles.Y;
            camObj.Transform.Position = player.Position + new System.Numerics.Vector3(0f, 70f, 0f) - player.Forward * 35f;
            camObj.Transform.EulerAngles = new System.Numerics.Vector3(65f, heading, 0f);
            camObj.AddComponent<Ridgeback.Game.Race.CameraController>();
        }
        else
        {
            var fly = camObj.AddComponent<TrackFlyCamera>();
            fly.Route = assets.Blueprint.Route;
            var (s, _) = assets.Blueprint.Route.Locate(player.Position);
            fly.Distance = assets.Blueprint.Route.Wrap(s - 12f + Number("RIDGEBACK_VIEW_AT", 0f));
            fly.Speed = Number("RIDGEBACK_VIEW_SPEED", 22f);
        }

        var terrain = assets.Blueprint.Terrain;
        ThemeBuilder.Apply(assets.Palette, camera, (x, z) => terrain.HeightAt(x, z));
        if (assets.Palette.HeadLights)
            foreach (var parts in root.Scene!.RootObjects.Select(r => r.GetComponent<TruckModelParts>()).OfType<TruckModelParts>())
                parts.HeadLight.SetActive(true);
    }

    private static void Place(string template, Transform? mark)
    {
        if (mark is null || !Engine.Current.Templates.Contains(template)) return;
        var truck = GameObject.Instantiate(template);
        truck.Transform.Position = mark.Position - System.Numerics.Vector3.UnitY * 1.2f;
        truck.Transform.Rotation = mark.Rotation;
    }

    private static float Number(string variable, float fallback) =>
        float.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
