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
        Assert.All(parts.smoke, s => Assert.Equal(rider, s.ActiveSelf));
        if (!rider) Assert.True(parts.LenseFlare.ActiveSelf);
    }
}
