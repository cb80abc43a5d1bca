/*
 * Checks how a truck model is dressed when it is instantiated from a template. Each test opens its
 * own harness through Game, so nothing stored by one test reaches another, and Make then builds
 * the model. Player and selection models take wrap, colours, wheels and spoiler from the profile,
 * so a test writes those keys before calling Make. Opponents draw their look from the seed
 * instead. Results are read off the finished model: the body's material, and which child of a
 * wheel or spoiler holder is active.
 */
using Ridgeback.Game.Content;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Game.Tests.Paint;

/// <summary>Every truck model dresses itself when it is created: the player's from the stored choice, an opponent's at random.</summary>
public sealed class TruckDressingTests
{
    /// <summary>
    /// The truck templates are registered with this harness's own engine, so Make works only after
    /// this method has run. The scene's builder is empty and adds nothing to the stage.
    /// </summary>
    private static GameHarness Game(int seed = 1234)
    {
        var game = new GameHarness(seed);
        game.Catalogue.Register("Stage", _ => { });
        game.LoadScene("Stage");
        TruckTemplates.Register(game.Engine);
        return game;
    }

    private static TruckModelParts Make(string template) => GameObject.Instantiate(template).GetComponent<TruckModelParts>()!;

    /// <summary>
    /// Gives the index of the single active child, or -2 when none or several are active. With only
    /// child 7 active the result is 7; with 3 and 7 both active it is -2, which no expected index
    /// equals.
    /// </summary>
    private static int ShownWheelSet(Transform holder) => holder.Children.Count(c => c.GameObject.ActiveSelf) == 1
        ? holder.Children.ToList().FindIndex(c => c.GameObject.ActiveSelf) : -2;

    /// <summary>
    /// Gives the first active child's index, or -1 when none is active, which is what the case with
    /// no spoiler expects. Unlike ShownWheelSet it does not notice a second active child.
    /// </summary>
    private static int ShownSpoiler(TruckModelParts t) => t.SpoilersList.Children.ToList().FindIndex(c => c.GameObject.ActiveSelf);

    [Theory]
    [InlineData("PlayerCar_3")]
    [InlineData("SelectCar_3")]
    public void A_player_model_wears_its_applied_wrap(string template)
    {
        using var game = Game();
        PrefsStore.WriteInt(GamePrefs.CarWrapTexture(3), 4);
        var truck = Make(template);
        // Same demands the very material object of the wrap table, not an equal copy.
        Assert.Same(truck.carWrapTextures[4], truck.Body.Material);
        // White paint and black emission leave the wrap untinted and without glow, so no stored or
        // stock colour may be mixed in.
        Assert.Equal(Color.White, truck.Body.Material!.Color);
        Assert.Equal(Color.Black, truck.Body.Material.Emission);
        // Spoilers wear what the body wears.
        Assert.All(truck.SpoilersList.Children, s => Assert.Same(truck.carWrapTextures[4], s.GameObject.GetComponent<MeshRenderer>()!.Material));
    }

    [Theory]
    [InlineData("PlayerCar_7")]
    [InlineData("SelectCar_7")]
    public void Without_a_wrap_a_player_model_wears_its_stored_paint(string template)
    {
        using var game = Game();
        var paint = Color.FromHex("#2F7DE1");
        var glow = Color.FromHex("#0E3A7A");
        PrefsStore.WriteColor(GamePrefs.AlbedoColor(7), paint);
        PrefsStore.WriteColor(GamePrefs.EmissionColor(7), glow);
        var truck = Make(template);
        // Entry 0 of the wrap table is the paintable material; the stored colours are applied on
        // top of it.
        Assert.Same(truck.carWrapTextures[0], truck.Body.Material);
        Assert.Equal(paint, truck.Body.Material!.Color);
        // The profile holds the glow unscaled, and the strength is multiplied in only when the
        // material is dressed.
        Assert.Equal(glow * TruckLook.GlowStrength, truck.Body.Material.Emission);
    }

    [Fact]
    public void Missing_colours_are_stored_once_as_colour_set_1()
    {
        using var game = Game();
        var set1 = TruckCatalogue.Get(5).ColorSets[0];
        Make("SelectCar_5");
        Assert.Equal(set1[0], PrefsStore.ReadColor(GamePrefs.AlbedoColor(5)));
        Assert.Equal(set1[1], PrefsStore.ReadColor(GamePrefs.EmissionColor(5)));
        // Creating truck 5 must store colours for truck 5 alone.
        Assert.False(PrefsStore.Contains(GamePrefs.AlbedoColor(6)));

        var mine = Color.FromHex("#4CCB3A");
        PrefsStore.WriteColor(GamePrefs.AlbedoColor(5), mine);
        // The second model comes from the other template but reads the same keys, so the chosen
        // paint must survive its creation as well.
        var again = Make("PlayerCar_5");
        Assert.Equal(mine, PrefsStore.ReadColor(GamePrefs.AlbedoColor(5)));
        Assert.Equal(mine, again.Body.Material!.Color);
    }

