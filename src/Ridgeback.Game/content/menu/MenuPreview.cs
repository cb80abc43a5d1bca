using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Menu;

/// <summary>Opens one page of the menu on the preview scene's first frame.</summary>
public sealed class MenuPreview : Behaviour
{
    public string Page = "Menu";

    protected override void Start()
    {
        var menu = GetComponent<MenuPageHandler>();
        if (menu is null) return;
        switch (Page)
        {
            case "Profile": menu.MyProfile_BtnClick(); break;
            case "Settings":
                menu.MyProfile_BtnClick();
                SettingsPage.mee?.settingsPg_ControllsBtnClick();
                break;
            case "Info": menu.InfoClick(0); break;
            case "Exit": menu.ShowExitGamePage(); break;
            // "Calendar" opens by itself: a reward is waiting.
        }
    }
}
