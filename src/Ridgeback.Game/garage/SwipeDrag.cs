using System.Numerics;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The garage's one-finger swipe: the area a drag may start in (clear of the screen's edges, where
/// the page's buttons sit) and the frame-to-frame tracking of that drag. The garage cameras keep
/// their own touch state and hand it in here.
/// </summary>
public static class SwipeDrag
{
    /// <summary>The swipe area of a screen: x from a tenth to all but a ninth, y without the top and bottom sixths.</summary>
    public static (float minX, float maxX, float minY, float maxY) Area(Vector2 screen) =>
        (screen.X / 10f, screen.X - screen.X / 9f, screen.Y / 6f, screen.Y - screen.Y / 6f);

    public static bool Inside(Vector2 p, float minX, float maxX, float minY, float maxY) =>
        p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY;

    /// <summary>
    /// One frame of touches: updates the touch mark and the drag, and returns the pointer's move
    /// since the last frame while a drag that began inside the area goes on (null otherwise).
    /// </summary>
    public static Vector2? Track(IReadOnlyList<Touch> touches, float minX, float maxX, float minY, float maxY,
        ref bool isTouched, ref bool isDragging, ref Vector2 last)
    {
        if (touches.Count > 0)
        {
            var phase = touches[0].Phase;
            if (phase == TouchPhase.Began) isTouched = true;
            else if (phase == TouchPhase.Ended) isTouched = false;
        }
        if (touches.Count != 1) return null;
        var t = touches[0];
        if (t.Phase == TouchPhase.Began && Inside(t.Position, minX, maxX, minY, maxY))
        {
            isDragging = true;
            last = t.Position;
        }
        else if (t.Phase == TouchPhase.Ended) isDragging = false;
        else if (isDragging)
        {
            var moved = t.Position - last;
            last = t.Position;
            return moved;
        }
        return null;
    }
}
