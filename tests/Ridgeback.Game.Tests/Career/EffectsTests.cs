/*
 * Tests the small visual effects around the career pages on bare game objects: the coin flight,
 * the stars of a level tile, the shine stars and the pop of a result star. The constructor makes
 * the rig's engine current before a test creates its objects. Components that need their fields at
 * activation sit on an inactive object until they are filled in, and the engine clock then plays
 * the effect.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class EffectsTests : IDisposable
{
    private readonly CareerRig rig = new();

    public EffectsTests() => rig.Game.Engine.MakeCurrent();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_coin_flight_shows_five_coins_in_turn_and_then_removes_itself()
    {
        var host = new GameObject("Host");
        host.AddComponent<instantiateCashAnim>();
        // Adding the component puts the flight under the host at once; the reference is kept
        // because the flight destroys itself later.
        var flight = host.Transform.Find(instantiateCashAnim.CashAnimTemplateName)!.GameObject;
        rig.Game.RunSeconds(0.5f);
        int shown = 0;
        for (int i = 0; i < 5; i++) if (flight.Transform.Find("Coin" + i)!.GameObject.ActiveSelf) shown++;
        // The coins come in turn, so after half a second some must be out but not yet all five;
        // the range leaves room for frame timing.
        Assert.InRange(shown, 1, 3);
        rig.Game.RunSeconds(2.5f);
        Assert.True(flight.IsDestroyed);
    }

    [Fact]
    public void A_level_tile_shows_the_stars_stored_for_its_level()
    {
        var stars = PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_2);
        // Levels count from 1 and the array from 0, so index 3 belongs to level 4; the 2 stored
        // there lights the first two of three stars.
        stars[3] = 2;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_2, stars);
        var tile = new GameObject("Tile");
        tile.SetActive(false);
        var gained = tile.AddComponent<LevelStarsGained>();
        gained.SeasonNum = 2;
        gained.LevelNum = 4;
        gained.stars = [new GameObject("S1"), new GameObject("S2"), new GameObject("S3")];
        tile.SetActive(true);
        Assert.Equal([true, true, false], gained.stars.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void Shine_stars_light_one_a_second()
    {
        var go = new GameObject("Shine");
        go.SetActive(false);
        var shine = go.AddComponent<ShineStars>();
        for (int i = 0; i < 5; i++)
        {
            shine.allStars[i] = new GameObject("Star" + i);
            shine.allStars[i]!.SetActive(false);
        }
        go.SetActive(true);
        rig.Game.Frame();
        Assert.Equal(1, shine.allStars.Count(s => s!.ActiveSelf));
        // The first star lights in the first frame, so two more seconds make three; the extra 0.05
        // s keeps the check off the exact second.
        rig.Game.RunSeconds(2.05f);
        Assert.Equal(3, shine.allStars.Count(s => s!.ActiveSelf));
        rig.Game.RunSeconds(3f);
        Assert.Equal(5, shine.allStars.Count(s => s!.ActiveSelf));
    }

    [Fact]
    public void Result_stars_pop_in_from_three_and_a_half_times_their_size()
    {
        var star = new GameObject("Star");
        star.SetActive(false);
        StarPop.Pop(star);
        Assert.True(star.ActiveSelf);
        // Pop switches the star on and enlarges it immediately, before a frame has run; the scale
        // is back to 1 once StarPop.Seconds have passed.
        Assert.Equal(StarPop.StartScale, star.Transform.LocalScale.X, 3);
        rig.Game.RunSeconds(StarPop.Seconds + 0.05f);
        Assert.Equal(1f, star.Transform.LocalScale.X, 3);
    }
}
