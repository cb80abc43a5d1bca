using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>
/// The loading page's loader. Every screen change loads the loading page and then names its target
/// here; the loader of the new page reads it when it starts.
/// </summary>
public partial class SceneLoader : Behaviour
{
    /// <summary>The scene to load next; keeps its last value after the switch.</summary>
    public static string NextScene = "";

    /// <summary>Loads the loading page, then names <paramref name="target"/> as the scene it goes on to.</summary>
    public static void RequestThroughLoadingPage(string target)
    {
        Engine.Current.Scenes.LoadScene(AllSceneNames.LoadingPage);
        NextScene = target;
    }
}
