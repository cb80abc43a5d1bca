using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>Shows one of four page panels: the menu, the upgrade page, level selection or the first theme.</summary>
public sealed class PageChangeHandler : Behaviour
{
    public static PageChangeHandler? mee;

    public GameObject? MENUPAGE, UPGRADEPAGE, LEVELSELPAGE, THEME1_SCENE;

    protected override void OnEnable() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public void OPEN_MENU_PAGE() => ShowOnly(MENUPAGE);

    public void OPEN_UPGRADE_PAGE()
    {
        MENUPAGE?.SetActive(false);
        UPGRADEPAGE?.SetActive(true);
    }

    public void OPEN_LEVELSEL_PAGE() => ShowOnly(LEVELSELPAGE);

    public void OPEN_THEME_1() => ShowOnly(THEME1_SCENE);

    /// <summary>Back from the upgrade page: to the menu when it came from there, else to level selection.</summary>
    public void UPGRADE_BACK_BTN()
    {
        if (MenuPageHandler.upgradeBtnClick || MenuPageHandler.SpecialEventPlaying) OPEN_MENU_PAGE();
        else OPEN_LEVELSEL_PAGE();
    }

    private void ShowOnly(GameObject? page)
    {
        MENUPAGE?.SetActive(page == MENUPAGE);
        UPGRADEPAGE?.SetActive(page == UPGRADEPAGE);
        LEVELSELPAGE?.SetActive(page == LEVELSELPAGE);
        THEME1_SCENE?.SetActive(page == THEME1_SCENE);
    }
}
