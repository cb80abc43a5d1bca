using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Content;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Bench;

/// <summary>
/// Dressing trucks on the headless host: the fifteen garage models dressed from the profile, a wrap
/// tried on in the design page (each wrap texture's first use, made in this fresh process, and later
/// try-outs), and a race start's dressing (the player's truck, five opponents and the intro model).
/// Options: --rounds N.
/// </summary>
public sealed class PaintBenchmark : IBenchmark
{
    public string Name => "paint";

    public void Run(string[] args)
    {
        int rounds = Stats.Option(args, "--rounds", 200);

        // Each wrap texture is made on its first use in a process: once, here, before any model exists.
        var firstUse = new List<double>();
        for (int w = 1; w <= TruckParts.WrapCount; w++)
        {
            long t0 = Stopwatch.GetTimestamp();
            TruckParts.Wrap(w);
            firstUse.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        using var h = new GameHarness();
        h.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        GameScenes.RegisterAll(h.Engine);
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        carSelectionHandler.mee = null;
        // Some trucks wrapped, some painted, some with fitted parts: every branch of the dressing runs.
        for (int i = 0; i < 15; i++)
        {
            PrefsStore.WriteInt(GamePrefs.CarWrapTexture(i + 1), i % 7);
            if (i % 3 == 0) PrefsStore.WriteInt(GamePrefs.selectedCarWheel(i), i % 11);
            if (i % 4 == 0) PrefsStore.WriteInt(GamePrefs.selectedCarSpoiler(i), i % 11 - 1);
        }
        h.LoadScene(AllSceneNames.UpgradePage);
        h.Frame();
        h.Frame();
        var garage = carSelectionHandler.mee!;
        var models = Enumerable.Range(0, 15).Select(i => garage.ModelOf(i)!.GetComponent<changeCarDesigns>()!).ToArray();

        var garageDress = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            foreach (var m in models)
            {
                m.GetComponent<SetCarDefaultColor>()!.StoreDefaultWhenMissing();
                m.Dress();
            }
            garageDress.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        garage.hideAllbtns();
        garage.DesignPage!.GetComponent<DesignTabs>()!.ShowWrapsTab();
        var wraps = garage.DesignPage.GetComponentInChildren<CarWrapStatus>()!;
        var preview = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            wraps.selectedWrap(1 + r % TruckParts.WrapCount);
            preview.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        garage.backBtnClick_2();

        // A race start: the player's truck, five opponents and the intro model, made and dressed.
        var raceDress = new List<double>();
        var raceMake = new List<double>();
        var made = new List<GameObject>();
        for (int r = 0; r < Math.Min(rounds, 40); r++)
        {
            made.Clear();
            long t0 = Stopwatch.GetTimestamp();
            made.Add(GameObject.Instantiate("PlayerCar_" + (1 + r % 15)));
            for (int o = 0; o < 5; o++) made.Add(GameObject.Instantiate("AI_Car_" + (1 + (r + o) % 15)));
            made.Add(GameObject.Instantiate("SelectCar_" + (1 + r % 15)));
            raceMake.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            long t1 = Stopwatch.GetTimestamp();
            foreach (var truck in made)
            {
                truck.GetComponent<SetCarDefaultColor>()!.StoreDefaultWhenMissing();
                if (truck.GetComponent<changeCarDesigns>() is { } player) player.Dress();
                else truck.GetComponent<changeCarDesigns_AI>()!.Dress(Ridgeback.Platform.Core.Random.Cosmetic);
            }
            raceDress.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            foreach (var truck in made) GameObject.Destroy(truck);
            h.Frame();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wrap textures, first use: {string.Join(", ", firstUse.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)))} ms (made once a process)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"race trucks made with their dressing: {Stats.Median(raceMake):F1} ms median (7 models)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"paint: garage dressing {Stats.Median(garageDress):F3} ms (15 models), wrap try-out {Stats.Median(preview):F3} ms (first use {firstUse.Max():F2} ms), race start dressing {Stats.Median(raceDress):F3} ms (7 models), medians"));
    }
}
