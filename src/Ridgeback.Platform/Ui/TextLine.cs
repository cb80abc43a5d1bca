using System.Numerics;

namespace Ridgeback.Platform.Ui;

/// <summary>One laid-out line: its characters, its top-left corner relative to the text rectangle's top-left, and its width, in canvas units.</summary>
public readonly record struct TextLine(string Text, Vector2 Offset, float Width);
