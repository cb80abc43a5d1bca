using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>Shows, on <see cref="targetImg"/>, the picture of <see cref="sourceSprites"/> drawn for the current language.</summary>
public sealed class ImageObserver : Observer
{
    public Image? targetImg;
    public Sprite?[] sourceSprites = [];

    protected override void OnLanguageChanged(int languageIndex, string text) => LanguagePicture.Apply(targetImg, sourceSprites, languageIndex);
}