    [Fact]
    public void A_damaged_stored_colour_shows_colour_set_1()
    {
        using var game = Game();
        // One float is too few for a colour, so the key exists but cannot be read as one.
        PrefsStore.WriteFloatArray(GamePrefs.AlbedoColor(2), [0.5f]);
        var truck = Make("SelectCar_2");
        Assert.Equal(TruckCatalogue.Get(2).ColorSets[0][0], truck.Body.Material!.Color);
    }

    // A null expectation is the truck's stock part.
    [Theory]
    [InlineData(4, 7, 3, 7, 3)]           // fitted wheels and spoiler
    [InlineData(4, null, null, null, null)] // nothing stored
    [InlineData(0, 10, -1, 10, -1)]       // no spoiler fitted
    [InlineData(9, 99, 42, null, null)]   // damaged values
    public void Fitted_parts_are_read_per_truck(int truckIndex, int? storedWheel, int? storedSpoiler, int? wheel, int? spoiler)
    {
        using var game = Game();
        if (storedWheel is { } w) PrefsStore.WriteInt(GamePrefs.selectedCarWheel(truckIndex), w);
        if (storedSpoiler is { } s) PrefsStore.WriteInt(GamePrefs.selectedCarSpoiler(truckIndex), s);
        // Wheel and spoiler keys count trucks from 0, the catalogue and the template names from 1:
        // index 4 is catalogue entry 5 and PlayerCar_5.
        var design = TruckCatalogue.Get(truckIndex + 1);
        var truck = Make("PlayerCar_" + (truckIndex + 1));
        Assert.All(truck.Wheels, h => Assert.Equal(wheel ?? design.StockWheels, ShownWheelSet(h)));
        Assert.Equal(spoiler ?? TruckModelBuilder.StockSpoiler(design), ShownSpoiler(truck));
        // Another truck keeps its own stock parts.
        var other = Make("PlayerCar_" + (truckIndex == 0 ? 2 : 1));
        // The parts were stored under one truck's index only. For index 0 the other truck is
        // PlayerCar_2, otherwise PlayerCar_1, so the two are never the same.
        Assert.Equal(other.Design.StockWheels, ShownWheelSet(other.FL));
    }

    /// <summary>
    /// Packs material, paint, wheels and spoiler into one text, so that two looks can be compared
    /// as strings.
    /// </summary>
    private static string LookOf(TruckModelParts t) =>
        $"{t.Body.Material!.Name} {t.Body.Material.Color} w{ShownWheelSet(t.FL)} s{ShownSpoiler(t)}";

    [Fact]
    public void Opponents_from_one_template_differ_and_their_looks_never_touch_the_race_random_source()
    {
        List<string> Looks(int seed, out int raceDraw, bool opponents = true)
        {
            using var game = Game(seed);
            var looks = new List<string>();
            if (opponents) for (int i = 0; i < 8; i++) looks.Add(LookOf(Make("AI_Car_3")));
            // Drawn after the opponents are dressed: had dressing used this source, the number
            // would differ from a run without opponents.
            raceDraw = Ridgeback.Platform.Core.Random.Between(0, 1_000_000);
            return looks;
        }
        var first = Looks(77, out int draw);
        // Random looks may repeat, so three different ones among eight are enough.
        Assert.True(first.Distinct().Count() >= 3, string.Join("\n", first));
        Assert.Equal(first, Looks(77, out _));
        Looks(77, out int drawWithout, opponents: false);
        Assert.Equal(drawWithout, draw);
    }

    [Fact]
    public void An_opponent_wears_only_a_wrap_of_0_to_5_or_one_of_its_colour_sets()
    {
        using var game = Game(5);
        var sets = TruckCatalogue.Get(8).ColorSets.Select(s => s[0]).ToList();
        for (int i = 0; i < 40; i++)
        {
            var t = Make("AI_Car_8");
            var ai = t.GetComponent<changeCarDesigns_AI>()!;
            // A material outside the wrap table gives -1, which the range check below rejects.
            int wrap = Array.IndexOf(t.carWrapTextures, t.Body.Material);
            if (ai.ColorOrWrap == 1) Assert.InRange(wrap, 0, 5);
            else Assert.Contains(t.Body.Material!.Color, sets);
            // Opponents get wheel sets 0 to 9, while a player may also fit set 10. A result of -2
            // fails here too.
            Assert.InRange(ShownWheelSet(t.FL), 0, 9);
        }
    }
}
