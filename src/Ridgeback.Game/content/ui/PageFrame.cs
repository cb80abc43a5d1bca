using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>The parts of a full page made by <see cref="UiKit.FullPage"/>.</summary>
public sealed record PageFrame(
    GameObject Root,
    Button BackButton,
    Text Title,
    CurrencyCounter? Cash,
    CurrencyCounter? Diamonds,
    RectTransform Content,
    RectTransform PrimarySlot)
{
    /// <summary>The title shows the text of <paramref name="key"/> (or of the text it holds now) in the current language.</summary>
    public PageFrame Keyed(string? key = null)
    {
        Title.Keyed(key ?? Title.Value);
        return this;
    }
}
