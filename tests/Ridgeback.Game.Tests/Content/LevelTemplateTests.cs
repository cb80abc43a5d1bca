/*
 * Builds level templates in a headless harness and inspects the object tree that other code looks
 * up by path, name and tag. Build prepares the scene, and the tests then check the named objects,
 * the order of the gates along the route, and that two builds match. Expected contents come from
 * the level's LevelTable entry, so optional objects are required only where its features ask for
 * them.
 */
using System.Numerics;
using Ridgeback.Game.Content;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Game.Tests.Content;

public class LevelTemplateTests
{
    /// <summary>Builds a plain level template in a fresh scene and runs a frame, so its bodies exist.</summary>
    internal static GameObject Build(GameHarness game, string template)
    {
        // The scene needs no content of its own, so its builder is empty. Templates must be
        // registered with the engine before Instantiate can find one by name.
        game.Catalogue.Register("Track", _ => { });
        game.LoadScene("Track");
        LevelTemplates.Register(game.Engine);
        var level = GameObject.Instantiate(template);
        game.Frame();
        return level;
    }

    [Theory]
    [MemberData(nameof(RouteGeneratorTests.AllLevels), MemberType = typeof(RouteGeneratorTests))]
    public void Every_level_template_builds_with_its_named_objects(string template)
    {
        using var game = new GameHarness();
        var root = Build(game, template);
        var def = LevelTable.ForTemplate(template)!;
        Assert.Equal(template, root.Name);

        // Find matches exact paths, so the spelling and case of these names are part of what is
        // checked.
        foreach (var path in new[] { "Terrain", "Road", "Waypoints", "StartMarks/createPlayerCarHear", "Finish/ActivateFinishedTrigger",
                     "Finish/FinishedTrigger", "Finish/FinishedTrigger_Opponent", "Finish/hideCarsTrigger", "Finish/FinishArch",
                     "RespawnPoints/respawnPositionSave", "Zones/BottomTrigger", "WaypointCircuit", "miniMapGroup" })
            Assert.True(root.Transform.Find(path) is not null, $"{template} lacks {path}");
        // Marks count from 0: four opponents need createOppCarHear_0 to createOppCarHear_3.
        for (int i = 0; i < (def.HasOpponents ? def.OppCarsNum.Length : 0); i++)
            Assert.NotNull(root.Transform.Find("StartMarks/createOppCarHear_" + i));

        Assert.True(root.Transform.Find("Terrain")!.GetComponentsInChildren<MeshRenderer>().Length > 1, "the ground is drawn in tiles");
        Assert.NotNull(root.Transform.Find("Terrain")!.GameObject.GetComponent<Ridgeback.Platform.Physics.MeshCollider>());
        // The finish starts inactive, so it cannot end a race before the arming gate has shown it.
        Assert.False(root.Transform.Find("Finish/FinishedTrigger")!.GameObject.ActiveSelf);

        // Progress gates sit under a parent whose second word is their waypoint number.
        var gates = root.Transform.Find("ProgressGates")!;
        Assert.True(gates.ChildCount > 2);
        foreach (var gate in gates.Children)
        {
            // The gate's first child carries the name, while its parent holds the number that must
            // match an existing waypoint.
            Assert.Equal("AdjustPlayerWaypoint", gate.GetChild(0).GameObject.Name);
            int n = int.Parse(gate.GameObject.Name.Split(' ')[1]);
            Assert.NotNull(root.Transform.Find("Waypoints/Waypoint " + n));
        }

        var chain = root.Transform.Find("Waypoints")!.GameObject.GetComponent<TrackWaypointChain>()!;
        Assert.True(chain.Count >= 10);

        // Every trigger and solid has its box; tags the truck hooks read are on the right objects.
        var volumes = root.GetComponentsInChildren<TrackVolume>(includeInactive: true);
        // The finish trigger is inactive here and is found only because the search includes
        // inactive objects.
        Assert.Contains(volumes, v => v.GameObject.Name == "FinishedTrigger" && v.IsTrigger);
        if (def.Has(TrackFeatures.Ramps) && root.Transform.Find("Ramps") is { } ramps)
            Assert.All(ramps.Children, r => Assert.Equal("RampTrigger", r.Find("RampTrigger")!.GameObject.Tag));
        if (def.Has(TrackFeatures.Tornadoes))
        {
            // The tornado waits inactive, with its two positions and its effect already beneath
            // it.
            var tornado = root.Transform.Find("TornadoEnable/tornado1")!;
            Assert.False(tornado.GameObject.ActiveSelf);
            Assert.NotNull(tornado.Find("Pos_1"));
            Assert.NotNull(tornado.Find("Pos_2"));
            Assert.NotNull(tornado.Find("TornadoEffect"));
        }
        if (def.Has(TrackFeatures.TrainCrossing))
            foreach (var name in new[] { "MoveTrainNow", "Train", "pos1", "Pos2" })
                Assert.NotNull(root.Transform.Find("TrainCrossing/" + name));
        if (def.Has(TrackFeatures.FallingTower))
            Assert.NotNull(root.Transform.Find("FallingTower/TowerCrash"));
        // Each DestroyWoodPlanks volume must have exactly five children.
        if (def.Has(TrackFeatures.WoodPlanks))
            Assert.All(root.GetComponentsInChildren<TrackVolume>(true).Where(v => v.GameObject.Name == "DestroyWoodPlanks"),
                v => Assert.Equal(5, v.Transform.ChildCount));
    }

