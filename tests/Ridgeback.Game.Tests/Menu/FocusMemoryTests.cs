using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>With the keyboard, a popup that closes gives the focus back to the button that opened it.</summary>
[Collection(MenuCollection.Name)]
public sealed class FocusMemoryTests : IDisposable
{
    private readonly MenuRig rig = new();

    public FocusMemoryTests()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        rig.OpenMenu();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("Info", false)]
    [InlineData("Info", true)]
    [InlineData("Exit", true)]
    public void The_opener_has_the_focus_again_when_its_popup_closes(string opener, bool closeWithBack)
    {
        var events = rig.Game.EventSystem();
        var button = rig.Game.Get(MenuRig.Events + "/" + opener).GetComponent<Selectable>()!;
        events.SetFocus(button, visible: true);
        rig.Game.Tap(Key.Enter);
        rig.Seconds(0.6f);
        Assert.NotEqual(button, rig.Game.EventSystem().ReachableNow().FirstOrDefault(b => b == button));

        // Into the popup with an arrow, then out again.
        rig.Game.Tap(Key.Down);
        Assert.NotSame(button, events.Focused);
        Assert.NotNull(events.Focused);
        if (closeWithBack) rig.Back();
        else
        {
            // Its own close button, pressed with Enter.
            var close = events.ReachableNow().First(b => b.GameObject.Name is "Close" or "Back" or "Ok" or "OK");
            events.SetFocus(close, visible: true);
            rig.Game.Tap(Key.Enter);
        }
        rig.Seconds(0.6f);
        Assert.Contains(button, events.ReachableNow());
        Assert.True(events.FocusVisible);
        Assert.Same(button, events.Focused);
    }
}
