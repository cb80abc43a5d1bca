using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>
/// The race scenes: the template holders, the race camera in the light of the level about to be
/// raced, and the starter that brings in the play area and starts the race (which creates the
/// level, and the level its trucks).
/// </summary>
public static class RaceScene
{
    public static void Register(Engine engine)
    {
        foreach (var name in AddGameController.RaceScenes) engine.Catalogue.Register(name, _ => Build());
        RaceLevelKit.Register(engine);
    }

    /// <summary>The level the race controller will create, as it chooses it.</summary>
    public static LevelDefinition LevelToRace()
    {
        if (GameController.IsMultiplayerLevel)
        {
            int i = Math.Clamp(GameController.MultiplayerLevelNum_Truck, 1, LevelTable.DragStrips.Count) - 1;
            return LevelTable.DragStrips[i];
        }
        if (PrefsStore.ReadBool(GamePrefs.ShowHelpLevel)) return LevelTable.Tutorial;
        return LevelTable.ForCareerLevel(Math.Clamp(GameController.currentLevel, 1, LevelTable.CareerLevelCount));
    }

    /// <summary>
    /// The view behind the results: it takes the race camera's pose when shown, glides in towards a
    /// mark a few metres ahead and a little lower, and drifts there like a hand-held camera.
    /// </summary>
    private static GameObject FinalView(Camera race)
    {
        var view = new GameObject("FinalView");
        view.AddComponent<setFinalCamPos>();
        var mark = new GameObject("Mark", view.Transform);
        mark.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.8f, 5f);
        mark.Transform.LocalEulerAngles = new System.Numerics.Vector3(-4f, 0f, 0f);
        var glide = new GameObject("Glide", view.Transform);
        var ease = glide.AddComponent<showCamEffect>();
        ease.pos2 = mark;
        var drift = new GameObject("Drift", glide.Transform);
        drift.AddComponent<cameraEffect>();
        var camera = drift.AddComponent<Camera>();
        ease.myCam = camera;
        ease.fieldofView = race.FieldOfView;
        camera.FarClip = race.FarClip;
        camera.Clear = race.Clear;
        camera.SkyTop = race.SkyTop;
        camera.SkyHorizon = race.SkyHorizon;
        camera.BackgroundColor = race.BackgroundColor;
        for (int i = 0; i < race.LayerCullDistances.Length; i++) camera.LayerCullDistances[i] = race.LayerCullDistances[i];
        view.SetActive(false);
        return view;
    }

    public static void Build()
    {
        // A race opened straight from the command line has no sound controller from the menu yet.
        if (Frontend.SoundController.Instance is null && Engine.Current.Templates.Contains(Audio.SoundControllerBuilder.TemplateName))
            GameObject.Instantiate(Audio.SoundControllerBuilder.TemplateName);
        if (PrefabRefference.mee is null)
        {
            var holder = new GameObject("PrefabRefference").AddComponent<PrefabRefference>();
            foreach (var design in TruckCatalogue.All)
            {
                holder.PlayerCar_Prefabs.Add(TruckModelBuilder.TemplateName(TruckModelKind.Player, design.Number));
                holder.AICar_Prefabs.Add(TruckModelBuilder.TemplateName(TruckModelKind.Opponent, design.Number));
                holder.CarSelCars.Add(TruckModelBuilder.TemplateName(TruckModelKind.Garage, design.Number));
            }
        }
        var levels = new GameObject("LevelPrefabRefferences").AddComponent<LevelPrefabRefferences>();
        foreach (var level in LevelTable.All) levels.CareerLevels_Prefabs.Add(level.TemplateName);

        var level0 = LevelToRace();
        var assets = LevelAssets.For(level0);
        var camObj = new GameObject("Rcc_Camera") { Tag = Camera.MainCameraTag };
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camObj.AddComponent<RaceCamera>();
        camObj.AddComponent<RaceCameraAdapter>();
        var terrain = assets.Blueprint.Terrain;
        var theme = ThemeBuilder.Apply(assets.Palette, camera, (x, z) => terrain.HeightAt(x, z), snowOnCamera: false);
        if (theme.Transform.Find("SnowPosition")?.GameObject is { } snow)
        {
            // The snowfall eases after a point above and ahead of the camera, so it always falls round the player.
            var above = new GameObject("SnowTarget", camObj.Transform);
            above.Transform.LocalPosition = new System.Numerics.Vector3(0, 12f, 12f);
            snow.AddComponent<SnowPosition>().pos = above;
        }

        camObj.GetComponent<RaceCameraAdapter>()!.FinalView = FinalView(camera);

        new GameObject("AddGameController").AddComponent<AddGameController>();
    }
}
