/*
 * Maps each race cue to a call on the sound controller, whose Awake creates this object and
 * registers it as the engine's IRaceSounds. Nothing is kept here: sources, clips and the music
 * waiting for its clips belong to the controller, and a cue without a case is silently ignored.
 */
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Frontend;

/// <summary>The race's sound cues, played by the sound controller.</summary>
public sealed class SoundControllerRaceCues(SoundController sounds) : IRaceSounds
{
    public void Play(RaceSoundCue cue)
    {
        // The controller's OnDestroy clears only its own service entry, so a cue can still arrive
        // after its end and is dropped here.
        if (!sounds.IsAlive) return;
        switch (cue)
        {
            case RaceSoundCue.Button: sounds.PlayButtonSound(); break;
            case RaceSoundCue.CountDown: sounds.PlayCountSound(); break;
            case RaceSoundCue.IntroSound: sounds.PlayIntroSound(); break;
            case RaceSoundCue.PauseIntroSound: sounds.PauseIntroSound(); break;
            case RaceSoundCue.PauseBackgroundMusic: sounds.BGSource?.Pause(); break;
            // Also stops the menu music, so no pause cue has to come first.
            case RaceSoundCue.PlayGameplayMusic: sounds.PlayGamePlaySound(); break;
            case RaceSoundCue.PauseGameplayMusic: sounds.PauseGamePlaySound(); break;
            case RaceSoundCue.PauseWinSound: sounds.PauseWinSound(); break;
            case RaceSoundCue.PlayLevelCompleteMusic: sounds.PlayLevelCompleteMusic(); break;
            // Same effect as PauseGameplayMusic: race music still waiting for its clips is
            // forgotten too.
            case RaceSoundCue.PausePlayAreaSound: sounds.PauseGamePlaySound(); break;
            case RaceSoundCue.StopWindSound: sounds.StopWindSound(); break;
            case RaceSoundCue.NitroOn: sounds.PlayBoostSound(); break;
            case RaceSoundCue.NitroOff: break; // the whoosh is short and ends by itself
            case RaceSoundCue.BoosterPickup:
            case RaceSoundCue.PickupCollected: sounds.PlayTimerCollectionSound(); break;
            case RaceSoundCue.Blast: sounds.PlayBlastSound(); break;
            case RaceSoundCue.TowerFall: sounds.PlayTowerSound(); break;
        }
    }
}
