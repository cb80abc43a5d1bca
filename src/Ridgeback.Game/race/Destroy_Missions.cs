using Ridgeback.Game.Profile;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A drum or parked vehicle whose destruction counts for the player's missions, whoever hits it.</summary>
public sealed class Destroy_Missions : Breakable
{
    public bool destroyed;

    private Collider? ownCollider;

    protected override void Awake() => ownCollider = GetComponent<Collider>();

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

    // A drum is lower than a truck's body: running it over with the wheels breaks it too.
    protected override void FixedUpdate()
    {
        if (!destroyed && TruckContact.TruckOn(ownCollider, 0.5f) is { } truck) Hit(truck.GameObject);
    }

    private void Hit(Ridgeback.Platform.Core.GameObject other)
    {
        if (destroyed || !IsRacer(other, CarDetails.OpponentTag)) return;
        destroyed = true;
        Break(5f, () =>
        {
            string? key = Tag switch { "drum" => GamePrefs.DrumsLevel_Percent, "vlc" => GamePrefs.VlcLevel_Percent, _ => null };
            if (key is not null) PrefsStore.WriteInt(key, PrefsStore.ReadInt(key) + 1);
        });
    }
}
