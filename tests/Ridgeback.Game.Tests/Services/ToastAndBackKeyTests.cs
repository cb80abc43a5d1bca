/*
 * Checks the short messages the services show and the way a back press is shared out. ToastTests
 * starts the services hub on a bare harness and steps game time by hand, comparing toast positions
 * and texts at chosen moments. BackKeyTests opens the full menu and pushes its own entries on
 * StackManager, whose top entry gets a press before the menu does. Both reach the objects under
 * test through static instances, so these must have been started first.
 */
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Tests.Services;

/// <summary>
/// The constructor registers a key-value store before it starts the hub, then runs one frame so
/// that the toast objects are ready when a test begins.
/// </summary>
public sealed class ToastTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly PluginManager hub;

    public ToastTests()
    {
        game.Engine.SetService<Ridgeback.Platform.Storage.IKeyValueStore>(new Ridgeback.Platform.Storage.MemoryKeyValueStore());
        hub = ServicesObjects.EnsureStarted();
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    private float Height => ToastPopupScript.Instance!.Height;

    [Fact]
    public void Hub_toast_slides_up_to_85_with_an_overshoot_stays_and_slides_back_below_the_edge()
    {
        hub.ShowToast("Truck Unlocked Successfully");
        Assert.Equal("Truck Unlocked Successfully", hub.ShownToast);
        Assert.Equal("Truck Unlocked Successfully", game.Find("ToastCanvas/ToastPopUp/Text")!.GetComponent<Ridgeback.Platform.Ui.Text>()!.Value);
        game.RunSeconds(0.45f);
        // The slide has not begun after 0.45 seconds: the toast is still exactly at its hidden
        // height.
        Assert.Equal(ToastPopupScript.HiddenY, Height);
        float highest = float.MinValue;
        // The overshoot lasts only a moment, so the height is sampled on each of 36 frames and the
        // highest kept; a single check after the slide would see just the resting height.
        for (int i = 0; i < 36; i++) { game.Frame(); highest = Math.Max(highest, Height); }
        Assert.True(highest > ToastPopupScript.ShownY, "no overshoot on the way in");
        game.RunSeconds(1.5f);
        Assert.Equal(ToastPopupScript.ShownY, Height, 0.01f);
        game.RunSeconds(1.2f);
        Assert.Equal(ToastPopupScript.HiddenY, Height, 0.01f);
        Assert.Null(hub.ShownToast);
    }

    [Fact]
    public void Hub_toast_runs_in_real_time_on_a_paused_game()
    {
        // A time scale of 0 stops scaled time, so the toast can reach its shown height only by
        // counting unscaled time.
        game.Engine.Time.TimeScale = 0f;
        hub.ShowToast("Paused");
        game.RunSeconds(1.2f);
        Assert.Equal(ToastPopupScript.ShownY, Height, 0.01f);
    }

    [Fact]
    public void Without_the_hub_toast_object_the_native_message_shows_it()
    {
        GameObject.Destroy(hub.toastPopUp);
        game.Frame();
        hub.ShowToast("Network Not Available");
        // With its own toast object gone, the hub passes the text to the native plugin, which
        // clears it by itself within 2.2 seconds.
        Assert.Equal("Network Not Available", ((WindowNativePlugin)game.Engine.GetService<INativePlugin>()!).ShownMessage);
        game.RunSeconds(2.2f);
        Assert.Null(((WindowNativePlugin)game.Engine.GetService<INativePlugin>()!).ShownMessage);
    }

    [Fact]
    public void Message_toast_shows_one_at_a_time_a_second_is_dropped_a_later_one_shows()
    {
        var toast = ToastMessageScript.mee!;
        toast.ShowToastMessage("Coins Added Sucessfully");
        // Despite its name, ToastInActive is true while a message is showing. The score message
        // arrives 1 second in and is dropped, not queued; by 2.5 seconds the flag is false and the
        // next call is accepted.
        Assert.True(ToastMessageScript.ToastInActive);
        game.RunSeconds(1f);
        toast.ShowToastMessage_Score(250, "Not Enough Coins");
        Assert.Equal("Coins Added Sucessfully", toast.Shown);
        game.RunSeconds(1.5f);
        Assert.False(ToastMessageScript.ToastInActive);
        toast.ShowToastMessage_Subscription(5000, "Coins Added Sucessfully", 20, "Diamonds");
        Assert.Equal("5000 Coins Added Sucessfully 20 Diamonds", toast.Shown);
    }

    [Fact]
    public void Message_toast_drops_from_its_first_position_to_the_height_of_its_second()
    {
        var toast = ToastMessageScript.mee!;
        toast.ShowToastMessage("Wrap Unlocked Successfully");
        var card = Ridgeback.Platform.Ui.RectTransform.Of(toast.toastPopup!);
        // No frame has run since the call, so the card must be placed at Pos1 at once, not on the
        // first step of its movement.
        Assert.Equal(Ridgeback.Platform.Ui.RectTransform.Of(toast.Pos1!).AnchoredPosition.Y, card.AnchoredPosition.Y);
        game.RunSeconds(0.7f);
        Assert.Equal(Ridgeback.Platform.Ui.RectTransform.Of(toast.Pos2!).AnchoredPosition.Y, card.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Loading_overlay_shows_until_dismissed()
    {
        hub.ShowLoading();
        var native = game.Engine.GetService<INativePlugin>()!;
        Assert.True(native.IsLoadingShown);
        game.RunSeconds(1f);
        // Time alone does not hide the overlay; the report that no ads were found does.
        hub.OnNoAdsFound();
        Assert.False(native.IsLoadingShown);
    }
}

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another, which matters for
/// tests that use static instances such as StackManager.
/// </summary>
[Collection(MenuCollection.Name)]
public sealed class BackKeyTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void One_back_press_is_taken_by_the_top_page_of_the_stack_and_not_by_the_screen_too()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        var menu = rig.OpenMenu();
        menu.showAllDiscountPopup();
        var stack = StackManager.Instance!;
        int closed = 0;
        // The two entries add different amounts so that the total tells who ran: the upper one
        // adds 1 and pops itself, the lower one adds 100 and stays. One press gives 1, a second
        // gives 101, and a press taken by both would show at once.
        stack.Push(new CallMethod(_ => closed += 100, "unused"));
        stack.Push(new CallMethod(() => { closed++; stack.Pop(); }));

        rig.Back();
        Assert.Equal(1, closed);
        Assert.Equal("allDiscount", menu.escapePage);
        Assert.True(menu.AllDiscountPopup!.ActiveSelf);

        // The next press goes to the next entry, which stays until its page closes it.
        rig.Back();
        Assert.Equal(101, closed);
        Assert.True(menu.AllDiscountPopup.ActiveSelf);

        // With the stack empty the menu's own table acts.
        stack.Pop();
        // The test popped the remaining entry itself, so this press finds no taker on the stack:
        // the total stays 101 and the menu closes its popup.
        rig.Back();
        Assert.Equal(101, closed);
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.False(menu.AllDiscountPopup.ActiveSelf);
    }

    [Fact]
    public void Removing_from_an_empty_stack_does_nothing()
    {
        var stack = StackManager.Instance!;
        stack.Pop();
        Assert.Equal(0, stack.Count);
        // False means that no entry took the press.
        Assert.False(stack.OnBackButton());
    }
}
