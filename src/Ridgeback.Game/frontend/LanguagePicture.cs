using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

internal static class LanguagePicture
{
    /// <summary>
    /// Element <paramref name="languageIndex"/> of the pictures; a language the scene drew no picture
    /// for falls back to the first one rather than leaving an old language's picture up.
    /// </summary>
    public static void Apply(Image? target, Sprite?[] sprites, int languageIndex)
    {
        if (target is null || sprites is null || sprites.Length == 0) return;
        var sprite = (uint)languageIndex < (uint)sprites.Length ? sprites[languageIndex] : null;
        target.Sprite = sprite ?? sprites[0];
    }
}
