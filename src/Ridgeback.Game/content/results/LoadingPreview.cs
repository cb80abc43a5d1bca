using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Results;

/// <summary>Starts the loading page towards the slow stand-in scene.</summary>
public class LoadingPreview : Behaviour
{
    protected override void Start() => SceneLoader.RequestThroughLoadingPage(ResultsPreviewScenes.LoadingTarget);
}
