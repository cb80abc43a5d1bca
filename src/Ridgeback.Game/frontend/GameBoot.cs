using Ridgeback.Game.Content.Audio;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The boot scene's starter: the sounds begin their synthesis in the background and the language
/// table is read. Start-up itself (and the step on to "BaseScene") is the services hub's.
/// </summary>
public sealed class GameBoot : Behaviour
{
    /// <summary>Goes on to "BaseScene" itself: for a boot scene entered when the services are already running.</summary>
    public bool LoadsBaseScene;

    protected override void Awake()
    {
        // Clips made on an earlier start are read back from the data folder instead of made again.
        if (Engine.Current.GetService<DataFolder>() is { } folder) GameSounds.Cache ??= new ClipCache(folder);
        GameSounds.WarmUp();
        TextReader.GetOrCreate();
    }

    protected override void Start()
    {
        if (LoadsBaseScene) Engine.Current.Scenes.LoadScene(BaseScene.Name);
    }
}
