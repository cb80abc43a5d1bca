using System.Diagnostics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>A game killed between a race's finish and its reward page has been paid, once.</summary>
public sealed class KillAfterOutcomeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ridgeback-kill-").FullName;
    private string DbPath => Path.Combine(folder, "profile.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_race_killed_after_its_outcome_is_paid_once_and_the_next_start_shows_it()
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "ProfileTool.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { tool, "race-to-outcome", "1", DbPath }) start.ArgumentList.Add(a);
        string? outcome = null;
        using (var child = Process.Start(start)!)
        {
            var errors = child.StandardError.ReadToEndAsync();
            var read = child.StandardOutput.ReadLineAsync();
            bool decided = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(240))) == read;
            // Killed without warning at the outcome's frame: the results page is still 4 s of race away.
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
            outcome = decided ? await read : null;
            Assert.True(outcome is not null, $"the race was not decided: {await errors}");
        }
        // "outcome won|lost rank N cash C"
        var words = outcome!.Split(' ');
        Assert.Equal("outcome", words[0]);
        int rank = int.Parse(words[3]);
        int expected = RaceRewards.CareerPositionCash(rank is >= 1 and <= 3 ? rank : 4, RaceRewards.WinCash(1));
        Assert.True(expected > 0, $"the computer finished level 1 in place {rank}");

        using var game = new GameHarness();
        using var store = new SqliteKeyValueStore(DbPath);
        game.Engine.SetService<IKeyValueStore>(store);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon) + PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost));
        Assert.Equal(expected, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.LevelUpForTruck));
        if (rank == 1) Assert.Equal(3, PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[0]);

        // The next start: the set-up and the menu's counters find the cash paid once.
        InitializePlayerPrefs.WriteFirstRunValues();
        Assert.Equal(expected, GamePrefs.GameCash);
    }
}
