/*
 * Runs scene switches through the loading page on a game harness and checks the bar, the text, the
 * tips, the music and the scene that finally opens. A test asks SceneLoader for a target and then
 * steps frames by hand, so the load goes only as far as the test lets it. A staged scene with
 * thirty progress values plays the slow load, while the other registered targets just place a
 * marker object. Loader state lives in statics, which are reset both before and after each test.
 */
using Ridgeback.Game.Content.Audio;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class LoaderTests : IDisposable
{
    private const string Target = "SlowTarget";
    private const int TargetStages = 30;
    private readonly GameHarness game = new();

    public LoaderTests()
    {
        CareerRig.ResetStatics();
        // Set before any scene loads, so that settings read during start-up come from memory and
        // not from a store on disk.
        game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        LoadingPageScene.Register(game.Engine);
        BaseScene.Register(game.Engine);
        game.Catalogue.RegisterStaged(Target, SlowTarget);
        // Start is the scene the constructor ends on, so a test can tell by name that it has been
        // left.
        foreach (var name in new[] { AllSceneNames.MenuPage, AllSceneNames.UpgradePage, "Start" })
            game.Catalogue.Register(name, _ => new GameObject(name + "Marker"));
        game.LoadScene("Start");
    }

    public void Dispose()
    {
        // The game goes first, so that statics touched while it shuts down are cleared by the
        // reset after it.
        game.Dispose();
        CareerRig.ResetStatics();
    }

    private static IEnumerable<float> SlowTarget(Scene scene)
    {
        // The values run from 0 to 29/30, about 0.967, and never reach 1 here. The marker is
        // created after the last yield, so finding it proves that the load ran to its end.
        for (int i = 0; i < TargetStages; i++) yield return i / (float)TargetStages;
        new GameObject("TargetMarker");
    }

    private SceneLoader Loader => SceneLoader.sceneloader ?? throw new InvalidOperationException("No loader has started.");
    private string LoadingText => game.GetWidget<Text>("LoadingCanvas/LoadingText").Value;

    private void Request(string target)
    {
        // The request is a static call that names no engine, so the harness's engine has to be the
        // current one when it is made.
        game.Engine.MakeCurrent();
        SceneLoader.RequestThroughLoadingPage(target);
    }

    [Fact]
    public void The_bar_fills_with_the_load_and_the_switch_follows_once_it_is_full()
    {
        Request(Target);
        game.Frame();
        Assert.Equal(AllSceneNames.LoadingPage, game.ActiveScene.Name);

        var seen = new List<float>();
        SceneLoader? loader = null;
        // The cap of 200 samples ends the loop if the switch never comes; the scene check after it
        // then fails instead of the test hanging.
        while (game.ActiveScene.Name == AllSceneNames.LoadingPage && seen.Count < 200)
        {
            game.Frame();
            // Kept across the switch: the frame that fills the bar is drawn, then the page goes.
            loader ??= SceneLoader.sceneloader;
            if (loader is not null) seen.Add(loader.progg);
        }
        Assert.Equal(Target, game.ActiveScene.Name);
        Assert.NotNull(game.Find("TargetMarker"));
        // The bar only grows, passes through the middle and is full before the switch.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Contains(seen, p => p is > 0.3f and < 0.7f);
        Assert.Equal(1f, seen[^1], 3);
    }

    [Fact]
    public void The_slider_and_truck_picture_follow_the_displayed_progress()
    {
        Request(Target);
        // Twelve frames leave the bar somewhere on its way. The range check below makes sure of
        // that, as equal values at 0 or 1 would say little about following the progress.
        game.RunFrames(12);
        var loader = Loader;
        Assert.InRange(loader.progg, 0.05f, 0.95f);
        Assert.Equal(loader.progg, game.GetWidget<Slider>("LoadingCanvas/myslider").Value, 4);
        Assert.Equal(loader.progg, game.GetWidget<Image>("LoadingCanvas/Truck/ColorCar").FillAmount, 4);
        Assert.Equal("Loading", LoadingText);
    }

    [Fact]
    public void A_language_chosen_before_the_load_shows_in_the_loading_text()
    {
        game.Engine.MakeCurrent();
        // The table is separated by tabs, with the languages in its header row. Index 1 is the
        // second language column, Español, so the key Loading gives Cargando.
        Ridgeback.Game.Frontend.TextReader.GetOrCreate().LoadText("Key\tEnglish\tEspañol\nLoading\tLoading\tCargando\n");
        LanguageHandler.SetLanguageIndex(1);
        Request(Target);
        game.RunFrames(5);
        Assert.Equal("Cargando", LoadingText);
    }

    [Fact]
    public void Of_two_requests_in_one_frame_the_last_target_wins()
    {
        Request(AllSceneNames.UpgradePage);
        Request(Target);
        // Neither Start nor the loading page counts as an arrival, so the wait ends on the first
        // real target, and an UpgradePage opened on the way would fail the next check.
        Assert.True(game.RunUntil(() => game.ActiveScene.Name != "Start" && game.ActiveScene.Name != AllSceneNames.LoadingPage, 5f));
        Assert.Equal(Target, game.ActiveScene.Name);
        Assert.Equal(Target, SceneLoader.NextScene);
    }

    [Fact]
    public void The_base_scene_opens_the_menu_through_the_loading_page()
    {
        // Stored before the base scene loads, which then goes on to the menu without further
        // input.
        PrefsStore.WriteBool(Ridgeback.Game.Services.LoginSceneCalls.AgreementsKey, true);
        game.LoadScene(BaseScene.Name);
        game.Frame();
        Assert.Equal(AllSceneNames.LoadingPage, game.ActiveScene.Name);
        Assert.Equal(AllSceneNames.MenuPage, SceneLoader.NextScene);
        Assert.True(game.RunUntil(() => game.ActiveScene.Name == AllSceneNames.MenuPage, 5f));
        // The next scene is kept after the switch.
        Assert.Equal(AllSceneNames.MenuPage, SceneLoader.NextScene);
    }

    [Fact]
    public void The_loading_page_shows_exactly_one_tip()
    {
        Request(Target);
        game.RunFrames(2);
        int shown = 0;
        // A missing or inactive tip isn't counted, so the sum is wrong both when no tip shows and
        // when several do.
        for (int i = 0; i < LoadingPageScene.Tips.Length; i++)
            if (game.Find("LoadingCanvas/Tips/Tip" + i) is { ActiveInHierarchy: true }) shown++;
        Assert.Equal(1, shown);
    }

    [Fact]
    public void A_marked_object_survives_the_next_scene_load()
    {
        game.Engine.MakeCurrent();
        new GameObject("Keeper").AddComponent<dontDestroyThis>();
        // The component gets a frame to start and mark its object before the scene under it is
        // replaced.
        game.Frame();
        Request(AllSceneNames.MenuPage);
        Assert.True(game.RunUntil(() => game.ActiveScene.Name == AllSceneNames.MenuPage, 5f));
        Assert.NotNull(game.Find("Keeper"));
    }

    [Fact]
    public void The_menu_music_pauses_while_the_loading_page_is_up()
    {
        game.Engine.MakeCurrent();
#pragma warning disable xUnit1031 // the engine is bound to this thread, so the test waits instead of awaiting
        GameSounds.WarmUp().Wait();
#pragma warning restore xUnit1031
        // Built only after the sounds are warmed up, and followed by a frame before its music
        // source is read.
        SoundControllerBuilder.Build();
        game.Frame();
        var music = SoundController.Instance!.BGSource!;
        SoundController.Instance.PlayBG();
        Assert.True(music.IsPlaying);

        Request(Target);
        game.RunFrames(3);
        // The source has to be paused and not stopped, because it must be playing again on the
        // target scene without another PlayBG.
        Assert.True(music.IsPaused);
        Assert.True(game.RunUntil(() => game.ActiveScene.Name == Target, 5f));
        Assert.True(music.IsPlaying);
    }
}
