namespace Ridgeback.Platform.Input;

/// <summary>
/// With several gamepads plugged in, the one used last drives: a pad becomes the one in use when
/// one of its buttons goes down or one of its sticks or triggers moves past half way from where
/// it rests. Pads come and go at any time; when the pad in use goes, the next one to be touched
/// takes over (and until then the first one still there, if it was the only choice).
/// </summary>
public sealed class GamepadSelector
{
    public const int MaxPads = 4;
    private const float Moved = 0.5f;

    private readonly bool[] connected = new bool[MaxPads];
    private readonly uint[] buttons = new uint[MaxPads];
    private readonly float[,] axes = new float[MaxPads, 6];
    private readonly float[,] rest = new float[MaxPads, 6];

    /// <summary>The pad in use, or −1 when none is plugged in.</summary>
    public int Active { get; private set; } = -1;

    /// <summary>The pad in use went away this frame (another one may have taken over).</summary>
    public bool ActiveLost { get; private set; }

    public void BeginFrame() => ActiveLost = false;

    /// <summary>One pad's state this frame: whether it is there, its held buttons (bit per button) and its axes (triggers 0 to 1).</summary>
    public void Report(int pad, bool isConnected, uint heldButtons, ReadOnlySpan<float> axisValues)
    {
        if ((uint)pad >= MaxPads) return;
        bool arrived = isConnected && !connected[pad];
        uint pressed = heldButtons & ~buttons[pad];
        bool pushed = false;
        for (int a = 0; a < 6 && a < axisValues.Length; a++)
        {
            if (arrived) rest[pad, a] = axisValues[a];
            else if (MathF.Abs(axisValues[a] - rest[pad, a]) > Moved && MathF.Abs(axes[pad, a] - rest[pad, a]) <= Moved) pushed = true;
            axes[pad, a] = axisValues[a];
        }
        connected[pad] = isConnected;
        buttons[pad] = isConnected ? heldButtons : 0;
        if (!isConnected)
        {
            if (Active == pad) { Active = -1; ActiveLost = true; }
            return;
        }
        if (!arrived && (pressed != 0 || pushed)) Active = pad;
    }

    /// <summary>Called once all pads have reported: a pad is chosen when none is in use but one is there.</summary>
    public void EndFrame()
    {
        if (Active >= 0 && connected[Active]) return;
        Active = -1;
        for (int p = 0; p < MaxPads; p++) if (connected[p]) { Active = p; return; }
    }
}
