using System.Diagnostics;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Bench;

/// <summary>The main menu of a player past the tutorial, headless, with the services started; and its frames measured.</summary>
internal static class MenuHarness
{
    /// <summary>Set <paramref name="before"/> up services (settings, an ad network) before the services start.</summary>
    public static GameHarness Start(string data, Action<Engine>? before = null)
    {
        var game = new GameHarness();
        game.Engine.MakeCurrent();
        game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        game.Engine.SetService(new DataFolder(data));
        game.Engine.SetService(new ServicesSettings());
        before?.Invoke(game.Engine);
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(MenuPageHandler.FirstRunPopupsDoneKey, true);
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, 1);
        DailyRewardRules.RecordClaim(1, DailyRewardCalendar.Now().AddHours(-1));
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        MenuPageScene.Build();
        game.RunFrames(120);
        SubscriptionHandler.Instance?.SubscriptionPage?.SetActive(false);
        return game;
    }

    /// <summary>
    /// Frame times in ms (the engine's frame plus building the draw list the window draws from),
    /// the bytes a frame allocates over the second half, and the draw items of the last frame.
    /// </summary>
    public static (List<double> Times, double Bytes, int Items) Frames(GameHarness game, int frames)
    {
        var ctx = UiContext.Of(game.Engine);
        var items = new List<UiDrawItem>(2048);
        var times = new List<double>(frames);
        long allocated = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            game.Frame();
            ctx.BuildDrawList(items);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (f >= frames / 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (times, allocated / (double)(frames - frames / 2), items.Count);
    }
}
