namespace Ridgeback.Game.Garage;

/// <summary>
/// The sound controller as the garage pages see it, registered as an engine service. With none
/// registered the pages run silent.
/// </summary>
public interface IGarageSounds
{
    void Play(GarageSoundCue cue);
}
