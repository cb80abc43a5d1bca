namespace Ridgeback.Game.Race;

/// <summary>
/// The sound controller as the race sees it, registered as an engine service. With none
/// registered the race runs silent.
/// </summary>
public interface IRaceSounds
{
    void Play(RaceSoundCue cue);
}
