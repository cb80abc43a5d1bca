/*
 * Checks the shared UI building blocks on a bare canvas, with no race or menu around them. Each
 * test builds one part with UiKit, steps frames so that layout and animation run, and then reads
 * screen rectangles, texts or callback results. The constructor puts an in-memory store in place
 * first, because the cash counter takes its balance from the stored preferences.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Hud;

public class UiKitTests : IDisposable
{
    private readonly GameHarness h = new();

    public UiKitTests()
    {
        h.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        h.Engine.MakeCurrent();
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void Full_page_has_back_left_counters_right_and_primary_bottom_right()
    {
        int backs = 0;
        var canvas = UiKit.CreateCanvas("Canvas");
        var page = UiKit.FullPage(canvas.Transform, "Garage", "GARAGE", () => backs++);
        // The button is stretched over its slot, so measuring the button shows where the page puts
        // the slot.
        UiKit.PrimaryButton(page.PrimarySlot.Transform, "Race", "RACE").GameObject.GetComponent<RectTransform>()!.Stretch();
        h.Frame();

        var back = h.ScreenRectOf("Canvas/Garage/TopBar/Back");
        var cash = h.ScreenRectOf("Canvas/Garage/TopBar/Cash");
        var diamonds = h.ScreenRectOf("Canvas/Garage/TopBar/Diamonds");
        var race = h.ScreenRectOf("Canvas/Garage/PrimarySlot/Race");
        Assert.True(back.X < 100 && back.Y < 88);
        // The counters stand side by side and end 32 units before the right edge of the 1280 wide
        // screen, at 1248, with half a unit of tolerance.
        Assert.True(cash.XMax < diamonds.X && diamonds.XMax <= 1280 - 32 + 0.5f);
        Assert.True(race.XMax > 1200 && race.YMax > 650);

        h.Click("Canvas/Garage/TopBar/Back");
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Popup_card_is_capped_and_grows_in_from_half_size_in_real_time()
    {
        var canvas = UiKit.CreateCanvas("Canvas");
        // Larger than a card may be in both directions: the 900 by 600 asked for must come out as
        // 760 by 520.
        var popup = UiKit.Popup(canvas.Transform, "Offer", "OFFER", new Vector2(900, 600));
        Time.TimeScale = 0f;
        // Switching the popup off and on starts its growth afresh, so the next line sees the first
        // moment at half size. With the time scale at 0, only real time can bring it to full size.
        popup.Root.SetActive(false);
        popup.Root.SetActive(true);
        Assert.Equal(0.5f, popup.Card.Transform.LocalScale.X, 3);
        h.RunSeconds(0.5f);
        Assert.Equal(1f, popup.Card.Transform.LocalScale.X, 3);
        var rect = h.ScreenRectOf("Canvas/Offer/Card");
        Assert.Equal(760f, rect.Width, 1);
        Assert.Equal(520f, rect.Height, 1);
    }

    [Fact]
    public void Cash_counter_shows_the_balance_and_counts_to_a_new_one()
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 1500);
        var canvas = UiKit.CreateCanvas("Canvas");
        var counter = UiKit.CashCounter(canvas.Transform, "Cash");
        h.Frame();
        Assert.Equal("1,500", counter.ValueText!.Value);

        GamePrefs.GameCash = 2500;
        // The limits leave out both 1500 and 2500, so the counter must be caught on its way,
        // neither unmoved nor already jumped to the end.
        h.RunSeconds(0.3f);
        Assert.InRange(counter.Shown, 1501, 2499);
        h.RunSeconds(1f);
        Assert.Equal("2,500", counter.ValueText.Value);
    }

    [Fact]
    public void Switch_says_on_or_off_in_words_and_reports_changes()
    {
        var canvas = UiKit.CreateCanvas("Canvas");
        var seen = new List<bool>();
        var toggle = UiKit.ToggleSwitch(canvas.Transform, "Music", true, seen.Add);
        h.Frame();
        Assert.Equal("ON", h.GetWidget<Text>("Canvas/Music/State").Value);
        h.Click("Canvas/Music");
        Assert.False(toggle.IsOn);
        Assert.Equal("OFF", h.GetWidget<Text>("Canvas/Music/State").Value);
        // Exactly one report for one click; the starting state of on must not be reported as a
        // change.
        Assert.Equal([false], seen);
    }

    [Fact]
    public void Texts_never_shrink_below_small_print()
    {
        var canvas = UiKit.CreateCanvas("Canvas");
        // 400 wide letters cannot fit a box of 100 by 30, which pushes the text towards its
        // smallest size.
        var label = UiKit.Body(canvas.Transform, "Long", new string('W', 400));
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 30));
        h.Frame();
        Assert.True(label.GetLayout().FontSize >= UiKit.SmallSize);
    }
}
