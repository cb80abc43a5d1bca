using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>The menu opener of "BaseScene": asks for the main menu through the loading page and starts one of two music loops.</summary>
public class openMenupage : Behaviour
{
    public GameObject? audio1;
    public GameObject? audio2;

    protected override void Start()
    {
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
        bool second = Ridgeback.Platform.Core.Random.Cosmetic.Between(0, 1) == 1;
        audio1?.SetActive(!second);
        audio2?.SetActive(second);
    }
}
