using Ridgeback.Game.Profile;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A drum or parked vehicle whose destruction counts for the player's missions, whoever hits it.</summary>
public sealed class Destroy_Missions : Breakable
{
    public bool destroyed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (destroyed || !IsRacer(collision.GameObject, CarDetails.OpponentTag)) return;
        destroyed = true;
        Break(5f, () =>
        {
            string? key = Tag switch { "drum" => GamePrefs.DrumsLevel_Percent, "vlc" => GamePrefs.VlcLevel_Percent, _ => null };
            if (key is not null) PrefsStore.WriteInt(key, PrefsStore.ReadInt(key) + 1);
        });
    }
}
