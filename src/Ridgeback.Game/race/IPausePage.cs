namespace Ridgeback.Game.Race;

/// <summary>The pause page's operations that the Back key reaches through the race controller.</summary>
public interface IPausePage
{
    /// <summary>Resumes the race: the page hides, time and sound run again.</summary>
    void ResumeBtn();

    /// <summary>Closes the controls sub-page and returns to the pause page.</summary>
    void ControlsCloseBtn();
}
