/*
 * Sends the train to Pos2 at constant speed when a collider with the player's tag enters this
 * trigger, outside multiplayer levels only.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>The train crossing: the player's truck coming near sets the train rolling across.</summary>
public sealed class MoveTrainNow : Behaviour
{
    public const float CrossingTime = 18f;

    public GameObject? trainObject;
    public GameObject? pos1;
    public GameObject? Pos2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != CarDetails.PlayerTag || GameController.IsMultiplayerLevel) return;
        // Switched off before the move starts, so further contacts do not start it again.
        GameObject.SetActive(false);
        if (trainObject is not null && Pos2 is not null)
            Tweens.MoveTo(trainObject, Pos2.Transform.Position, CrossingTime).SetEase(Ease.Linear);
    }
}
