using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>Registers every scene and template the game ships with the engine's catalogues.</summary>
public static class GameScenes
{
    public static void RegisterAll(Engine engine)
    {
        // Each scene's builder adds itself here, one line each.
        LevelTemplates.Register(engine);
        GarageScene.Register(engine);
        LevelSelectionScene.Register(engine);
    }
}
