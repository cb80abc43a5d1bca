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
    RectTransform PrimarySlot);
