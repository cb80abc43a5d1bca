using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

// HUD widgets the truck hooks and the track pickups write to; the play-area template fills them.
public partial class GameController
{
    /// <summary>The drift counter's figure, inside <see cref="DriftingUI"/>.</summary>
    public Text? DriftingText;
    /// <summary>The "TIME ADDED" banner of time-collection levels.</summary>
    public GameObject? TimeAdded;
    /// <summary>The "FUEL ADDED" banner of fuel-collection levels.</summary>
    public GameObject? FuelAdded;
    /// <summary>The checkpoint counter's icon, punched when a checkpoint is taken.</summary>
    public GameObject? checkpointsIcon;
}
