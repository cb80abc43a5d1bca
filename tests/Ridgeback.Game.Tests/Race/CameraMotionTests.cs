/*
 * Drives the small camera and list motions, and the mini-map's versus markers, on bare objects in
 * a headless engine, with no race scene loaded. Each test builds its objects, steps the engine by
 * exact frame times and compares the result with the motion worked out by hand. Pointer motion
 * comes through the harness's input, look events through InputManager.Raise. GameController keeps
 * static state, so both classes share the race collection, which keeps them from running in
 * parallel, and reset that state when disposed.
 */
using System.Numerics;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Race;

/// <summary>The small camera motions of menus, intros and viewers, each on a bare object.</summary>
[Collection(RaceCollection.Name)]
public sealed class CameraMotionTests : IDisposable
{
    /// <summary>
    /// The fixed seed is there for the drift's random points, so that the same points come up in
    /// every run.
    /// </summary>
    private readonly GameHarness game = new(seed: 5);

    public CameraMotionTests() => game.Engine.MakeCurrent();

    public void Dispose()
    {
        game.Dispose();
        GameController.ResetStaticState();
    }

    [Fact]
    public void The_drift_picks_a_point_a_second_within_its_bounds_and_makes_one_move_to_each()
    {
        var parent = new GameObject("Rig");
        // The rig stands away from the origin, so a drift that wrote world positions instead of
        // local ones would fall outside the bounds.
        parent.Transform.Position = new Vector3(100f, 20f, -50f);
        var drift = new GameObject("Drift", parent.Transform).AddComponent<cameraEffect>();
        // The first point comes at one second, so at 0.9 s the camera must still be at rest.
        game.RunSeconds(0.9f);
        Assert.Equal(Vector3.Zero, drift.Transform.LocalPosition);
        var motion = MotionSystem.Of(game.Engine);
        var points = new HashSet<Vector3>();
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            game.Frame(1f / 60f);
            var p = drift.Transform.LocalPosition;
            Assert.InRange(p.X, -cameraEffect.MaxX, cameraEffect.MaxX);
            Assert.InRange(p.Y, 0f, cameraEffect.MaxY);
            Assert.Equal(0f, p.Z);
            // At most one active tween shows that each new move replaces the last; moves that
            // piled up would pull the camera towards several points at once.
            Assert.InRange(motion.ActiveTweenCount, 0, 1);
            // The set keeps distinct points only. It also takes in the value newPos holds before
            // the first pick, which is why 21 is allowed for twenty picks.
            points.Add(drift.newPos);
        }
        // A new point every second, at the second: twenty in twenty seconds, each one move.
        Assert.InRange(points.Count, 19, 21);
        Assert.Contains(points, p => p.X < -0.5f);
        Assert.Contains(points, p => p.X > 0.5f);
    }

    [Fact]
    public void The_drift_moves_at_two_metres_a_second()
    {
        var drift = new GameObject("Drift").AddComponent<cameraEffect>();
        // Stops a little after the first pick at one second, so that a move is already under way.
        game.RunSeconds(1.1f, 1f / 100f);
        var start = drift.Transform.LocalPosition;
        var target = drift.newPos;
        game.RunSeconds(0.1f, 1f / 100f);
        float moved = Vector3.Distance(start, drift.Transform.LocalPosition);
        // At 2 m/s, 0.1 s covers 0.2 m, or less if the target is nearer. The tolerance of 0.03 m
        // is one and a half frames of 0.02 m.
        float wanted = MathF.Min(0.2f, Vector3.Distance(start, target));
        Assert.InRange(moved, wanted - 0.03f, wanted + 0.03f);
    }

    [Theory]
    [InlineData(0.1f, 0.8f)]
    [InlineData(0.05f, 0.8f)]
    [InlineData(0.1f, 2f)]
    public void Easing_to_a_mark_closes_frame_time_times_anim_time_of_the_gap_and_takes_its_angles(float dt, float animTime)
    {
        var parent = new GameObject("Parent");
        var mark = new GameObject("pos2", parent.Transform);
        mark.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        mark.Transform.LocalEulerAngles = new Vector3(10f, 30f, 0f);
        var ease = new GameObject("Camera", parent.Transform).AddComponent<showCamEffect>();
        ease.pos2 = mark;
        ease.animTime = animTime;
        game.Frame();
        // The frame before has already eased the camera, so it is put back at zero to give the
        // sums below a known start.
        ease.Transform.LocalPosition = Vector3.Zero;
        game.Frame(dt);
        float k = dt * animTime;
        Assert.Equal(10f * k, ease.Transform.LocalPosition.X, 3);
        game.Frame(dt);
        // Each frame leaves 1 - k of the gap. With dt 0.1 and animTime 0.8, k is 0.08: the first
        // frame reaches 0.8 and the second 10 * (1 - 0.92 * 0.92) = 1.536.
        Assert.Equal(10f * (1f - (1f - k) * (1f - k)), ease.Transform.LocalPosition.X, 3);
        // The angles already equal the mark's while the position is only part of the way there:
        // they are copied, not eased.
        Assert.Equal(30f, ease.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(10f, ease.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void The_final_view_takes_the_main_cameras_pose_each_time_it_is_shown()
    {
        var race = new GameObject("Race").AddComponent<GameController>();
        GameController.mee = race;
        var main = new GameObject("Main");
        race.MainCameraReference = main;
        var view = new GameObject("FinalView");
        view.AddComponent<setFinalCamPos>();
        // Hidden first, so that each pass of the loop shows the view anew; the second pose proves
        // that it is copied on every showing and not just the first.
        view.SetActive(false);
        foreach (var (p, yaw) in new[] { (new Vector3(1f, 2f, 3f), 30f), (new Vector3(-40f, 5f, 12f), -75f) })
        {
            main.Transform.Position = p;
            main.Transform.EulerAngles = new Vector3(12f, yaw, 0f);
            view.SetActive(true);
            game.Frame();
            Assert.True(Vector3.Distance(p, view.Transform.Position) < 1e-4f);
            // Both yaws are brought into 0 to 360 before comparing, since -75 and 285 are the same
            // heading.
            Assert.Equal((yaw + 360f) % 360f, (view.Transform.EulerAngles.Y + 360f) % 360f, 2);
            Assert.Equal(12f, view.Transform.EulerAngles.X, 2);
            view.SetActive(false);
        }
    }

    private CameraSmoothMovement Scroller(out RectTransform list)
    {
        list = RectTransform.Create("List", null);
        var scroll = new GameObject("Scroll").AddComponent<CameraSmoothMovement>();
        scroll.scrollParent = list.Transform;
        // Runs one frame, so the scroller has started before a test drags or changes its settings.
        game.Frame();
        return scroll;
    }

    private void Drag(Vector2 from, Vector2 by, int steps = 8)
    {
        var input = game.Input;
        // The pointer rests at the start for a frame before the press, so the jump to that place
        // is not taken as part of the drag.
        input.MovePointer(from);
        game.Frame();
        input.PressMouse();
        game.Frame();
        for (int i = 1; i <= steps; i++)
        {
            // Moves in equal steps of one frame each, so the finger's way per frame is by / steps,
            // which the glide test uses in its sum.
            input.MovePointer(from + by * (i / (float)steps));
            game.Frame();
        }
        input.ReleaseMouse();
        game.Frame();
    }

    [Fact]
    public void Dragging_up_scrolls_the_list_on_and_it_glides_slowing_by_a_tenth_each_frame()
    {
        var scroll = Scroller(out var list);
        Drag(new Vector2(640f, 500f), new Vector2(0f, -300f));
        Assert.True(scroll.ScrollOffset > 0f);
        Assert.Equal(-scroll.ScrollOffset, list.AnchoredPosition.Y, 3);
        float glide = scroll.yOffset, offset = scroll.ScrollOffset;
        // With the button up, yOffset is first cut by the inertia and then applied, so the offset
        // changes by the new step, not the old one. A negative yOffset scrolls the list on.
        game.Frame();
        Assert.Equal(glide * CameraSmoothMovement.Inertia, scroll.yOffset, 4);
        Assert.Equal(offset - scroll.yOffset, scroll.ScrollOffset, 3);
        game.RunSeconds(2f);
        // Each frame of the drag moves the list a tenth of the finger's way (less the frame's slowing),
        // and the glide after it nine times the last frame's step.
        float perFrame = 300f / 8f * scroll.mf_FreeHandResponse * CameraSmoothMovement.Inertia;
        // The glide is a geometric series, step * i / (1 - i), which is 9 steps for an inertia of
        // 0.9. With a response of 0.1 a frame moves 37.5 * 0.1 * 0.9 = 3.375, so the drag gives 27
        // and the glide 30.375, about 57 in all.
        Assert.Equal(8 * perFrame + perFrame * CameraSmoothMovement.Inertia / (1f - CameraSmoothMovement.Inertia), scroll.ScrollOffset, 0);
    }

    [Fact]
    public void The_scroll_stays_between_0_and_5500_and_a_drag_from_the_screen_edge_does_nothing()
    {
        var scroll = Scroller(out var list);
        // A full response makes the drags long enough to push against both ends of the range.
        scroll.mf_FreeHandResponse = 1f;
        Drag(new Vector2(640f, 300f), new Vector2(0f, 300f));
        game.RunSeconds(1f);
        Assert.Equal(0f, scroll.ScrollOffset);
        // Ten drags of 460 give at most 4600 from the finger alone, so the glides are needed to
        // get to the 5500 of the test's name.
        for (int i = 0; i < 10; i++) Drag(new Vector2(640f, 590f), new Vector2(0f, -460f), 4);
        game.RunSeconds(1f);
        Assert.Equal(CameraSmoothMovement.MaxOffset, scroll.ScrollOffset);
        Assert.Equal(-CameraSmoothMovement.MaxOffset, list.AnchoredPosition.Y);

        float at = scroll.ScrollOffset;
        // One drag starts near the left edge and the other near y = 0. Both pull back from the
        // maximum, so one that was accepted would show; a drag the other way would be hidden by
        // the limit.
        Drag(new Vector2(30f, 400f), new Vector2(0f, 300f));
        Drag(new Vector2(640f, 40f), new Vector2(0f, 300f));
        game.RunSeconds(1f);
        Assert.Equal(at, scroll.ScrollOffset);
    }

    private (CameraController cam, InputManager input) LookAround(float pitch)
    {
        var input = new GameObject("InputManager").AddComponent<InputManager>();
        var cam = new GameObject("Overhead").AddComponent<CameraController>();
        cam.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        // One frame passes after the starting pitch is set, so the camera has started from it
        // before the test sends any look.
        game.Frame();
        return (cam, input);
    }

    [Fact]
    public void A_right_drag_turns_the_look_around_camera_and_it_comes_to_rest()
    {
        var (cam, _) = LookAround(65f);
        Assert.True(cam.Listening);
        game.Input.MovePointer(new Vector2(600f, 300f));
        game.Frame();
        game.Input.PressMouse(Ridgeback.Platform.Input.MouseButton.Right);
        game.Frame();
        game.Input.MovePointer(new Vector2(700f, 300f));
        game.Frame();
        game.Input.ReleaseMouse(Ridgeback.Platform.Input.MouseButton.Right);
        Assert.True(cam.xRotation > 0f);
        float pending = cam.xRotation;
        game.Frame();
        // xRotation is the turn still to be made; each frame uses up the share lerpRate of it, so
        // it fades towards zero instead of stopping dead.
        Assert.Equal(pending * (1f - cam.lerpRate), cam.xRotation, 4);
        game.RunSeconds(3f);
        Assert.True(MathF.Abs(cam.xRotation) < 1e-3f);
        float yaw = cam.Heading;
        Assert.InRange(yaw, 10f, 40f);
        var f = cam.Transform.Forward;
        // Heading is measured from +Z towards +X, so Atan2 takes X first. This ties the reported
        // number to where the camera really points.
        Assert.Equal(yaw, MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 2);
        Assert.Equal(65f, cam.Pitch, 3);
        // A plain mouse move without the button turns nothing.
        game.Input.MovePointer(new Vector2(100f, 100f));
        game.RunSeconds(0.5f);
        Assert.Equal(yaw, cam.Heading, 3);
    }

    /// <summary>
    /// The rows with a look of 400 either way only have to stay within the range. The other two
    /// start outside it and get no look, yet must settle just inside the nearer limit, at 79.9 or
    /// 50.1.
    /// </summary>
    [Theory]
    [InlineData(65f, 400f, 50f, 80f)]
    [InlineData(65f, -400f, 50f, 80f)]
    [InlineData(85f, 0f, 79.9f, 79.9f)]
    [InlineData(45f, 0f, 50.1f, 50.1f)]
    public void The_pitch_keeps_between_50_and_80_degrees(float start, float look, float min, float max)
    {
        var (cam, input) = LookAround(start);
        for (int i = 0; i < 30; i++)
        {
            input.Raise(0f, look / 30f);
            game.Frame();
        }
        game.RunSeconds(2f);
        Assert.InRange(cam.Pitch, min - 0.01f, max + 0.01f);
        var f = cam.Transform.Forward;
        // A positive pitch looks down, so the forward vector's Y is negative and has to be turned
        // round before Asin.
        Assert.Equal(cam.Pitch, MathF.Asin(-f.Y) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void No_look_event_reaches_a_camera_after_it_is_destroyed_or_hidden()
    {
        var (cam, input) = LookAround(65f);
        cam.GameObject.SetActive(false);
        // Sent while the camera is hidden, so no turn may build up; the same event after showing
        // it again must get through.
        input.Raise(100f, 0f);
        Assert.Equal(0f, cam.xRotation);
        cam.GameObject.SetActive(true);
        input.Raise(100f, 0f);
        Assert.True(cam.xRotation > 0f);
        GameObject.Destroy(cam.GameObject);
        // The frame lets the destruction take effect before the camera's state is read.
        game.Frame();
        Assert.False(cam.Listening);
        // Taken after that frame, since the frame itself may still change xRotation; from here on
        // only a look event could.
        float after = cam.xRotation;
        input.Raise(100f, 0f);
        Assert.Equal(after, cam.xRotation);
    }
}

/// <summary>
/// Covers a versus race with fewer opponents than the level has trucks and markers for. The
/// opponent count is static state on GameController, so it is set before the map starts and reset
/// on disposal.
/// </summary>
[Collection(RaceCollection.Name)]
public sealed class MiniMapVersusTests : IDisposable
{
    private readonly GameHarness game = new();

    public MiniMapVersusTests() => game.Engine.MakeCurrent();

    public void Dispose()
    {
        game.Dispose();
        GameController.ResetStaticState();
    }

    [Fact]
    public void Two_versus_opponents_on_a_level_built_for_three_keep_the_third_marker_hidden()
    {
        GameController.IsMultiplayerLevel = true;
        GameController.MultiPlayersCount = 2;
        var group = new GameObject("MiniMap");
        // Kept inactive while the lists are filled, so the map controller does not start on empty
        // lists.
        group.SetActive(false);
        var map = group.AddComponent<MiniMapController>();
        for (int i = 0; i < 3; i++)
        {
            var truck = new GameObject("AI_Car_" + i);
            // Each truck stands 10 m from the next, so a marker that followed the wrong truck
            // would be in the wrong place.
            truck.Transform.Position = new Vector3(10f * i, 0f, 50f);
            map.OppCarList.Add(truck);
            map.OppCarPointers.Add(new GameObject("OppMarker" + i, group.Transform));
        }
        group.SetActive(true);
        game.RunFrames(4);
        Assert.True(map.OppCarPointers[0]!.ActiveSelf && map.OppCarPointers[1]!.ActiveSelf);
        // The level still lists a third truck and marker, so it is the count of 2, not the length
        // of the lists, that decides what is shown.
        Assert.False(map.OppCarPointers[2]!.ActiveSelf);
        // The shown markers follow their trucks; the hidden one stays where it was.
        Assert.Equal(map.OppCarList[1]!.Transform.Position, map.OppCarPointers[1]!.Transform.Position);
    }
}