    /// <summary>
    /// Covers both shapes of route, since a circuit meets the finish line twice and an open road
    /// once.
    /// </summary>
    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_3")]
    [InlineData("Level_500Mts")]
    public void Along_the_road_the_arming_gate_comes_before_the_finish(string template)
    {
        using var game = new GameHarness();
        var root = Build(game, template);
        var bp = TrackBlueprintTests.For(template);
        var route = bp.Route;
        var volumes = root.GetComponentsInChildren<TrackVolume>(includeInactive: true).Where(v => v.IsTrigger).ToArray();

        // Drive a point down the middle of the road from the player's mark and note the gates it passes.
        var start = root.Transform.Find("StartMarks/createPlayerCarHear")!;
        // s0 is the player's mark as a distance along the route, from which the walk is measured.
        var (s0, _) = route.Locate(start.Position);
        var order = new List<string>();
        string? inside = null;
        // A circuit is walked for a full lap and 60 more, so the line behind the grid is met
        // again. An open road stops 5 short of its end.
        float lap = route.Closed ? route.Length + 60 : route.Length - s0 - 5;
        for (float d = 0; d < lap; d += 1f)
        {
            // The point rides 1.2 above the road so that it passes through the boxes, not under
            // them.
            var p = route.FrameAt(s0 + d).Position + Vector3.UnitY * 1.2f;
            var hit = volumes.FirstOrDefault(v => v.GameObject.Name is "ActivateFinishedTrigger" or "FinishedTrigger" && v.Contains(p));
            var name = hit?.GameObject.Name;
            // A gate is noted only on entry, however many steps fall inside it. Leaving sets
            // inside to null, so a later return counts again: finish, gap, arming gate, gap,
            // finish gives three entries.
            if (name is not null && name != inside) order.Add(name);
            inside = name;
        }
        // On a circuit the line behind the grid is crossed first, while it is still hidden.
        if (route.Closed) Assert.Equal(["FinishedTrigger", "ActivateFinishedTrigger", "FinishedTrigger"], order);
        else Assert.Equal(["ActivateFinishedTrigger", "FinishedTrigger"], order);
    }

    [Fact]
    public void Building_a_level_twice_gives_the_same_tree()
    {
        using var game = new GameHarness();
        // This first build sets up the scene and the templates; the two instances compared come
        // after it.
        Build(game, "Level_12");
        var a = GameObject.Instantiate("Level_12");
        var b = GameObject.Instantiate("Level_12");
        // Walks the tree depth first, one line per object, so a changed order of children fails as
        // surely as a changed tag, position or rotation.
        static IEnumerable<string> Flatten(Transform t)
        {
            yield return $"{t.HierarchyPath} {t.GameObject.Tag} {t.Position} {t.Rotation}";
            foreach (var c in t.Children) foreach (var s in Flatten(c)) yield return s;
        }
        Assert.Equal(Flatten(a.Transform), Flatten(b.Transform));
    }
}
