/*
 * Checks that controls can be rebound from the settings page and that the result reaches the live
 * bindings, the labels on the page and the settings file. The constructor registers an in-memory
 * file, opens the menu and clicks through to the controls tab, so each test starts with that tab
 * showing. Press then focuses a slot and taps Enter to start a capture, and the next key or stick
 * movement becomes the binding. Several tests also check that the page beneath stays open, since
 * the same keys work the menu.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>The controls tab of the settings page, played with the keyboard alone.</summary>
[Collection(MenuCollection.Name)]
public sealed class ControlsPageTests : IDisposable
{
    private const string Tab = MenuRig.Profile + "/Content/TabArea/Bindings";
    private readonly MenuRig rig = new();
    private readonly SettingsFile file = SettingsFile.InMemory();
    private ControlsTab controls = null!;

    public ControlsPageTests()
    {
        // Has to come before the menu is opened, so that the page works on the same file that the
        // tests read back.
        rig.Game.Engine.SetService(file);
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        rig.OpenMenu();
        rig.Click(MenuRig.Main + "/Header/ProfileBtn");
        rig.Click(MenuRig.Profile + "/Content/Tabs/ControlsTab");
        controls = rig.Game.Get(Tab).GetComponent<ControlsTab>()!;
    }

    public void Dispose() => rig.Dispose();

    private InputBindings Bindings => rig.Game.Engine.Input.Bindings;
    private EventSystem Events => rig.Game.EventSystem();

    /// <summary>
    /// Slots count from 0 in the code and from 1 in the object names, so slot 1 of an action is
    /// found under Slot2.
    /// </summary>
    private string Slot(InputAction action, int slot) => $"{Tab}/{ControlSettings.NameOf(action)}/Slot{slot + 1}";

    /// <summary>The focus put on a binding and Enter pressed, as the keyboard reaches it.</summary>
    private void Press(InputAction action, int slot)
    {
        Events.SetFocus(rig.Game.Get(Slot(action, slot)).GetComponent<Selectable>(), visible: true);
        rig.Game.Tap(Key.Enter);
    }

    [Fact]
    public void A_binding_changed_with_the_keyboard_alone_drives_is_written_and_keeps_the_focus()
    {
        Press(InputAction.Boost, 1);
        Assert.True(controls.CapturePopup!.ActiveSelf);
        Assert.True(controls.Capturing);
        rig.Game.Tap(Key.Q);
        Assert.False(controls.CapturePopup.ActiveSelf);
        Assert.Equal(InputBinding.Of(Key.Q), Bindings.Get(InputAction.Boost, 1));
        Assert.Equal("Q", rig.Game.GetWidget<Text>(Slot(InputAction.Boost, 1) + "/Label").Value);
        Assert.Equal("Key:Q", file.Section(ControlSettings.BindingsSection).GetTextList("boost")![1]);
        Assert.Same(rig.Game.Get(Slot(InputAction.Boost, 1)).GetComponent<Selectable>(), Events.Focused);
        // The Q's release and the Enter before it did nothing else: the page is still open.
        Assert.True(rig.Menu.ProfilePage!.ActiveSelf);

        // Reading the file into fresh bindings proves that what was written can be loaded again,
        // apart from what the running game holds in memory.
        var read = new InputBindings();
        ControlSettings.Read(file, read, new GamepadTuning());
        Assert.Equal(InputBinding.Of(Key.Q), read.Get(InputAction.Boost, 1));
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_and_the_page_says_so()
    {
        Press(InputAction.Throttle, 0);
        rig.Game.Tap(Key.Space);
        Assert.Equal(InputBinding.Of(Key.Space), Bindings.Get(InputAction.Throttle, 0));
        // Space belonged to the first Boost slot and Up to the first Throttle slot. The two trade
        // places, so neither action loses its binding.
        Assert.Equal(InputBinding.Of(Key.Up), Bindings.Get(InputAction.Boost, 0));
        Assert.True(controls.Message!.GameObject.ActiveSelf);
        Assert.Contains(BindingLabels.Of(InputAction.Boost), controls.Message.Value);
        Assert.Equal(BindingLabels.Of(InputBinding.Of(Key.Up)), rig.Game.GetWidget<Text>(Slot(InputAction.Boost, 0) + "/Label").Value);
    }

    [Fact]
    public void Escape_cancels_a_capture_without_closing_the_page_and_reset_puts_every_default_back()
    {
        Press(InputAction.Brake, 0);
        rig.Back();
        // The extra frames give the Escape time to reach the page too, if the capture had not used
        // it up.
        rig.Frames(3);
        Assert.False(controls.Capturing);
        Assert.False(controls.CapturePopup!.ActiveSelf);
        Assert.True(rig.Menu.ProfilePage!.ActiveSelf, "the cancelling Escape also closed the page");
        Assert.Equal(InputBinding.Of(Key.Down), Bindings.Get(InputAction.Brake, 0));

        // Set directly and not through the page, so that Reset has both a binding and a dead zone
        // that differ from their defaults to put back.
        Bindings.Assign(InputAction.Brake, 0, InputBinding.Of(Key.B), out _);
        rig.Game.Engine.Input.Tuning.LeftStickDeadZone = 0.4f;
        rig.Click(Tab + "/Reset");
        Assert.Equal(InputBinding.Of(Key.Down), Bindings.Get(InputAction.Brake, 0));
        Assert.Equal(GamepadTuning.DefaultStickDeadZone, rig.Game.Engine.Input.Tuning.LeftStickDeadZone);
        // Reset writes the default into the file as well, so the change does not last only until
        // the next load.
        Assert.Equal("Key:Down", file.Section(ControlSettings.BindingsSection).GetTextList("brake")![0]);
    }

    [Fact]
    public void A_gamepad_slot_waits_past_a_resting_trigger_for_a_real_press()
    {
        // The trigger is already at 0.3 when the capture opens, so that value counts as its rest.
        // A full second without any change must bind nothing.
        rig.Game.Input.SetAxis(GamepadAxis.LeftTrigger, 0.3f);
        rig.Frames(2);
        Press(InputAction.Camera, 3);
        rig.Seconds(1f);
        Assert.True(controls.Capturing, "the resting trigger bound itself");
        rig.Game.Input.SetAxis(GamepadAxis.RightX, 0.9f);
        rig.Frames(2);
        // The push to 0.9 is bound as an axis with a direction, here 1 for the positive side, and
        // not as the amount it was moved.
        Assert.Equal(InputBinding.Of(GamepadAxis.RightX, 1), Bindings.Get(InputAction.Camera, 3));
    }

    [Fact]
    public void The_gamepad_test_shows_the_pad_live_and_its_sliders_set_the_dead_zones()
    {
        rig.Click(Tab + "/GamepadTest");
        var area = controls.GamepadPopup!.GetComponent<GamepadTestArea>()!;
        rig.Game.Input.SetAxis(GamepadAxis.LeftX, 1f);
        rig.Game.Input.Press(GamepadButton.Y);
        rig.Frames(2);
        // A stick at its full value of 1 puts the dot one whole ring radius from the centre.
        Assert.Equal(area.RingRadius, area.LeftDot!.AnchoredPosition.X, 1);
        // Lamps stand in the same order as GamepadTestArea.Buttons, so the index of a button finds
        // its lamp.
        Assert.Equal(Ridgeback.Platform.Ui.UiStyle.Action, area.Lamps[Array.IndexOf(GamepadTestArea.Buttons, GamepadButton.Y)]!.Color);
        // The slider counts in hundredths: 30 becomes a dead zone of 0.3, both in the live tuning
        // and later in the file.
        area.RightDeadZone!.Value = 30;
        Assert.Equal(0.3f, rig.Game.Engine.Input.Tuning.RightStickDeadZone, 3);
        // The stick and the button are let go first, so Back is the only input left when the popup
        // closes.
        rig.Game.Input.ReleaseAll();
        rig.Back();
        Assert.False(controls.GamepadPopup.ActiveSelf);
        Assert.True(rig.Menu.ProfilePage!.ActiveSelf);
        Assert.Equal(0.3, file.Section(ControlSettings.GamepadSection).GetNumber("rightStickDeadZone", 0, 0, 1), 3);
    }
}
