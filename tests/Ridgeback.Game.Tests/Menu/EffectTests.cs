/*
 * Checks the timing and motion of small menu effects, each alone in an empty scene and without the
 * menu itself. A test builds an object with one effect, steps the harness by frames or seconds,
 * and reads scale, position, opacity or active state just before and just after the moment a
 * change is due. Most setups go through Make, which configures a component before its object
 * becomes active.
 */
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

public sealed class EffectTests : IDisposable
{
    private readonly GameHarness game = new();

    public EffectTests()
    {
        // The engine is made current before any object is created, and the empty scene gives the
        // effects a place to run with nothing else moving.
        game.Engine.MakeCurrent();
        game.Catalogue.Register("Empty", _ => { });
        game.LoadScene("Empty");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The object stays inactive while the component is added and setUp fills its fields, so the
    /// effect does not start with default values. With active false it is handed back still
    /// inactive.
    /// </summary>
    private T Make<T>(bool active = true, Action<T>? setUp = null) where T : Behaviour, new()
    {
        var go = RectTransform.Create(typeof(T).Name, null).GameObject;
        go.SetActive(false);
        var b = go.AddComponent<T>();
        setUp?.Invoke(b);
        if (active) go.SetActive(true);
        return b;
    }

    /// <summary>
    /// Steps frame by frame and keeps the largest X scale seen, because a pulse may be on its way
    /// down again when the time is up.
    /// </summary>
    private static float MaxScaleOver(GameHarness g, GameObject go, float seconds)
    {
        float max = 0f;
        for (float t = 0; t < seconds; t += 1f / 60f) { g.Frame(); max = MathF.Max(max, go.Transform.LocalScale.X); }
        return max;
    }

    [Fact]
    public void AnimateUI_with_both_loops_set_only_pulses()
    {
        var a = Make<animateUI>(setUp: b => { b.loop = true; b.LoopMovenentX = true; b.MovementX = 300f; b.scaleLength = 1.2f; });
        var rt = RectTransform.Of(a.GameObject);
        float x = rt.AnchoredPosition.X;
        // Frames may fall beside the exact peak of 1.2, hence the lower bound of 1.15; the small
        // excess above 1.2 allows for float rounding. The unchanged X shows that the movement loop
        // gives way to the pulse.
        Assert.InRange(MaxScaleOver(game, a.GameObject, 1f), 1.15f, 1.2001f);
        Assert.Equal(x, rt.AnchoredPosition.X);
    }

    [Fact]
    public void AnimateUI_with_nothing_set_returns_to_full_size_after_its_delay()
    {
        var a = Make<animateUI>(setUp: b => b.delay = 0.5f);
        game.Frame();
        Assert.Equal(0f, a.Transform.LocalScale.X);
        // One frame and 0.45 s stay below the delay of 0.5 s, and the next 0.1 s goes past it.
        game.RunSeconds(0.45f);
        Assert.Equal(0f, a.Transform.LocalScale.X);
        game.RunSeconds(0.1f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void Anim_New_shown_twice_hides_its_hide_time_after_the_second_showing()
    {
        var a = Make<Anim_New>(setUp: b => b.HideTime = 2);
        game.RunSeconds(1.5f);
        // Hidden after 1.5 s of a 2 s wait. A timer left from the first showing would end 0.5 s
        // after the second, so being visible at 1.9 s proves that the wait began anew.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        game.RunSeconds(1.9f);
        Assert.True(a.GameObject.ActiveSelf);
        game.RunSeconds(0.7f);
        Assert.False(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void FadeMe_holds_full_opacity_for_a_fifth_of_a_second_then_hides_its_parent()
    {
        var parent = RectTransform.Create("Parent", null).GameObject;
        var img = RectTransform.Create("Glow", parent.Transform).GameObject.AddComponent<Image>();
        var fade = img.GameObject.AddComponent<fadeMe>();
        // Counted from the start, the glow is opaque at 1.05 s, has turned to fading by 1.3 s, and
        // its parent is still active at 2.3 s but hidden by 2.6 s.
        game.RunSeconds(1.05f);
        Assert.Equal(1f, img.Color.A, 3);
        Assert.True(fade.increaseAlpha);
        game.RunSeconds(0.25f);
        Assert.False(fade.increaseAlpha);
        game.RunSeconds(1.0f);
        Assert.True(parent.ActiveSelf);
        game.RunSeconds(0.3f);
        Assert.False(parent.ActiveSelf);
    }

    [Fact]
    public void The_light_sweep_with_a_wait_of_two_always_waits_one_second()
    {
        var sweep = Make<MoveMe_EffectUI>(setUp: b => { b.randomWaitTime = 2; b.EndPosX = 500f; b.time = 0.5f; });
        var rt = RectTransform.Of(sweep.GameObject);
        for (int run = 0; run < 3; run++)
        {
            Assert.Equal(1, sweep.delayTime);
            game.RunSeconds(0.9f);
            Assert.Equal(0f, rt.AnchoredPosition.X);
            game.RunSeconds(0.65f);
            // The sweep ended, jumped back and is waiting again.
            Assert.Equal(0f, rt.AnchoredPosition.X);
        }
    }

    [Fact]
    public void HideMeAfterSometime_restarts_its_wait_each_time_it_is_shown()
    {
        var h = Make<HideMeAfterSometime>(setUp: b => b.hideMeTime = 1);
        // The two showings add up to 1.6 s, more than the 1 s wait, yet the object must still be
        // visible because hiding it resets the count.
        game.RunSeconds(0.8f);
        h.GameObject.SetActive(false);
        h.GameObject.SetActive(true);
        game.RunSeconds(0.8f);
        Assert.True(h.GameObject.ActiveSelf);
        game.RunSeconds(0.3f);
        Assert.False(h.GameObject.ActiveSelf);
    }

    [Fact]
    public void Clouds_drift_towards_their_target_and_start_over_past_it()
    {
        var drift = Make<moveClouds>();
        var target = RectTransform.Create("pos2", null);
        target.AnchoredPosition = new Vector2(-2100f, -1100f);
        drift.pos2 = target.GameObject;
        var cloud = RectTransform.Create("Cloud", null);
        // A tenth of a unit short of (-2000, -1000), so a single frame carries the cloud over that
        // point and back to (2000, 1000), although the target lies 100 units further on each axis.
        cloud.AnchoredPosition = new Vector2(-1999.9f, -999.9f);
        drift.clouds.Add(cloud.GameObject);
        game.Frame();
        Assert.Equal(new Vector2(2000f, 1000f), cloud.AnchoredPosition);
        game.Frame();
        Assert.True(cloud.AnchoredPosition.X < 2000f);
    }

    [Fact]
    public void The_random_sound_picks_one_of_the_first_two_about_evenly()
    {
        int first = 0, second = 0;
        for (int i = 0; i < 200; i++)
        {
            var a = new GameObject("A");
            var b = new GameObject("B");
            // Both start inactive, so whichever is active after the frame was switched on by the
            // component.
            a.SetActive(false);
            b.SetActive(false);
            var pick = new GameObject("Pick").AddComponent<ActivateRandomSound>();
            pick.AudioSources.AddRange([a, b]);
            game.Frame();
            Assert.NotEqual(a.ActiveSelf, b.ActiveSelf);
            if (a.ActiveSelf) first++; else second++;
        }
        // With even odds 100 of 200 are expected, with a standard deviation of about 7. The bounds
        // lie more than four deviations away, so chance alone will hardly fail the test.
        Assert.InRange(first, 70, 130);
    }

    [Fact]
    public void The_carousel_puts_the_swiped_item_in_the_middle_largest()
    {
        var root = new GameObject("Carousel");
        var swipe = root.AddComponent<SwipeControl>();
        var carousel = root.AddComponent<Example3DObjectCharacter>();
        for (int i = 0; i < 5; i++) carousel.obj.Add(new GameObject("Item" + i, root.Transform));
        carousel.minXPos = -115f;
        carousel.swipeCtrl = swipe;
        game.Frame();
        // Five items give 4, the index of the last one, so swipe values are item indices.
        Assert.Equal(4, swipe.maxValue);
        swipe.smoothValue = 2f;
        game.Frame();
        // Set again before the second frame so that the carousel works from 2 even if the swipe
        // control moved the value meanwhile.
        swipe.smoothValue = 2f;
        game.Frame();
        var middle = carousel.obj[2].Transform;
        Assert.True(middle.LocalScale.Z > carousel.obj[1].Transform.LocalScale.Z);
        Assert.True(middle.LocalPosition.Z > carousel.obj[0].Transform.LocalPosition.Z);
    }
}
