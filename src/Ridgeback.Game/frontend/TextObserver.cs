using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Re-labels the text in `textHolder`. The engine has no text drawn in the 3D world, so the holder
/// is an interface label (a world-space canvas places it in the scene).
/// </summary>
public sealed class TextObserver : Observer
{
    public Text? textHolder;

    protected override void OnLanguageChanged(int languageIndex, string text)
    {
        if (textHolder is not null) textHolder.Value = text;
    }
}
