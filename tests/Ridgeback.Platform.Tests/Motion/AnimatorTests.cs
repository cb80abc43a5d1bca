/*
 * Plays small animator graphs on a GameHarness in steps of 0.01 s and compares state names and
 * poses with values worked out from the clips' keys. Truck builds the graph that the first three
 * tests share: an idle bob, a flip started by the Blast trigger, and a wreck state held by the
 * Wrecked flag. The last test builds its own object to check clip events and restarting.
 * Parameters take effect on the next frame, so each test sets them, runs frames, then looks.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Platform.Tests.Motion;

public class AnimatorTests
{
    // A truck that idles with a bob and flips over when blown up.
    private static (GameHarness h, Animator animator, Transform body) Truck(float blend = 0f)
    {
        var h = new GameHarness();
        h.MotionSystem();
        Animator? animator = null;
        Transform? body = null;
        // The builder runs during LoadScene, so animator and body are null until that call
        // returns.
        h.Catalogue.Register("Race", _ =>
        {
            var truck = new GameObject("Truck");
            body = new GameObject("Body", truck.Transform).Transform;
            var idle = new AnimationClip("Idle", loop: true)
                .PositionKey("Body", 0f, Vector3.Zero).PositionKey("Body", 0.5f, new Vector3(0, 0.1f, 0)).PositionKey("Body", 1f, Vector3.Zero);
            var flip = new AnimationClip("Flip")
                .PositionKey("Body", 0f, Vector3.Zero).PositionKey("Body", 0.4f, new Vector3(0, 3, 0)).PositionKey("Body", 1f, new Vector3(0, 0.5f, 0))
                .RotationKey("Body", 0f, Vector3.Zero).RotationKey("Body", 1f, new Vector3(0, 0, 180));
            var c = new AnimatorController().AddTrigger("Blast").AddBool("Wrecked");
            var idleState = c.AddState("Idle", idle);
            var flipState = c.AddState("Flip", flip);
            // This state has no clip, so nothing overwrites the pose in which the flip ended.
            var wreck = c.AddState("Wrecked");
            c.AddAnyStateTransition(flipState).When("Blast").WithDuration(blend);
            // The flip's last keys are at 1 s, so it plays in full before the wreck state takes
            // over.
            c.AddTransition(flipState, wreck).WithExitTime(1f);
            c.AddTransition(wreck, idleState).When("Wrecked", AnimatorConditionMode.IfNot);
            animator = truck.AddComponent<Animator>();
            animator.Controller = c;
            // IfNot leaves the wreck state as soon as the flag is false, so it is set up front to
            // hold the truck there.
            animator.SetBool("Wrecked", true);
        });
        h.LoadScene("Race");
        return (h, animator!, body!);
    }

    [Fact]
    public void A_trigger_switches_to_its_clip_and_is_used_up()
    {
        var (h, animator, body) = Truck();
        using var _ = h;
        // 0.25 s is half way between the keys at 0 and 0.5 s, so y is half of 0.1.
        h.RunFrames(25, 0.01f);
        Assert.Equal("Idle", animator.CurrentState?.Name);
        Assert.Equal(0.05f, body.LocalPosition.Y, 3);
        animator.SetTrigger("Blast");
        // 0.4 s into the flip the height is at its key of 3, and the roll is 0.4 × 180 = 72
        // degrees.
        h.RunFrames(40, 0.01f);
        Assert.Equal("Flip", animator.CurrentState?.Name);
        Assert.False(animator.IsTriggerSet("Blast"));
        Assert.Equal(3f, body.LocalPosition.Y, 2);
        Assert.Equal(72f, body.LocalEulerAngles.Z, 1);
        h.RunFrames(70, 0.01f);
        Assert.Equal("Wrecked", animator.CurrentState?.Name);     // the flip played to its end and left its pose
        Assert.Equal(180f, body.LocalEulerAngles.Z, 1);
        animator.SetBool("Wrecked", false);
        h.Frame(0.01f);
        Assert.Equal("Idle", animator.CurrentState?.Name);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_from_the_pose_it_left()
    {
        var (h, animator, body) = Truck(blend: 0.2f);
        using var _ = h;
        h.RunFrames(50, 0.01f);                                   // idle at its peak: y = 0.1
        animator.SetTrigger("Blast");
        h.RunFrames(10, 0.01f);                                   // half the blend; the flip's own y is 0.75
        Assert.True(animator.IsInTransition);
        // This also shows that the old pose is held during the blend. Had the idle played on, its
        // y would have dropped to 0.08 and the mean to 0.415, outside the tolerance; the expected
        // value is 0.425.
        Assert.Equal((0.1f + 0.75f) / 2f, body.LocalPosition.Y, 0.001f);
        h.RunFrames(20, 0.01f);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void Animators_stop_in_game_time_pauses_unless_told_to_use_real_time()
    {
        var (h, animator, body) = Truck();
        using var _ = h;
        animator.SetTrigger("Blast");
        // One frame at normal speed enters the flip, so the state time is 0.01 when the pause
        // begins.
        h.Frame(0.01f);
        h.Engine.Time.TimeScale = 0f;
        h.RunFrames(30, 0.01f);
        Assert.Equal(0.01f, animator.StateTime, 3);
        animator.UseRealTime = true;
        h.RunFrames(30, 0.01f);
        // The 0.30 s of real time is added to the 0.01 s from before the pause; time that passed
        // while the animator was stopped is not caught up.
        Assert.Equal(0.31f, animator.StateTime, 3);
    }

    [Fact]
    public void Showing_the_object_again_restarts_its_animation_and_clip_events_call_its_behaviours()
    {
        var h = new GameHarness();
        using var _ = h;
        h.MotionSystem();
        Animator? animator = null;
        IntroListener? listener = null;
        h.Catalogue.Register("Intro", _ =>
        {
            var go = new GameObject("Intro");
            listener = go.AddComponent<IntroListener>();
            // The empty path animates the animator's own object, where "Body" in the truck's clips
            // names a child.
            var clip = new AnimationClip("Drive in").PositionKey("", 0f, new Vector3(0, 0, -20)).PositionKey("", 2f, Vector3.Zero)
                .Event(0f, nameof(IntroListener.OnAnimationStart)).Event(2f, nameof(IntroListener.OnAnimationEnd));
            var c = new AnimatorController();
            c.AddState("Intro", clip);
            animator = go.AddComponent<Animator>();
            animator.Controller = c;
        });
        h.LoadScene("Intro");
        h.RunSeconds(3f, 0.01f);
        Assert.Equal((1, 1), (listener!.Starts, listener.Ends));
        animator!.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        h.RunSeconds(1f, 0.01f);
        Assert.Equal(-10f, animator.Transform.LocalPosition.Z, 0.05f);
        // One second is half of the clip, so z is half way from -20 to 0. The start event has
        // fired again, but the end event at 2 s has not been reached a second time.
        Assert.Equal((2, 1), (listener.Starts, listener.Ends));
    }

    private sealed class IntroListener : Behaviour
    {
        public int Starts, Ends;
        public void OnAnimationStart() => Starts++;
        public void OnAnimationEnd() => Ends++;
    }
}
