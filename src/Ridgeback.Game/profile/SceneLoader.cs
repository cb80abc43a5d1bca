using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Profile;

/// <summary>
/// The loading page's loader. Every screen change loads the loading page and then names its target
/// in <see cref="NextScene"/>; the loader of the new page reads it when it starts, builds the target
/// in the background and switches to it once it is ready.
/// </summary>
public class SceneLoader : Behaviour
{
    /// <summary>The scene to load next; keeps its last value after the switch.</summary>
    public static string NextScene = "";

    /// <summary>The live loader, set when it starts.</summary>
    public static SceneLoader? sceneloader;

    public Text? LoadingText;
    public Slider? myslider;
    public Image? ColorCar;
    public GameObject? loadingImg;
    public float progg;

    // The platform holds a background load at this progress until the switch is allowed.
    private const float ReadyProgress = 0.9f;
    private const float StepWait = 0.001f;

    /// <summary>Loads the loading page, then names <paramref name="target"/> as the scene it goes on to.</summary>
    public static void RequestThroughLoadingPage(string target)
    {
        Engine.Current.Scenes.LoadScene(AllSceneNames.LoadingPage);
        NextScene = target;
    }

    protected override void Start()
    {
        sceneloader = this;
        StartCoroutine(LoadScene(NextScene));
    }

    protected override void OnDestroy()
    {
        if (sceneloader == this) sceneloader = null;
    }

    // The menu music would otherwise play on under the loading page.
    protected override void OnEnable() => Ridgeback.Game.Frontend.SoundController.Instance?.BGSource?.Pause();

    protected override void OnDisable() => Ridgeback.Game.Frontend.SoundController.Instance?.BGSource?.UnPause();

    /// <summary>Starts the same background load for <paramref name="sceneName"/>.</summary>
    public void LoadNextScene(string sceneName) => StartCoroutine(LoadScene(sceneName));

    /// <summary>The toast shown when the page asked for is not in the game.</summary>
    public const string CouldNotOpen = "That page could not be opened";

    private IEnumerator LoadScene(string sceneName)
    {
        // A scene that is not in the game would hold the loading page at its end for good: the
        // player goes back to the menu instead, told so, and the name goes into the log.
        if (!Engine.Current.Catalogue.Contains(sceneName))
        {
            Log.Error($"The loading page was asked for a scene called '{sceneName}', which the game does not have; back to the menu.");
            Engine.Current.GetService<Ridgeback.Game.Services.IToastPresenter>()?.ShowToast(GameText.Get(CouldNotOpen));
            if (sceneName == AllSceneNames.MenuPage || !Engine.Current.Catalogue.Contains(AllSceneNames.MenuPage)) yield break;
            NextScene = sceneName = AllSceneNames.MenuPage;
        }
        var op = Engine.Current.Scenes.LoadSceneAsync(sceneName);
        op.AllowSceneActivation = false;
        while (true)
        {
            if (op.IsDone)
            {
                LoadingText?.Value = "100%";
                yield break;
            }
            progg = Math.Clamp(op.Progress / ReadyProgress, 0f, 1f);
            if (op.Progress >= ReadyProgress) op.AllowSceneActivation = true;
            // Read every step, so a language chosen just before the load shows at once.
            LoadingText?.Value = GameText.Get("Loading");
            myslider?.Value = progg;
            ColorCar?.FillAmount = progg;
            yield return new WaitForSeconds(StepWait);
        }
    }
}
