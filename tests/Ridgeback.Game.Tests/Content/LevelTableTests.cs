/*
 * Checks the level table as data, without building a level: its size and names, the mix of kinds,
 * the rise in difficulty, the opponents and the clocks. Career levels are treated as four blocks
 * of ten in table order, and difficulty is compared between block averages, so single levels may
 * break the trend. New or edited levels have to keep these rules.
 */
using Ridgeback.Game.Content;

namespace Ridgeback.Game.Tests.Content;

public class LevelTableTests
{
    private static readonly LevelKind[] CareerKinds =
    [
        LevelKind.NormalRacing, LevelKind.TntBomb, LevelKind.Timer, LevelKind.Elimination, LevelKind.MaintainSpeedLimit,
        LevelKind.TimeCollection, LevelKind.FuelCollection, LevelKind.CheckpointsCollection, LevelKind.RaceWithSpecialCar,
    ];

    [Fact]
    public void The_table_holds_forty_career_levels_the_tutorial_and_three_drag_strips_with_unique_names_and_seeds()
    {
        Assert.Equal(40, LevelTable.Career.Count);
        Assert.Equal(Enumerable.Range(1, 40).Select(n => "Level_" + n), LevelTable.Career.Select(l => l.TemplateName));
        Assert.Equal(["Level_500Mts", "Level_750Mts", "Level_1000Mts"], LevelTable.DragStrips.Select(l => l.TemplateName));
        Assert.Equal([500f, 750f, 1000f], LevelTable.DragStrips.Select(l => l.Length));
        Assert.Equal("LevelTutorial", LevelTable.Tutorial.TemplateName);
        // 40 career levels, one tutorial and three drag strips make 44, so one repeated name or
        // seed fails the count.
        Assert.Equal(44, LevelTable.All.Select(l => l.TemplateName).Distinct().Count());
        Assert.Equal(44, LevelTable.All.Select(l => l.Seed).Distinct().Count());
        Assert.All(LevelTable.DragStrips, l => Assert.True(l.MultiplayerLevel && l.OppCarsNum.Length == 1));
        // The two lookups differ on a miss: an unknown template gives null, while a career number
        // out of range throws.
        Assert.Null(LevelTable.ForTemplate("Level_41"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelTable.ForCareerLevel(0));
    }

    [Fact]
    public void Every_block_of_ten_has_every_kind_and_opens_with_normal_racing()
    {
        for (int block = 0; block < 4; block++)
        {
            var levels = LevelTable.Career.Skip(block * 10).Take(10).ToList();
            // Nine kinds fill ten places, so each block repeats exactly one. The next check allows
            // a level just one of these flags, though it may carry others outside the list.
            foreach (var kind in CareerKinds) Assert.Contains(levels, l => l.Kind == kind);
            Assert.All(levels, l => Assert.Single(CareerKinds, k => l.Kind.HasFlag(k)));
        }
        Assert.True(LevelTable.Career[0].NormalRacingLevel && LevelTable.Career[1].NormalRacingLevel);
    }

    [Fact]
    public void Later_levels_are_longer_and_rougher()
    {
        var blocks = Enumerable.Range(0, 4).Select(b => LevelTable.Career.Skip(b * 10).Take(10).ToList()).ToList();
        for (int b = 1; b < 4; b++)
        {
            Assert.True(blocks[b].Average(l => l.Length) > blocks[b - 1].Average(l => l.Length));
            Assert.True(blocks[b].Average(l => l.Roughness) > blocks[b - 1].Average(l => l.Roughness));
        }
        Assert.True(LevelTable.Career[0].Length <= LevelTable.Career.Min(l => l.Length));
    }

    [Fact]
    public void Opponents_fit_the_grid_and_use_trucks_that_exist()
    {
        foreach (var level in LevelTable.All)
        {
            // The opponents flag and the list must agree: one to four trucks with it, none
            // without.
            if (level.HasOpponents) Assert.InRange(level.OppCarsNum.Length, 1, 4);
            else Assert.Empty(level.OppCarsNum);
            // Truck numbers start at 1, so the catalogue's count is itself valid.
            Assert.All(level.OppCarsNum, n => Assert.InRange(n, 1, TruckCatalogue.Count));
        }
        Assert.All(LevelTable.Career.Where(l => l.RaceWithSpecialCarLevel), l => Assert.Single(l.OppCarsNum));
        // OpponentTruckNumbers must be the sorted numbers in use, without repeats.
        Assert.Equal(LevelTable.All.SelectMany(l => l.OppCarsNum).Distinct().Order(), LevelTable.OpponentTruckNumbers);
    }

    [Fact]
    public void Clocks_tighten_block_by_block_against_the_racing_distance()
    {
        // Seconds allowed per kilometre of the timed levels, block by block.
        var perKm = LevelTable.Career.Where(l => l.LevelClock is not null)
            .GroupBy(l => (l.Number - 1) / 10)
            .Select(g => g.Average(l => l.LevelClock!.Value / (l.Length / 1000f)))
            .ToList();
        // Subtracting 1 before the division puts level 10 in block 0 and level 11 in block 1. A
        // clock of 120 s over 2000 m would count as 60 s/km. Each block needs at least one timed
        // level, or there would be fewer than four averages.
        Assert.Equal(4, perKm.Count);
        for (int b = 1; b < 4; b++) Assert.True(perKm[b] < perKm[b - 1], $"block {b + 1}: {perKm[b]:F1} s/km");
        Assert.All(LevelTable.Career.Where(l => l.CheckpointsCollectionLevel), l => Assert.InRange(l.totalCheckPoints, 4, 8));
    }
}
