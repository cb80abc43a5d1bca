using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Loading;

/// <summary>
/// The scene the game starts in: the first-run profile is written before anything reads it, the
/// boot starter warms the sounds and the language table, and the publisher services run the
/// start-up sequence, which ends by loading "BaseScene".
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, Build);

    public static void Build(Scene scene)
    {
        InitializePlayerPrefs.WriteFirstRunValues();
        new GameObject("Boot").AddComponent<GameBoot>();
        if (Ridgeback.Game.Services.PluginManager.Instance is null) Services.ServicesObjects.Build(launchSequence: true);
        else new GameObject("BaseSceneStarter").AddComponent<GameBoot>().LoadsBaseScene = true;
    }
}
