namespace Ridgeback.Game.Race;

/// <summary>The sounds and music switches the race rules ask for.</summary>
public enum RaceSoundCue
{
    Button,
    CountDown,
    IntroSound,
    PauseIntroSound,
    PauseBackgroundMusic,
    PlayGameplayMusic,
    PauseGameplayMusic,
    PauseWinSound,
    PlayLevelCompleteMusic,
    PausePlayAreaSound,
    StopWindSound,
    NitroOn,
    NitroOff,
    BoosterPickup,
    PickupCollected,
    Blast,
    TowerFall,
}
