using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The pause page over the running race: while it is shown game time stands still and the race is
/// silent. Its buttons resume, restart the race, open the controls sub-page, or leave for the garage
/// or the main menu.
/// </summary>
public sealed class PausePageScript : Behaviour, IPausePage
{
    public static PausePageScript? mee;

    /// <summary>The controls sub-page.</summary>
    public GameObject? ControlsPage;

    private static GameController? Race => GameController.mee;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
        ControlsPage?.SetActive(false);
    }

    public void ResumeBtn()
    {
        SetEscapePage("mainscreen");
        AudioListener.Volume = 1f;
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>The page event recorded when the player quits a race from here.</summary>
    public const string QuitRaceEvent = "pause_page_QuitRace Button Clicked";

    public void QuitRaceBtn()
    {
        LeaveFor(AllSceneNames.MenuPage);
        Engine.Current.GetService<Services.IPageAnalytics>()?.SetReachedPage(QuitRaceEvent);
    }

    /// <summary>Starts the same race again from its grid (the tutorial race in the tutorial).</summary>
    public void RestartBtn()
    {
        SetEscapePage("mainscreen");
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        Race?.RetryTheGame();
    }

    public void ControlsBtn()
    {
        SetEscapePage("controlspage");
        ControlsPage?.SetActive(true);
    }

    public void ControlsCloseBtn()
    {
        SetEscapePage("pausepage");
        ControlsPage?.SetActive(false);
    }

    public void UpgradeBtn()
    {
        LeaveFor(AllSceneNames.UpgradePage);
    }

    private void LeaveFor(string scene)
    {
        SetEscapePage("mainscreen");
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        SceneLoader.RequestThroughLoadingPage(scene);
    }

    private static void SetEscapePage(string page)
    {
        if (Race is { } race) race.escapePage = page;
    }
}
