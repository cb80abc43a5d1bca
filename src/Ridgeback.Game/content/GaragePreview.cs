using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>
/// Fills the preview's throw-away profile with a player who owns a few trucks, wraps and parts and
/// has a chest wrap and rim waiting, goes to the garage (or a race) and opens the page asked for.
/// </summary>
public sealed class GaragePreview : Behaviour
{
    public string Page = "Wraps";
    private int frames;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(Frontend.MenuPageHandler.FirstRunPopupsDoneKey, true);
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 48250);
        PrefsStore.WriteInt(GamePrefs.GAME_DIAMOND, 36);
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        PrefsStore.WriteIntArray(GamePrefs.totalWrapsUnlocked(0), [1, 1, 2, 0, 1, 0, 0]);
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, [1, 1, 2, 0, 1, 0, 0, 0, 0, 0, 0]);
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersUnlocked, [1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0]);
        PrefsStore.WriteInt(GamePrefs.CarWrapTexture(1), Page == "Race" ? 2 : 4);
        PrefsStore.WriteInt(GamePrefs.selectedCarWheel(0), 4);
        PrefsStore.WriteInt(GamePrefs.SelectedCar, 0);
        var open = new int[40];
        for (int i = 0; i < 6; i++) open[i] = 1;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, open);
    }

    protected override void Start()
    {
        string scene = Page == "Race" ? RaceLaunch.Prepare(1) : AllSceneNames.UpgradePage;
        Engine.Current.Scenes.LoadScene(scene);
    }

    protected override void Update()
    {
        if (Page == "Race" || carSelectionHandler.mee is not { IsActiveAndEnabled: true } garage || ++frames < 3) return;
        switch (Page)
        {
            case "CoinStore": garage.show_StoreShopPage(""); break;
            case "TruckStore": garage.show_StoreTrucksPage(); break;
            default:
                garage.hideAllbtns();
                var tabs = garage.DesignPage?.GetComponent<DesignTabs>();
                tabs?.ShowTab(Array.IndexOf(GaragePreviewScenes.Pages, Page));
                // A chosen tile shows its button: the won wrap, a locked rim.
                if (Page == "Wraps") garage.DesignPage?.GetComponentInChildren<CarWrapStatus>()?.selectedWrap(2);
                if (Page == "Rims") garage.DesignPage?.GetComponentsInChildren<CarPartStatus>()[0].selectedPart(5);
                break;
        }
        GameObject.Destroy(GameObject);
    }
}
