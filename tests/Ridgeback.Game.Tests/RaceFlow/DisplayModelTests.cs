/*
 * Creates garage truck models on a bare harness and checks how they adapt to the active scene:
 * which parts show, and whether CarDriver stays to hold the wheels on the stand. The scenes are
 * registered with empty builders, so nothing but their names can steer the result. Each test loads
 * a scene and registers the templates before it instantiates a model by template name.
 */
using Ridgeback.Game.Content;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Game.Tests.RaceFlow;

public sealed class DisplayModelTests
{
    [Theory]
    [InlineData("carSelection", false, false)]
    [InlineData("GrandCanyonTheme_ICE", true, false)]
    [InlineData("GrandCanyon_NightTheme", true, true)]
    public void A_display_truck_dresses_for_the_scene_it_is_shown_in(string scene, bool rider, bool headLight)
    {
        using var game = new GameHarness();
        game.Catalogue.Register(scene, _ => { });
        game.LoadScene(scene);
        TruckTemplates.Register(game.Engine);
        var model = GameObject.Instantiate(TruckModelBuilder.TemplateName(TruckModelKind.Garage, 3));
        var parts = model.GetComponent<TruckModelParts>()!;
        Assert.NotNull(model.GetComponent<RemoveAllUnwanted>());
        Assert.Equal(rider, parts.RiderCharacter.ActiveSelf);
        Assert.Equal(headLight, parts.HeadLight.ActiveSelf);
        // Smoke goes with the rider: both are off in the garage and on in the two race scenes.
        Assert.All(parts.smoke, s => Assert.Equal(rider, s.ActiveSelf));
        if (!rider) Assert.True(parts.LenseFlare.ActiveSelf);
    }

    [Fact]
    public void In_the_garage_the_wheels_stand_on_their_colliders_and_outside_it_the_follower_goes()
    {
        using var game = new GameHarness();
        foreach (var name in new[] { "carSelection", "GrandCanyonTheme_ICE" }) game.Catalogue.Register(name, _ => { });
        game.LoadScene("carSelection");
        TruckTemplates.Register(game.Engine);
        var stand = new GameObject("NormalCars");
        var model = GameObject.Instantiate(TruckModelBuilder.TemplateName(TruckModelKind.Garage, 1), stand.Transform);
        var parts = model.GetComponent<TruckModelParts>()!;
        var driver = model.GetComponent<Ridgeback.Game.Garage.CarDriver>()!;
        Assert.Equal(2, driver.axleInfos.Count);
        // Taken before the first frame, so it is the built position, not one the wheel follower
        // has already changed.
        var rest = parts.FL.LocalPosition;
        game.Frame();
        Assert.True(System.Numerics.Vector3.Distance(rest, parts.FL.LocalPosition) < 0.01f, "standing on its stand, the wheels are where they rest");

        // Lifted 0.4 m off the stand, the wheels hang down all their travel, short of the stand.
        model.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.4f, 0);
        game.Frame();
        Assert.InRange(rest.Y - parts.FL.LocalPosition.Y, 0.29f, 0.31f);
        // Position.Y less the radius is the lowest point of the tyre. With the body up 0.4 m and
        // the wheels down about 0.3 m, some 0.1 m of air is left above the stand.
        Assert.InRange(parts.RR.Position.Y - parts.WheelRadius, 0.09f, 0.11f);
        // Set 0.2 m down into it, they ride up on their springs and stay on its top.
        model.Transform.LocalPosition = new System.Numerics.Vector3(0, -0.2f, 0);
        game.Frame();
        // The body sank 0.2 m but the tyre still ends at height 0, so the wheel has risen about
        // 0.2 m relative to the body.
        Assert.InRange(parts.FR.Position.Y - parts.WheelRadius, -0.01f, 0.01f);

        game.LoadScene("GrandCanyonTheme_ICE");
        var intro = GameObject.Instantiate(TruckModelBuilder.TemplateName(TruckModelKind.Garage, 1));
        // The model needs a frame in the race scene before its CarDriver can be expected to be
        // gone.
        game.Frame();
        Assert.Null(intro.GetComponent<Ridgeback.Game.Garage.CarDriver>());
    }
}
