using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// Names of the templates the race and the garage create. Lives for the whole run.
/// Each list holds template names for <see cref="GameObject.Instantiate(string, Transform?)"/>.
/// </summary>
public sealed class PrefabRefference : Behaviour
{
    public static PrefabRefference? mee;

    /// <summary>Player truck templates, "PlayerCar_" + number.</summary>
    public List<string> PlayerCar_Prefabs = new();
    /// <summary>Opponent templates, "AI_Car_" + number.</summary>
    public List<string> AICar_Prefabs = new();
    /// <summary>Garage truck models, "SelectCar_" + number.</summary>
    public List<string> CarSelCars = new();
    /// <summary>The garage object.</summary>
    public GameObject? carSelectionHandler;
    public string CashAnimPrefab = "CashAnim";
    /// <summary>The play-area object carrying the race controller.</summary>
    public string GameController_UI_2 = "GameController_UI_2";
    public string SoundController = "SoundController";
    public string ToastPopup = "ToastPopup";

    protected override void Awake()
    {
        mee = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Creates the named template of <paramref name="list"/>; null (logged) when the list or the catalogue lacks it.</summary>
    public static GameObject? Create(List<string> list, string name, Transform? parent = null)
    {
        if (!list.Contains(name) || !Engine.Current.Templates.Contains(name))
        {
            Log.Error($"No template named '{name}' in the template holder.");
            return null;
        }
        return GameObject.Instantiate(name, parent);
    }
}
