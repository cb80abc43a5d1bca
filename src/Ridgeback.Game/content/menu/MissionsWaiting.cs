using Ridgeback.Game.Career;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The marker on the menu's missions button: how many mission cards have a reward waiting, counted
/// from the profile each time the button is shown; hidden when none has.
/// </summary>
public sealed class MissionsWaiting : Behaviour
{
    public GameObject? Marker;
    public Text? CountText;

    protected override void OnEnable()
    {
        int waiting = 0;
        foreach (var card in MissionCatalogue.Cards)
            if (MissionCounters.Claimable(card.Kind, card.Targets)) waiting++;
        Marker?.SetActive(waiting > 0);
        CountText?.Value = waiting.ToString();
    }
}
