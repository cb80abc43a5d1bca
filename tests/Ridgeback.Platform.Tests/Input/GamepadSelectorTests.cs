/*
 * Feeds a GamepadSelector hand-made pad reports, frame by frame, and checks which pad it makes
 * active. Every frame must run BeginFrame, one Report for each pad index, then EndFrame; the Frame
 * helper keeps that order. The selector compares frames, so each test is a sequence in which
 * earlier reports matter.
 */
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Tests.Input;

public sealed class GamepadSelectorTests
{
    /// <summary>
    /// Shared by many reports, so nothing may write to it; Axes builds a new array instead.
    /// </summary>
    private static readonly float[] Resting = new float[6];

    private static float[] Axes(GamepadAxis axis, float value)
    {
        var a = new float[6];
        a[(int)axis] = value;
        return a;
    }

    /// <summary>
    /// Indexes beyond the given pads are reported as absent, so leaving a pad out of the call
    /// unplugs it.
    /// </summary>
    private static void Frame(GamepadSelector s, params (bool there, uint buttons, float[] axes)[] pads)
    {
        s.BeginFrame();
        for (int p = 0; p < GamepadSelector.MaxPads; p++)
            if (p < pads.Length) s.Report(p, pads[p].there, pads[p].buttons, pads[p].axes);
            else s.Report(p, false, 0, Resting);
        s.EndFrame();
    }

    [Fact]
    public void The_pad_used_last_drives_and_one_plugged_in_mid_race_takes_over_when_touched()
    {
        var s = new GamepadSelector();
        Frame(s);
        Assert.Equal(-1, s.Active);
        Frame(s, (true, 0u, Resting));
        Assert.Equal(0, s.Active);
        // A second pad arrives with its trigger resting half in: arriving is not using it.
        Frame(s, (true, 0u, Resting), (true, 0u, Axes(GamepadAxis.RightTrigger, 0.4f)));
        Assert.Equal(0, s.Active);
        Frame(s, (true, 0u, Resting), (true, 0u, Axes(GamepadAxis.RightTrigger, 1f)));
        Assert.Equal(1, s.Active);
        // Pad 1 still holds its trigger fully in, but an unchanged input is not a new use, so the
        // fresh press on pad 0 wins.
        Frame(s, (true, 1u << (int)GamepadButton.A, Resting), (true, 0u, Axes(GamepadAxis.RightTrigger, 1f)));
        Assert.Equal(0, s.Active);
    }

    [Fact]
    public void Unplugging_the_pad_in_use_is_noticed_and_the_other_one_takes_over()
    {
        var s = new GamepadSelector();
        Frame(s, (true, 0u, Resting), (true, 0u, Resting));
        Frame(s, (true, 0u, Resting), (true, 1u << (int)GamepadButton.X, Resting));
        Assert.Equal(1, s.Active);
        Frame(s, (true, 0u, Resting), (false, 0u, Resting));
        Assert.True(s.ActiveLost);
        Assert.Equal(0, s.Active);
        // The loss is flagged only for the frame in which it happens.
        Frame(s, (true, 0u, Resting));
        Assert.False(s.ActiveLost);
    }
}
