namespace Ridgeback.Game.Race;

/// <summary>The race camera's views, as the race rules switch them.</summary>
public interface IRaceCamera
{
    bool CameraEnabled { get; set; }
    void SwitchToRacingView();
    void SwitchToCinematicView();
    void SwitchToFixedView();
}
