/*
 * Checks the easing curves, value tweens and object tweens by running a GameHarness in fixed steps
 * of 0.01 s, so frame counts turn directly into elapsed time. TweenValue tests collect the numbers
 * passed to a callback or a named method; Tweens tests read the position, rotation or scale of
 * real objects. A tween advances only when frames run, except that a "from" tween writes its start
 * value as soon as it is created. Tests that build objects make the harness's engine current
 * first.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Motion;

public class TweenTests
{
    private const float Frame = 0.01f;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The scene is empty, so the tweens a test starts are the only ones running.
    /// </summary>
    private static GameHarness Harness()
    {
        var h = new GameHarness();
        h.MotionSystem();
        h.Catalogue.Register("Empty", _ => { });
        h.LoadScene("Empty");
        return h;
    }

    /// <summary>
    /// EaseOutQuad is 1 - (1 - t)², so 0.25 gives 1 - 0.5625 = 0.4375. The Back eases leave the 0
    /// to 1 range on purpose: out overshoots to 1.0877, and in dips by the same 0.0877 below zero.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseOutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.EaseOutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.EaseOutBack, 1f, 1f)]
    [InlineData(Ease.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.EaseInBack, 0f, 0f)]
    public void Each_ease_follows_its_standard_formula(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 150f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 175f)]
    [InlineData(Ease.EaseInOutQuad, 0.25f, 112.5f)]
    [InlineData(Ease.EaseOutBack, 0.5f, 208.76975f)]
    public void A_value_tween_hands_out_the_eased_value_after_its_delay(Ease ease, float atFraction, float expected)
    {
        using var h = Harness();
        var seen = new List<float>();
        TweenValue.Run(null, 100f, 200f, 2f, 0.5f, ease, seen.Add);
        h.RunFrames(50, Frame);                                   // the delay
        // The delay is silent: not even the start value is handed out.
        Assert.Empty(seen);
        // The tween lasts 2 s, or 200 frames. At fraction 0.5, EaseOutQuad has covered 0.75 of the
        // way from 100 to 200, which gives 175.
        h.RunFrames((int)MathF.Round(atFraction * 200), Frame);
        Assert.Equal(expected, seen[^1], 2);
    }

    [Fact]
    public void The_completion_handler_runs_once_after_the_exact_end_value()
    {
        using var h = Harness();
        var seen = new List<float>();
        int done = 0;
        TweenValue.Run(null, 0f, 1500f, 1f, 0f, Ease.EaseOutQuad, seen.Add, () => done++);
        // Half a second longer than the tween, so a handler that ran again on later frames would
        // be counted.
        h.RunFrames(150, Frame);
        Assert.Equal(1, done);
        // Compared without a tolerance: the last value must be the end itself, not the result of
        // an eased step close to it.
        Assert.Equal(1500f, seen[^1]);
        Assert.Equal(0, h.MotionSystem().ActiveTweenCount);
    }

    [Fact]
    public void Named_operations_receive_whole_numbers_when_they_take_an_int()
    {
        using var h = Harness();
        h.Engine.MakeCurrent();
        var counter = new GameObject("Cash").AddComponent<Counter>();
        // The methods are found by name on the target. UpdateCashText takes an int, so the float
        // value is converted for it: half way gives 0.75 × 1000 = 750.
        TweenValue.Run(counter, 0f, 1000f, 1f, 0f, Ease.EaseOutQuad, nameof(Counter.UpdateCashText), nameof(Counter.Finished));
        h.RunFrames(50, Frame);
        Assert.Equal(750, counter.Shown);
        h.RunFrames(60, Frame);
        Assert.Equal((1000, 1), (counter.Shown, counter.Done));
        // An unknown name fails in the Run call itself, with no frame needed.
        Assert.Throws<ArgumentException>(() => TweenValue.Run(counter, 0, 1, 1, 0, Ease.Linear, "NoSuchOperation"));
    }

    private sealed class Counter : Behaviour
    {
        public int Shown, Done;
        public void UpdateCashText(int value) => Shown = value;
        public void Finished() => Done++;
    }

    /// <summary>
    /// Each cycle lasts 1 s. At 2.75 s a loop is 0.75 into its third cycle. At 1.25 s a ping-pong
    /// is 0.25 into its way back, so 0.75; at 3.9 s it is 0.9 into its second way back, so 0.1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Loop, 0.25f, 0.25f)]
    [InlineData(LoopType.Loop, 1.25f, 0.25f)]
    [InlineData(LoopType.Loop, 2.75f, 0.75f)]
    [InlineData(LoopType.PingPong, 0.25f, 0.25f)]
    [InlineData(LoopType.PingPong, 1.25f, 0.75f)]
    [InlineData(LoopType.PingPong, 2.5f, 0.5f)]
    [InlineData(LoopType.PingPong, 3.9f, 0.1f)]
    public void Loops_start_over_and_ping_pong_runs_back(LoopType loop, float seconds, float expected)
    {
        using var h = Harness();
        float last = -1;
        int done = 0;
        TweenValue.Run(null, 0f, 1f, 1f, 0f, Ease.Linear, v => last = v, () => done++).SetLoop(loop);
        h.RunFrames((int)MathF.Round(seconds / Frame), Frame);
        Assert.Equal(expected, last, 3);
        // A loop without a cycle count has no end, so its completion handler is not called.
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_ping_pong_with_a_cycle_count_ends_at_its_start()
    {
        using var h = Harness();
        float last = -1;
        int done = 0;
        // A cycle is one direction, so two cycles of 0.5 s go up and back and finish at 0 after 1
        // s.
        TweenValue.Run(null, 0f, 1f, 0.5f, 0f, Ease.Linear, v => last = v, () => done++).SetLoop(LoopType.PingPong, 2);
        h.RunSeconds(3f, Frame);
        Assert.Equal((0f, 1), (last, done));
    }

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_paused_and_game_time_ones_wait()
    {
        using var h = Harness();
        float game = 0, real = 0;
        TweenValue.Run(null, 0f, 1f, 1f, 0f, Ease.Linear, v => game = v);
        TweenValue.Run(null, 0f, 1f, 1f, 0f, Ease.Linear, v => real = v).SetRealTime();
        h.RunFrames(20, Frame);
        h.Engine.Time.TimeScale = 0f;
        h.RunFrames(30, Frame);
        // Only the 20 frames before the pause count for the game-time tween, while the real-time
        // one has had all 50. After the pause, 30 more frames bring the game-time tween to 0.5
        // too.
        Assert.Equal(0.2f, game, 3);
        Assert.Equal(0.5f, real, 3);
        h.Engine.Time.TimeScale = 1f;
        h.RunFrames(30, Frame);
        Assert.Equal(0.5f, game, 3);
    }

    [Fact]
    public void Interface_motion_moves_the_anchored_position_scales_and_punches()
    {
        using var h = Harness();
        h.Engine.MakeCurrent();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var card = RectTransform.Create("Card", canvas.Transform);
        card.AnchoredPosition = new Vector2(0, 0);

        Tweens.MoveXFrom(card.GameObject, -400f, 0.5f, Space.Local).SetEase(Ease.EaseOutQuad);
        Assert.Equal(new Vector2(-400, 0), card.AnchoredPosition);           // "from" shows its start at once
        // The start scale shows at once despite the delay; otherwise the card would be drawn at
        // full size for 0.1 s and then jump. This tween runs beside the move without replacing it.
        Tweens.ScaleFrom(card.GameObject, new Vector3(0.5f, 0.5f, 1f), 0.4f).SetEase(Ease.EaseOutBack).SetDelay(0.1f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), card.Transform.LocalScale);
        h.RunFrames(25, Frame);
        Assert.Equal(-100f, card.AnchoredPosition.X, 2);                    // ease-out quad at 0.5 covers 3/4
        h.RunSeconds(1f, Frame);
        Assert.Equal(Vector2.Zero, card.AnchoredPosition);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);

        // A punch is a kick away from the current scale and back, so it must end on exactly the
        // scale it began with.
        Tweens.PunchScale(card.GameObject, new Vector3(0.2f, 0.2f, 0f), 0.5f);
        h.RunFrames(4, Frame);
        Assert.True(card.Transform.LocalScale.X > 1.05f);
        h.RunSeconds(1f, Frame);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }

    [Fact]
    public void World_moves_and_rotations_act_on_plain_transforms_and_cancel_stops_them()
    {
        using var h = Harness();
        h.Engine.MakeCurrent();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var box = new GameObject("Box", parent.Transform);
        int done = 0;
        // MoveTo's target is in world space. The box starts at its parent's x of 10, so half way
        // is world x 15, which is 5 relative to the parent.
        Tweens.MoveTo(box, new Vector3(20, 4, 0), 1f).OnComplete(() => done++);
        Tweens.RotateBy(box, new Vector3(0, 0, 720), 1f);
        h.RunFrames(50, Frame);
        Near(new Vector3(15, 2, 0), box.Transform.Position);
        Near(new Vector3(5, 2, 0), box.Transform.LocalPosition);
        Assert.True(Tweens.IsTweening(box));
        // Cancel stops both the move and the rotation, leaves the box where it was, and doesn't
        // call the completion handler.
        Tweens.Cancel(box);
        h.RunFrames(100, Frame);
        Near(new Vector3(15, 2, 0), box.Transform.Position);
        Near(new Vector3(0, 0, 0), box.Transform.LocalEulerAngles);         // two whole turns in half the time
        Assert.Equal(0, done);
        Assert.False(Tweens.IsTweening(box));
    }

    [Fact]
    public void A_new_move_of_an_object_replaces_the_running_one()
    {
        using var h = Harness();
        h.Engine.MakeCurrent();
        var box = new GameObject("Box");
        int first = 0;
        Tweens.MoveTo(box, new Vector3(100, 0, 0), 1f).OnComplete(() => first++);
        h.RunFrames(10, Frame);
        // The second move starts from about x = 10 and has to bring x back to 0 as well. If the
        // first were still running, it would pull x on to 100.
        Tweens.MoveTo(box, new Vector3(0, 50, 0), 0.5f);
        h.RunSeconds(2f, Frame);
        Assert.Equal(0, first);
        Assert.Equal(new Vector3(0, 50, 0), box.Transform.Position);
    }
}
