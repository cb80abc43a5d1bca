using Ridgeback.Game.Content.Audio;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The boot scene's starter: the sounds begin their synthesis in the background, the language
/// table is read, and the game goes on to "BaseScene", whose opener asks for the menu.
/// </summary>
public sealed class GameBoot : Behaviour
{
    protected override void Awake()
    {
        GameSounds.WarmUp();
        TextReader.GetOrCreate();
    }

    protected override void Start() => Engine.Current.Scenes.LoadScene(BaseScene.Name);
}
