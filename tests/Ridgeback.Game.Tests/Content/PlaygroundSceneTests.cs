/*
 * Loads the playground scene into a GameHarness and plays it in fixed frames. Both tests get their
 * game from Load, which registers the scene with the engine before loading it by name. One lets
 * the computer trucks race and times how long each goes without progress; the other presses keys
 * and reads back the truck, the camera and the dashboard.
 */
using System.Numerics;
using Ridgeback.Game.Content;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Vehicles;
using Xunit.Abstractions;

namespace Ridgeback.Game.Tests.Content;

public class PlaygroundSceneTests(ITestOutputHelper output)
{
    private static GameHarness Load()
    {
        var game = new GameHarness();
        PlaygroundScene.Register(game.Engine);
        game.LoadScene(PlaygroundScene.Name);
        return game;
    }

    [Fact]
    public void The_computer_trucks_lap_the_loop_three_times_and_none_is_stuck_for_more_than_five_seconds()
    {
        using var game = Load();
        // The static FindObjectsOfType below takes no engine, so this game's engine is made the
        // current one before the search.
        game.Engine.MakeCurrent();
        var drivers = Ridgeback.Platform.Core.GameObject.FindObjectsOfType<ComputerDriver>().ToList();
        Assert.Equal(PlaygroundScene.ComputerTrucks, drivers.Count);
        var best = drivers.Select(d => d.DistanceTravelled).ToArray();
        var since = new float[drivers.Count];
        var worst = new float[drivers.Count];
        float time = 0;
        const float step = 0.02f;
        // The limit of 400 simulated seconds, or 20,000 frames, ends the loop when a truck never
        // finishes, so the asserts below can report it.
        while (drivers.Any(d => d.LapsCompleted < 3) && time < 400f)
        {
            game.Frame(step);
            time += step;
            for (int i = 0; i < drivers.Count; i++)
            {
                // Only new ground counts: a truck rocking back and forth within 1 m of its best
                // distance keeps its clock running, and 250 such frames make 5 s.
                if (drivers[i].DistanceTravelled > best[i] + 1f) { best[i] = drivers[i].DistanceTravelled; since[i] = 0; }
                else since[i] += step;
                worst[i] = MathF.Max(worst[i], since[i]);
            }
        }
        output.WriteLine($"{time:F0} s; laps {string.Join(",", drivers.Select(d => d.LapsCompleted))}; worst stuck {string.Join(",", worst.Select(w => w.ToString("F1")))}; recoveries {string.Join(",", drivers.Select(d => d.Recoveries))}");
        Assert.All(drivers, d => Assert.True(d.LapsCompleted >= 3, $"{d.Name}: {d.LapsCompleted} laps"));
        Assert.All(worst, w => Assert.True(w <= 5f, $"stuck for {w:F1} s"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_player_drives_off_on_the_keyboard_the_camera_follows_and_c_changes_the_view()
    {
        using var game = Load();
        var player = game.Get("Player").GetComponent<TruckController>()!;
        var camera = game.Get("Main Camera").GetComponent<RaceCamera>()!;
        Assert.NotNull(game.Get("Main Camera").GetComponent<Camera>());
        Assert.Equal(4, player.Wheels.Count(w => w.Visual?.GameObject.GetComponent<MeshRenderer>() is not null));
        game.RunSeconds(1f);
        var start = player.Transform.Position;
        game.Input.Press(Key.Up);
        game.RunSeconds(5f);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 30f);
        Assert.True(TruckDashboard.Instance!.Speed > 40);
        Assert.True(Vector3.Distance(camera.Transform.Position, player.Transform.Position) < 20f);

        game.Tap(Key.C);
        Assert.Equal(RaceCameraMode.Cinematic, camera.Mode);
        // The throttle key is let go before the reset, so the truck is not driven off its mark
        // again before its position is read.
        game.Input.Release(Key.Up);
        game.Tap(Key.R);
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 3f);
    }
}
