namespace Ridgeback.Game.Garage;

/// <summary>The sounds the garage and level selection ask for.</summary>
public enum GarageSoundCue
{
    Button,
    SpecialButton,
    RaceButton,
    Popup,
    ProfilePopup,
    ProfileAnimation,
    TruckChange,
    Purchase,
    PauseRaceMusic,
    PauseWinMusic,
}
