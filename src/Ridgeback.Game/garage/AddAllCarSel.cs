using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The garage scene's starter. The garage is made once, from its template, and kept across scene
/// loads; later visits hide and show it again so its entry steps run afresh. During the first-run
/// tutorial it makes a garage that belongs to the scene instead, so nothing of the tutorial's
/// one-truck garage outlives it.
/// </summary>
public sealed class AddAllCarSel : Behaviour
{
    /// <summary>The template of the whole garage (stage, cameras and pages).</summary>
    public string GarageTemplate = "carSelectionHandler";

    protected override void Start()
    {
        bool tutorial = PrefsStore.ReadBool(GamePrefs.ShowHelpLevel);
        if (carSelectionHandler.mee is { IsAlive: true } existing && !existing.TutorialGarage)
        {
            var obj = existing.GameObject;
            obj.SetActive(false);
            obj.SetActive(true);
        }
        else if (!Engine.Current.Templates.Contains(GarageTemplate))
            Log.Error($"No garage template named '{GarageTemplate}'.");
        else if (tutorial)
        {
            var garage = GameObject.Instantiate(GarageTemplate);
            garage.GetComponent<carSelectionHandler>()?.TutorialGarage = true;
        }
        else
        {
            var garage = GameObject.Instantiate(GarageTemplate);
            GameObject.DontDestroyOnLoad(garage);
            GameController.GarageObject = garage;
        }
        PlayAreaTotalUI.mee?.GameObject.SetActive(false);
    }

    /// <summary>Scenes other than the garage call this as they start: the kept garage stays out of sight.</summary>
    public static void HideGarage()
    {
        if (carSelectionHandler.mee is { IsAlive: true } garage && !garage.TutorialGarage) garage.GameObject.SetActive(false);
    }
}
