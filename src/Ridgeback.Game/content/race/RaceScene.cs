using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>
/// The race scene ("GrandCanyonTheme_ICE", which every race field of <see cref="AllSceneNames"/>
/// names): the level templates the race controller draws from, the race camera rig, the coming
/// level's theme, and the starter that wakes the race controller.
/// </summary>
public static class RaceScene
{
    public static void Register(Engine engine)
    {
        engine.Catalogue.Register(AllSceneNames.GamePage_Day_ICE, _ => Build());
    }

    /// <summary>The level the race controller is about to create, by its static state.</summary>
    public static LevelDefinition ComingLevel()
    {
        if (GameController.IsMultiplayerLevel && GameController.MultiplayerLevelNum_Truck is >= 1 and <= 3)
            return LevelTable.DragStrips[GameController.MultiplayerLevelNum_Truck - 1];
        if (PrefsStore.ReadBool(GamePrefs.ShowHelpLevel)) return LevelTable.Tutorial;
        return LevelTable.ForCareerLevel(Math.Clamp(GameController.currentLevel, 1, LevelTable.CareerLevelCount));
    }

    private static void Build()
    {
        var holder = new GameObject("LevelPrefabRefferences").AddComponent<LevelPrefabRefferences>();
        foreach (var level in LevelTable.Career) holder.CareerLevels_Prefabs.Add(level.TemplateName);
        holder.CareerLevels_Prefabs.Add(LevelTable.Tutorial.TemplateName);

        var rig = new GameObject("Rcc_Camera") { Tag = Camera.MainCameraTag };
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 900f;
        rig.AddComponent<RaceCamera>();
        rig.AddComponent<RaceCameraTarget>();

        var coming = ComingLevel();
        var assets = LevelAssets.For(coming);
        var terrain = assets.Blueprint.Terrain;
        ThemeBuilder.Apply(assets.Palette, camera, (x, z) => terrain.HeightAt(x, z));

        var starter = new GameObject("AddGameController").AddComponent<AddGameController>();
        starter.RaceCameraRig = rig;
    }
}
