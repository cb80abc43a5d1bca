/*
 * Instantiates the registered truck templates in a game harness and inspects the hierarchy,
 * components and materials that come out. Templates supplies the name and tag pairs, and Game
 * supplies a harness with a scene loaded and the templates registered, so a test can instantiate
 * by name at once. The catalogue test reads static data and needs no harness. The viewer test
 * builds its own, because it loads the game's registered scenes instead of the empty Garage.
 */
using Ridgeback.Game.Content;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.Content;

public class TruckTemplateTests
{
    /// <summary>
    /// The scene's builder does nothing, so no garage content is added around the trucks under
    /// test. The caller owns the returned harness and has to dispose it.
    /// </summary>
    private static GameHarness Game()
    {
        var game = new GameHarness();
        game.Catalogue.Register("Garage", _ => { });
        game.LoadScene("Garage");
        TruckTemplates.Register(game.Engine);
        return game;
    }

    public static TheoryData<string, string> Templates()
    {
        var data = new TheoryData<string, string>();
        // Template numbers start at 1, not 0. With a count of 15 this gives 45 rows, from
        // PlayerCar_1 to SelectCar_15.
        for (int n = 1; n <= TruckCatalogue.Count; n++)
        {
            data.Add("PlayerCar_" + n, "Player");
            data.Add("AI_Car_" + n, "Opponent");
            data.Add("SelectCar_" + n, "Untagged");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_truck_template_has_its_parts(string template, string tag)
    {
        using var game = Game();
        var truck = GameObject.Instantiate(template);
        Assert.Equal(template, truck.Name); // a racing truck takes its racer's name once it starts
        game.Frame();
        Assert.Equal(tag, truck.Tag);

        var parts = truck.GetComponent<TruckModelParts>()!;
        // A holder carries one child for each wheel set and shows just one of them; ShowWheels
        // works by changing which child is active.
        foreach (var holder in parts.Wheels)
        {
            Assert.Equal(TruckParts.WheelSetCount, holder.ChildCount);
            Assert.Single(holder.Children, w => w.GameObject.ActiveSelf);
        }
        Assert.Equal(TruckParts.SpoilerCount, parts.SpoilersList.ChildCount);
        // The extra entry is index 0, the material the body starts with, so a wrap number serves
        // directly as an index: ApplyWrap(2) puts entry 2 on the body.
        Assert.Equal(TruckParts.WrapCount + 1, parts.carWrapTextures.Length);
        Assert.Same(parts.carWrapTextures[0], parts.Body.Material);
        foreach (var name in new[] { "Body/HeadLight", "Body/LenseFlare", "Body/RiderCharacter", "Body/SteeringWheel", "Body/BoosterEffect",
                     "Body/BoosterCollEffect", "Body/BoosterCollect", "Body/FireEffect", "Body/smoke", "Body/Spoilers", "Body/Trim",
                     "Suspension/Shock_FL", "Suspension/FrontAxle", "FL", "FR", "RL", "RR" })
            Assert.True(truck.Transform.Find(name) is not null, $"{template} lacks {name}");
        Assert.False(parts.HeadLight.ActiveSelf);
        Assert.False(parts.FireEffect.ActiveSelf);
        Assert.NotEmpty(parts.smoke);

        var controller = truck.GetComponent<TruckController>();
        // The untagged SelectCar templates have no controller, while player and opponent trucks
        // need the physics parts as well.
        if (tag == "Untagged") Assert.Null(controller);
        else
        {
            Assert.NotNull(truck.GetComponent<Rigidbody>());
            Assert.NotNull(truck.GetComponent<BoxCollider>());
            // This compares sequences, so the controller must list its wheels in the same order as
            // the model parts do.
            Assert.Equal(parts.Wheels, controller!.Wheels.Select(w => w.Visual));
            Assert.Equal(parts.WheelRadius, controller.WheelRadius);
        }
    }

    [Fact]
    public void The_fifteen_trucks_differ_in_silhouette_and_paint()
    {
        Assert.Equal(TruckCatalogue.Count, TruckCatalogue.All.Select(d => d.Style).Distinct().Count());
        Assert.Equal(TruckCatalogue.Count, TruckCatalogue.All.Select(d => d.Paint).Distinct().Count());
        Assert.Equal(["Hammer", "Torque", "Crusin", "Blue Stacks", "Big Foxy", "Creeper", "Bruiser", "Thrasher", "Mud Slinger", "Axcle",
            "Crusher", "Big Texan", "Skyscraper", "Street Roller", "Thunder Bolt"], TruckCatalogue.All.Select(d => d.Name));
    }

    [Fact]
    public void Looks_change_wheels_spoilers_paint_and_wraps_on_one_truck_only()
    {
        using var game = Game();
        var a = GameObject.Instantiate("AI_Car_3").GetComponent<TruckModelParts>()!;
        var b = GameObject.Instantiate("AI_Car_3").GetComponent<TruckModelParts>()!;
        // Opponents come dressed at random: b must keep whatever look it came with.
        var bWheels = b.Wheels[0].Children.Select(w => w.GameObject.ActiveSelf).ToArray();
        var bMaterial = b.Body.Material;
        var bPaint = b.carWrapTextures[0].Color;
        a.ShowWheels(7);
        a.ShowSpoiler(4);
        a.ApplyWrap(2);
        Assert.All(a.Wheels, h => Assert.True(h.GetChild(7).GameObject.ActiveSelf && !h.GetChild(0).GameObject.ActiveSelf));
        Assert.True(a.SpoilersList.GetChild(4).GameObject.ActiveSelf);
        Assert.Same(a.carWrapTextures[2], a.Body.Material);
        Assert.NotNull(a.Body.Material!.Texture);
        Assert.Equal(bWheels, b.Wheels[0].Children.Select(w => w.GameObject.ActiveSelf));
        Assert.Same(bMaterial, b.Body.Material);

        // Wrap 2 is still on the body here, so the paint has to reach the material in use. The
        // check on b then shows that its own entry 0 kept its colour.
        var set = a.Design.ColorSets[3];
        a.ApplyPaint(set[0], set[1]);
        Assert.Equal(set[0], a.Body.Material!.Color);
        Assert.Equal(bPaint, b.carWrapTextures[0].Color);
    }

    [Theory]
    [InlineData("TrackViewer")]
    [InlineData("TruckLineup")]
    public void The_viewer_scenes_load_with_a_camera_and_a_sun(string scene)
    {
        using var game = new GameHarness();
        GameScenes.RegisterAll(game.Engine);
        game.LoadScene(scene);
        game.RunFrames(3);
        var world = RenderWorld.Of(game.Engine);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(world.Sun);
        Assert.NotNull(world.Settings);
        // A scene may put its geometry in either list, so the two are joined before checking that
        // something is drawn.
        Assert.NotEmpty(world.StaticRenderers.Concat(world.DynamicRenderers));
    }
}
