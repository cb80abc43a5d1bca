using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>The volume before the falling tower: the player's truck passing it brings the tower down.</summary>
public sealed class TowerCrash : Behaviour
{
    public Behaviour? towerAnimate;

    protected override void Awake()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != CarDetails.PlayerTag) return;
        GameController.PlaySound(RaceSoundCue.TowerFall);
        if (towerAnimate is not null) towerAnimate.Enabled = true;
        GameObject.SetActive(false);
    }
}
