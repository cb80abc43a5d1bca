using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Bench;

/// <summary>
/// Every countdown running at once on the headless host, from a SQLite profile, with a wall clock
/// that moves a sixtieth of a second a frame: the free truck, the free diamond, the offers' cycle,
/// the truck-4 trial, the rematch wait and the event button, each with its label. Frame time and
/// managed bytes per frame are measured twice: frames in which no label changes (the timers' own
/// cost: parse once, compare every frame) and all frames (a label is rewritten once a second).
/// Options: --frames N (6000).
/// </summary>
public sealed class OffersBenchmark : IBenchmark
{
    public string Name => "offers";

    public void Run(string[] args)
    {
        int frames = Stats.Option(args, "--frames", 6000);
        var dir = Directory.CreateTempSubdirectory("ridgeback-offers-");
        try
        {
            using var h = new GameHarness();
            using var store = new SqliteKeyValueStore(Path.Combine(dir.FullName, "profile.db"));
            h.Engine.MakeCurrent();
            h.Engine.SetService<IKeyValueStore>(store);
            var clock = new ManualWallClock(new DateTimeOffset(2026, 5, 6, 10, 0, 0, TimeSpan.FromHours(2)));
            h.Engine.SetService<IWallClock>(clock);
            new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
            PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
            PrefsStore.WriteBool(GamePrefs.FifthCarGifted, true);
            var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
            owned[FifthCarTrial.Truck] = 1;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
            PrefsStore.WriteString(CheckTimerForFifthCar.TrialKey, EndTimeText.Format(clock.Now.UtcDateTime.AddMinutes(30)));

            var labels = new List<Text>();
            T Timer<T>(string name) where T : CountdownTimer, new()
            {
                var go = new GameObject(name);
                go.SetActive(false);
                var t = go.AddComponent<T>();
                var label = new GameObject(name + "Label").AddComponent<Text>();
                t.TimerText = label;
                labels.Add(label);
                go.SetActive(true);
                return t;
            }
            Timer<CheckTimerForSecondCar>("SecondCar");
            Timer<CheckTimerForDiamond>("Diamond");
            Timer<CheckTimerForAllDiscounts>("AllDiscounts");
            Timer<CheckTimerForFifthCar>("FifthCar");
            var pvp = Timer<CheckTimer_PVP1>("Rematch");
            pvp.TimerObject = new GameObject("RematchPanel");
            pvp.TimerBar = new GameObject("RematchBar").AddComponent<Image>();
            pvp.SetDefaultTimerValues();
            var ev = new GameObject("Event");
            ev.SetActive(false);
            var handler = ev.AddComponent<SpecialEventHandler>();
            handler.SpecialEventButton = ev.AddComponent<Button>();
            handler.TimerText = new GameObject("EventLabel").AddComponent<Text>();
            labels.Add(handler.TimerText);
            ev.SetActive(true);

            var step = TimeSpan.FromSeconds(1.0 / 60.0);
            var quiet = new List<double>();
            var all = new List<double>();
            long quietBytes = 0, allBytes = 0;
            int quietFrames = 0;
            var shown = new string[labels.Count];
            for (int f = 0; f < frames + 120; f++)
            {
                for (int i = 0; i < labels.Count; i++) shown[i] = labels[i].Value;
                clock.Advance(step);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                h.Frame(1f / 60f);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (f < 120) continue; // the first frames pay for the code being compiled
                bool changed = false;
                for (int i = 0; i < labels.Count; i++) changed |= !ReferenceEquals(shown[i], labels[i].Value);
                all.Add(ms);
                allBytes += bytes;
                if (changed) continue;
                quiet.Add(ms);
                quietBytes += bytes;
                quietFrames++;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames with no label change: {quietFrames}, {Stats.Median(quiet):F3} ms median, {quietBytes / (double)Math.Max(1, quietFrames):F1} B per frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"offers: {labels.Count} countdowns shown, {Stats.Median(all):F3} ms/frame median, {Stats.Quantile(all, 0.99):F3} ms p99, {allBytes / (double)frames:F1} B per frame over all frames ({quietBytes / (double)Math.Max(1, quietFrames):F1} B from the timers between label changes)"));
        }
        finally
        {
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
