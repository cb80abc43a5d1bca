using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Loading;

/// <summary>The scene the game starts in: the first-run profile is written before anything reads it, then the boot starter runs.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, Build);

    public static void Build(Scene scene)
    {
        new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
        new GameObject("Boot").AddComponent<GameBoot>();
    }
}
