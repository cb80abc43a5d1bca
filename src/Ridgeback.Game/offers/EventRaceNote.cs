using Ridgeback.Game.Frontend;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>The event race's confirmation names the level the draw chose, each time it is shown.</summary>
public sealed class EventRaceNote : Behaviour
{
    public Text? LevelText;

    protected override void OnEnable() => LevelText?.Keyed("LEVEL", "{0} " + GameController.currentLevel);
}
