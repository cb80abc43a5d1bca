using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The level's minimap: the trucks it shows and their markers. The level controller fills the
/// opponent list when it places the trucks.
/// </summary>
public partial class MiniMapController : Behaviour
{
    public GameObject? playerCarRef;
    /// <summary>The player's marker.</summary>
    public GameObject? mainCarPointer;
    /// <summary>Where the minimap camera goes.</summary>
    public GameObject? mainCarPointerPos;
    /// <summary>Opponent trucks, in order.</summary>
    public List<GameObject?> OppCarList = new();
    /// <summary>Their markers, same order.</summary>
    public List<GameObject?> OppCarPointers = new();
    public GameObject? MiniMapCam;
    public LevelController? LvlController;
    public int dummyCount;
}
