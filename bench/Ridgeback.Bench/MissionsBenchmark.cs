/*
 * Measures opening the menu's missions page, with the profile kept in a SQLite file in a temporary
 * folder. Setup installs the store, seeds mission progress and loads the menu; each round then
 * closes the page, lets the game run briefly, and times the reopening and the frame that follows.
 * Warm-up rounds are left out of both times and bytes. The folder is removed at the end, even when
 * the run fails.
 */
using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// The menu's missions page shown on the headless host from a SQLite profile with every card in
/// play (some claimable, some under way, some done): the show itself, in which each card reads its
/// stage and progress and lays itself out, and the frame after it. Bytes allocated on the way are
/// counted. Options: --rounds N (200).
/// </summary>
public sealed class MissionsBenchmark : IBenchmark
{
    public string Name => "missions";

    public void Run(string[] args)
    {
        int rounds = Stats.Option(args, "--rounds", 200);
        var dir = Directory.CreateTempSubdirectory("ridgeback-missions-");
        try
        {
            // Both are disposed when the try block ends, store first, so the database is closed
            // before the finally block deletes its folder.
            using var h = new GameHarness();
            using var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "profile.db"));
            h.Engine.MakeCurrent();
            // The store has to be in place before the first-run component and the writes below,
            // which are meant to land in it.
            h.Engine.SetService<IKeyValueStore>(store);
            GameScenes.RegisterAll(h.Engine);
            new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
            PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
            // Written after the first-run component, so these values stand over any defaults it
            // sets, and before the menu loads, so the cards find them.
            PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, 37);
            PrefsStore.WriteInt(GamePrefs.PlayedLevels, 3);
            PrefsStore.WriteInt(GamePrefs.ReachFirstLevel_Percent, 12);
            PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, 88.6f);
            PrefsStore.WriteInt(GamePrefs.WheelsLevel, 5);
            PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, [1, 1, 0, 0]);
            h.LoadScene(AllSceneNames.MenuPage);
            h.RunSeconds(2f);
            var menu = MenuPageHandler.Instance ?? throw new InvalidOperationException("The menu did not open.");
            // Passing true counts inactive cards too; the number is only used in the printed line.
            int cards = menu.MissionsPopup!.GetComponentsInChildren<Claim_Missions>(true).Length;

            var show = new List<double>();
            var frame = new List<double>();
            long allocated = 0, allocatedShowing = 0;
            // Five extra rounds are run and dropped, so exactly the requested number is recorded
            // and the averages can divide by it.
            for (int r = 0; r < rounds + 5; r++)
            {
                // Closing and settling stay outside the timers, so each round times a fresh
                // opening rather than a page already showing.
                menu.Back_BtnClick_Missions();
                h.RunSeconds(0.1f);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                menu.show_MissionsPage();
                double shown = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long showBytes = GC.GetAllocatedBytesForCurrentThread() - before;
                h.Frame();
                // Measured from the same start as the show, so it contains it: a 2 ms show and a
                // 0.5 ms frame give about 2.5 ms. The byte count is cumulative in the same way,
                // and covers this thread only.
                double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (r < 5) continue; // the first showings pay for the code being compiled
                show.Add(shown);
                frame.Add(total);
                allocated += bytes;
                allocatedShowing += showBytes;
            }
            // Total bytes become KB per showing: 4,096,000 bytes over 200 rounds is 20,480 each,
            // printed as 20.0.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"show alone: {Stats.Median(show):F2} ms median, {Stats.Quantile(show, 0.99):F2} ms p99, {allocatedShowing / (double)rounds / 1024:F1} KB allocated"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"missions: page shown with {cards} cards in {Stats.Median(frame):F2} ms median, {Stats.Quantile(frame, 0.99):F2} ms p99 (show and its frame, SQLite profile), {allocated / (double)rounds / 1024:F1} KB allocated per showing"));
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that an IOException here does not
            // replace a failure from the run itself.
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
