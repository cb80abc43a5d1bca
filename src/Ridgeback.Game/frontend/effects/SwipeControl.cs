using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// A sideways swipe turned into a value from 0 to <see cref="maxValue"/>: dragging by one part width
/// moves the value by one, letting go settles on the nearest whole value, and <see cref="smoothValue"/>
/// eases after it for the things that follow the swipe.
/// </summary>
public sealed class SwipeControl : Behaviour
{
    /// <summary>How quickly the smoothed value catches up, per second.</summary>
    public const float Smoothing = 10f;

    public int maxValue;
    public float partWidth = 200f;
    public bool fullScreen = true;
    public bool clickEdgeToSwitch;
    public int currentValue;
    public float smoothValue;

    private bool dragging;
    private float downX, downValue, dragValue;

    protected override void Update()
    {
        float x = Input.MousePosition.X;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            dragging = true;
            downX = x;
            downValue = dragValue = currentValue;
        }
        if (dragging && Input.GetMouseButton(MouseButton.Left))
            dragValue = Math.Clamp(downValue - (x - downX) / MathF.Max(1f, partWidth), 0f, maxValue);
        if (dragging && !Input.GetMouseButton(MouseButton.Left))
        {
            dragging = false;
            currentValue = (int)MathF.Round(dragValue);
        }
        float target = dragging ? dragValue : currentValue;
        float k = 1f - MathF.Exp(-Smoothing * Time.UnscaledDeltaTime);
        smoothValue += (target - smoothValue) * k;
    }
}
