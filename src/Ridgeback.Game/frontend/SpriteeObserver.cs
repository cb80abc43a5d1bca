using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The 2D-sprite kind of <see cref="ImageObserver"/>. The engine draws sprites only through interface
/// images, so its target is one too.
/// </summary>
public sealed class SpriteeObserver : Observer
{
    public Image? targetImg;
    public Sprite?[] sourceSprites = [];

    protected override void OnLanguageChanged(int languageIndex, string text) => LanguagePicture.Apply(targetImg, sourceSprites, languageIndex);
}
