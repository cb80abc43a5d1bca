using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>The tornadoes of career level 5: shown there, and nowhere else.</summary>
public sealed class TornadoEnable : Behaviour
{
    public const int TornadoLevel = 5;

    public GameObject? tornado1;
    public GameObject? tornado2;

    protected override void OnEnable()
    {
        if (GameController.currentLevel != TornadoLevel || GameController.IsMultiplayerLevel) return;
        tornado1?.SetActive(true);
        tornado2?.SetActive(true);
    }
}
