using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Loading;

/// <summary>The scene start-up ends in: its menu opener asks for the main menu through the loading page (the login page first, until the agreements are accepted).</summary>
public static class BaseScene
{
    public const string Name = "BaseScene";

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = new GameObject("BaseScene");
        var opener = root.AddComponent<openMenupage>();
        if (!Ridgeback.Game.Services.LoginSceneCalls.AgreementsAccepted) opener.Target = Services.LoginPageScene.Name;
        // The two music loops are the sound controller's; these objects only say which one the menu opener picked.
        opener.audio1 = new GameObject("MenuMusic_1", root.Transform);
        opener.audio2 = new GameObject("MenuMusic_2", root.Transform);
        opener.audio1.SetActive(false);
        opener.audio2.SetActive(false);
    }
}
