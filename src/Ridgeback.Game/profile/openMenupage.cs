using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>
/// The menu opener of "BaseScene": asks for the main menu (or the login page) through the loading
/// page and starts one of two music loops. With the house-ad page in the scene it waits until that
/// page moves on.
/// </summary>
public class openMenupage : Behaviour
{
    public GameObject? audio1;
    public GameObject? audio2;
    /// <summary>Where the base scene goes: the menu, or the login page on a profile that has not accepted the agreements.</summary>
    public string Target = AllSceneNames.MenuPage;
    /// <summary>The house-ad page decides when the menu opens.</summary>
    public bool WaitsForHouseAd;

    private bool movedOn;

    protected override void Start()
    {
        bool second = Ridgeback.Platform.Core.Random.Cosmetic.Between(0, 1) == 1;
        audio1?.SetActive(!second);
        audio2?.SetActive(second);
        if (!WaitsForHouseAd) MoveOn();
    }

    /// <summary>Opens the menu, or the login page first (once).</summary>
    public void MoveOn()
    {
        if (movedOn) return;
        movedOn = true;
        SceneLoader.RequestThroughLoadingPage(Target);
    }
}
