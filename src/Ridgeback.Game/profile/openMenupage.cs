using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>The menu opener of "BaseScene": asks for the main menu (or the login page) through the loading page and starts one of two music loops.</summary>
public class openMenupage : Behaviour
{
    public GameObject? audio1;
    public GameObject? audio2;
    /// <summary>Where the base scene goes: the menu, or the login page on a profile that has not accepted the agreements.</summary>
    public string Target = AllSceneNames.MenuPage;

    protected override void Start()
    {
        SceneLoader.RequestThroughLoadingPage(Target);
        bool second = Ridgeback.Platform.Core.Random.Cosmetic.Between(0, 1) == 1;
        audio1?.SetActive(!second);
        audio2?.SetActive(second);
    }
}
