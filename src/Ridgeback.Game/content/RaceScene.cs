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

        new GameObject("AddGameController").AddComponent<AddGameController>();
    }
}
