using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Waits on the sound controller's object for the music loops still being synthesised, hands them
/// over when they exist, starts the music that was asked for meanwhile, and then removes itself.
/// </summary>
public sealed class MusicArrival : Behaviour
{
    protected override void Update()
    {
        if (!GameSounds.MusicReady) return;
        var controller = GetComponent<SoundController>();
        if (controller is not null)
        {
            SoundControllerBuilder.AddMusic(controller);
            controller.PlayPendingMusic();
        }
        GameObject.Destroy(this);
    }
}
