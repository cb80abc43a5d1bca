/*
 * Shows either the rate popup or the friends page, chosen by Page, after a short delay.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Services;

/// <summary>Opens the page of a bridge preview scene a moment after it starts, as a player would reach it.</summary>
public sealed class BridgePreview : Behaviour
{
    public string Page = "Rate3";

    protected override void Start() => Invoke(nameof(Show), 0.3f);

    public void Show()
    {
        switch (Page)
        {
            case "Rate3":
            case "Rate4":
                LevelSelectionHandler.mee?.RatePopup?.SetActive(true);
                // The argument is one less than the star count: Rate3 passes 2, Rate4 passes 3.
                RatePopUp_Quenby.Instance?.OnStar(Page == "Rate3" ? 2 : 3);
                break;
            default:
                // The profile page is opened first, since the friends page sits beneath it.
                MenuPageHandler.Instance?.MyProfile_BtnClick();
                FindFriendsPage()?.SetActive(true);
                // Only FriendsSample logs in; Friends stays as opened.
                if (Page == "FriendsSample") FacebookRequestFriendsHandler.Instance?.LoginButton();
                break;
        }
    }

    private static GameObject? FindFriendsPage() =>
        MenuPageHandler.Instance?.ProfilePage?.Transform.Find("FriendsPage")?.GameObject;
}
