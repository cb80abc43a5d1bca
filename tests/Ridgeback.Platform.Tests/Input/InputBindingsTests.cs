/*
 * Checks the table that maps actions to keys, buttons and axes: assigning with swaps, reading
 * bindings from text, and turning device input into action values. Most tests work on a fresh
 * InputBindings.Defaults() or on plain values; the rebinding test goes through a GameHarness,
 * where input set on the harness takes effect at the next frame. The expected values lean on the
 * default layout, so changing a default can break cases here.
 */
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Tests.Input;

public sealed class InputBindingsTests
{
    private static InputBinding K(Key k) => InputBinding.Of(k);
    private static InputBinding P(GamepadButton b) => InputBinding.Of(b);

    /// <summary>
    /// Traced for the first row: Throttle slot 0 holds Up and Boost slot 0 holds Space. Giving
    /// Space to Throttle hands Up to Boost, so neither action loses a binding it had.
    /// </summary>
    [Theory]
    // action, slot, the new binding: the action that held it gets this slot's old binding
    [InlineData(InputAction.Throttle, 0, "Key:Space", InputAction.Boost, 0, "Key:Up")]
    [InlineData(InputAction.Boost, 2, "Pad:X", InputAction.Brake, 3, "Pad:A")]
    [InlineData(InputAction.SteerLeft, 1, "Key:D", InputAction.SteerRight, 1, "Key:A")]
    [InlineData(InputAction.Confirm, 1, "Key:Escape", InputAction.Pause, 0, "Key:Space")]      // Back belongs to both groups
    [InlineData(InputAction.Camera, 1, "Key:Left", InputAction.SteerLeft, 0, "None")]         // an empty slot swaps in empty
    public void A_binding_another_action_has_is_swapped_with_it(InputAction action, int slot, string binding, InputAction other, int otherSlot, string otherGets)
    {
        var b = InputBindings.Defaults();
        Assert.True(InputBinding.TryParse(binding, out var bound));
        var swapped = b.Assign(action, slot, bound, out bool accepted);
        Assert.True(accepted);
        Assert.Equal(other, swapped);
        Assert.Equal(bound, b.Get(action, slot));
        Assert.Equal(otherGets, b.Get(other, otherSlot).ToString());
        // Nothing in the group holds it twice.
        foreach (var a in InputBindings.Actions)
            for (int s = 0; s < InputBindings.Slots; s++)
                if (InputBindings.SameGroup(a, action) && !(a == action && s == slot)) Assert.NotEqual(bound, b.Get(a, s));
    }

    [Fact]
    public void The_pages_and_the_race_may_share_a_key_and_a_slot_takes_only_its_kind()
    {
        var b = InputBindings.Defaults();
        // MenuUp and Throttle are in different groups, so W is not taken from Throttle and no
        // swapped action is returned.
        Assert.Null(b.Assign(InputAction.MenuUp, 1, K(Key.W), out _));
        Assert.Equal(K(Key.W), b.Get(InputAction.Throttle, 1));
        // Slot 2 refuses a key and slot 0 refuses a pad button; a refused assignment leaves the
        // slot as it was, so Throttle still has Up below.
        b.Assign(InputAction.Throttle, 2, K(Key.T), out bool accepted);
        Assert.False(accepted);
        b.Assign(InputAction.Throttle, 0, P(GamepadButton.A), out accepted);
        Assert.False(accepted);
        Assert.Equal(K(Key.Up), b.Get(InputAction.Throttle, 0));
    }

    [Theory]
    [InlineData("Key:Space")]
    [InlineData("Mouse:Right")]
    [InlineData("Pad:DPadLeft")]
    [InlineData("Axis:LeftY-")]
    [InlineData("Axis:RightTrigger+")]
    [InlineData("None")]
    public void Bindings_read_back_as_written(string text)
    {
        Assert.True(InputBinding.TryParse(text, out var b));
        Assert.Equal(text, b.ToString());
    }

    /// <summary>
    /// "Key:5" is listed because .NET's enum parsing accepts bare numbers, which must not pass as
    /// key names. The others lack a direction sign, a name or a kind prefix.
    /// </summary>
    [Theory]
    [InlineData("Key:Nope")]
    [InlineData("Key:5")]
    [InlineData("Axis:LeftX")]
    [InlineData("Pad:")]
    [InlineData("Space")]
    [InlineData("")]
    public void Anything_else_is_not_a_binding(string text) => Assert.False(InputBinding.TryParse(text, out _));

    [Fact]
    public void A_rebound_key_drives_and_the_old_one_no_longer_does()
    {
        using var h = new GameHarness();
        var input = h.Engine.Input;
        input.Bindings.Assign(InputAction.Throttle, 0, K(Key.I), out _);
        h.Input.Press(Key.Up);
        h.Frame();
        Assert.Equal(0f, input.Bindings.Value(InputAction.Throttle, input, out _));
        h.Input.Press(Key.I);
        h.Frame();
        Assert.Equal(1f, input.Bindings.Value(InputAction.Throttle, input, out bool analog));
        Assert.False(analog);
        h.Input.SetAxis(GamepadAxis.RightTrigger, 0.53f);
        h.Input.Release(Key.I);
        h.Frame();
        // The travel past the threshold is stretched over 0 to 1, so the value starts from zero at
        // the threshold and still reaches one at full pull.
        Assert.Equal((0.53f - GamepadTuning.DefaultTriggerThreshold) / (1f - GamepadTuning.DefaultTriggerThreshold), input.Bindings.Value(InputAction.Throttle, input, out analog), 3);
        Assert.True(analog);
    }

    /// <summary>
    /// The left stick's zone is 0.4, so 0.45 gives 0.05 / 0.6 = 0.0833 and 0.3 gives nothing. The
    /// right stick's is 0.05, so the same 0.3 gives 0.25 / 0.95.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.45f, 0.0833f)]
    [InlineData(1f, 1f)]
    public void Each_stick_has_its_own_dead_zone(float push, float left)
    {
        var t = new GamepadTuning { LeftStickDeadZone = 0.4f, RightStickDeadZone = 0.05f };
        Assert.Equal(left, t.Apply(GamepadAxis.LeftX, push), 3);
        Assert.Equal((push - 0.05f) / 0.95f, t.Apply(GamepadAxis.RightX, push), 3);
    }
}
