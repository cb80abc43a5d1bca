using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>The parts of a popup made by <see cref="UiKit.Popup"/>: show or hide <see cref="Root"/>.</summary>
public sealed record PopupFrame(GameObject Root, RectTransform Card, Text Title, RectTransform Content);
