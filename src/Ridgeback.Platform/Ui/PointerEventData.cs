using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Ui;

/// <summary>What a pointer handler is told: where the pointer is, how it moved, what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public MouseButton Button { get; internal set; } = MouseButton.Left;
    /// <summary>Wheel movement this frame, in notches (positive scrolls up).</summary>
    public float ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The object the pointer went down on, and the one being dragged.</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The topmost raycast target under the pointer.</summary>
    public GameObject? PointerCurrent { get; internal set; }
    /// <summary>Screen pixels per canvas unit of the canvas under the pointer.</summary>
    public float CanvasScale { get; internal set; } = 1f;
    /// <summary>Set by a handler to stop the scroll or drag climbing to parents.</summary>
    public bool Used { get; set; }
}
