/*
 * Prints the median and 99th percentile time of an interface frame, and the bytes it allocates,
 * for a page generated in code. Run first gets an empty engine's allocation from
 * BareEngineBytesPerFrame, then opens a second harness, where BuildPage serves as the scene's
 * builder and Label adds the texts. It then steps that engine with scripted pointer and scroll
 * input, timing each frame together with the building of its draw list. The empty engine's figure
 * is printed beside the page's and is not subtracted from it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Bench;

/// <summary>
/// A busy interface frame: a full page (top bar, a scrolling list of 100 cards with a picture, two
/// labels and a button each, a primary button) with the pointer over the list and 200 running
/// tweens. Measures the interface work of one frame (events, layout, tweens, the draw list) and
/// what it allocates. Options: --frames N.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public string Name => "ui";

    public void Run(string[] args)
    {
        int frames = 2000;
        // Stopping one short of the end means a trailing --frames without a value keeps the
        // default. The last of several wins, and text that is not an integer throws. The count
        // must be at least 1, because BareEngineBytesPerFrame divides by it.
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);

        long baseline = BareEngineBytesPerFrame(frames);
        using var h = new GameHarness();
        var events = h.EventSystem();
        h.MotionSystem();
        h.Catalogue.Register("Page", _ => BuildPage());
        h.LoadScene("Page");
        h.Input.MovePointer(new Vector2(640, 400));
        h.Frame();
        // TweenValue.Run is given no engine, so the page's engine is made the current one before
        // the tweens start.
        h.Engine.MakeCurrent();
        // Ping-pong looping keeps the tweens alive however many frames are measured, and the empty
        // callback leaves only their own cost.
        for (int i = 0; i < 200; i++)
            TweenValue.Run(null, 0, 1, 1f, 0, Ease.EaseInOutSine, _ => { }).SetLoop(LoopType.PingPong);

        var ctx = UiContext.Of(h.Engine);
        var items = new List<UiDrawItem>(1024);
        var times = new double[frames];
        long allocated = 0;
        for (int f = 0; f < frames; f++)
        {
            // The pointer's y runs from 300 to 499 and starts again every 200 frames, and the
            // wheel turns on frames 0, 50, 100 and so on, so hover and scroll position keep
            // changing. Both inputs are set before the readings below and are not counted.
            h.Input.MovePointer(new Vector2(640, 300 + f % 200));
            h.Input.Scroll(f % 50 == 0 ? -1 : 0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            h.Frame();
            ctx.BuildDrawList(items);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Only the second half counts, so first-use allocations and growing buffers stay out
            // of the average. The times, in contrast, are kept for the whole run.
            if (f >= frames / 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        // With 2000 frames these are indices 1000 and 1980 of the sorted times; an even count
        // takes the upper of the two middle values.
        double median = times[frames / 2], p99 = times[(int)(frames * 0.99)];
        // Subtracting the rounded-down half matches the frames counted above: of 5 frames, indices
        // 2, 3 and 4 count, and 5 - 2 = 3.
        double bytesPerFrame = allocated / (double)(frames - frames / 2);
        Console.WriteLine($"draw items per frame: {items.Count}, hovered: {events.HoveredObject?.Name ?? "nothing"}; an empty frame with the same systems allocates {baseline} B");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui: {median:F3} ms/frame median, {p99:F3} ms p99, {bytesPerFrame:F0} B/frame allocated ({items.Count} graphics, 200 tweens)"));
    }

    /// <summary>What a frame allocates with the same two systems registered but nothing on screen: the engine's own share.</summary>
    private static long BareEngineBytesPerFrame(int frames)
    {
        using var h = new GameHarness();
        h.EventSystem();
        h.MotionSystem();
        h.Catalogue.Register("Empty", _ => { });
        h.LoadScene("Empty");
        // Ten uncounted frames keep the scene's opening out of the figure.
        h.RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.RunFrames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>
    /// Creates 606 images and texts: six per card and six outside the list.
    /// </summary>
    private static void BuildPage()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        var bg = RectTransform.Create("Background", root).Stretch();
        bg.GameObject.AddComponent<Image>().Color = UiStyle.Ink;

        var bar = RectTransform.Create("TopBar", root);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = Vector2.Zero;
        // The anchors span the parent's width, so a width of 0 here means full width and 96 is the
        // bar's height.
        bar.SizeDelta = new Vector2(0, 96);
        bar.GameObject.AddComponent<Image>().Color = UiStyle.InkRaised;
        Label(bar.Transform, "Title", "GARAGE", 32);
        Label(bar.Transform, "Cash", "12 500", 26);

        // 112 is the bar's 96 plus a gap of 16; 120 is the Race button's 72, its margin of 32 and
        // the same gap.
        var view = RectTransform.Create("List", root).Stretch(32, 112, 32, 120);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        var layout = content.GameObject.AddComponent<LayoutGroup>();
        layout.Spacing = 8;
        // The content's height follows its cards: 100 of 88 with 99 gaps of 8 come to 9592, which
        // gives the view something to scroll.
        layout.FitToContent = true;
        layout.ControlChildWidth = true;
        scroll.Content = content;
        for (int i = 0; i < 100; i++)
        {
            var card = RectTransform.Create($"Card{i}", content.Transform);
            // The width can stay 0 because the layout group controls it.
            card.SizeDelta = new Vector2(0, 88);
            var img = card.GameObject.AddComponent<Image>();
            img.Color = UiStyle.InkRaised;
            img.CornerRadius = 12;
            var icon = RectTransform.Create("Icon", card.Transform).Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(64, 64));
            icon.GameObject.AddComponent<Image>().RaycastTarget = false;
            Label(card.Transform, "Name", $"TRUCK {i + 1}", 26);
            Label(card.Transform, "Price", $"{(i + 1) * 1500} CASH", 20);
            var buy = RectTransform.Create("Buy", card.Transform).Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(140, 56));
            var buyImage = buy.GameObject.AddComponent<Image>();
            buyImage.Color = UiStyle.Action;
            buyImage.CornerRadius = 12;
            buy.GameObject.AddComponent<Button>();
            Label(buy.Transform, "Label", "BUY", 26);
        }

        var race = RectTransform.Create("Race", root).Place(Vector2.One, new Vector2(-32, -32), new Vector2(240, 72));
        race.GameObject.AddComponent<Image>().Color = UiStyle.Action;
        race.GameObject.AddComponent<Button>();
        Label(race.Transform, "Label", "RACE", 30);
    }

    private static void Label(Transform parent, string name, string text, float size)
    {
        var rt = RectTransform.Create(name, parent).Stretch(16, 0, 16, 0);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Face = Ridgeback.Platform.Hosting.FontFace.Display;
        t.ShrinkToFit = true;
        // Labels, like the icons, let the pointer through to the card or button behind them.
        t.RaycastTarget = false;
    }
}
