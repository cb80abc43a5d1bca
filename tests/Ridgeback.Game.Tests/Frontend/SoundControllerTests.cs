/*
 * Checks that the sound controller plays the right clip on the right source, and that music, mixer
 * levels and lifetime behave across scenes. Tests get the controller from the builder after one
 * frame, call an operation or send a race cue, and inspect the source. Where it matters what is
 * really heard, a further frame passes the state to the null audio output, which can be searched
 * by clip. Switches in the store must be set before the controller is built, because its first
 * frame reads them.
 */
using Ridgeback.Game.Content.Audio;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Frontend;

public sealed class SoundControllerTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// Runs once, before the first test, and waits until the clips are made, so the tests can
    /// compare them by reference.
    /// </summary>
    static SoundControllerTests() => GameSounds.WarmUp().Wait();

    public SoundControllerTests()
    {
        game.Engine.MakeCurrent();
        game.Engine.SetService<IKeyValueStore>(store);
        // Both scenes are empty, so what plays in a test was started by that test. The second name
        // matters, because the wind depends on it.
        game.Catalogue.Register("MenuPage", _ => { });
        game.Catalogue.Register("GrandCanyonTheme_ICE", _ => { });
        game.LoadScene("MenuPage");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The frame after Build lets the controller do its first-frame work, such as setting the
    /// mixer, before a test uses it.
    /// </summary>
    private SoundController Controller()
    {
        SoundControllerBuilder.Build();
        game.Frame();
        return SoundController.Instance!;
    }

    /// <summary>
    /// Finds the source by its field name, so renaming a field in SoundController breaks the rows
    /// that name it at run time, not at compile time.
    /// </summary>
    private static AudioSource Source(SoundController c, string name) =>
        (AudioSource)typeof(SoundController).GetField(name)!.GetValue(c)!;

    /// <summary>
    /// Each row is an operation, its source field and the expected GameSounds property. Several
    /// rows share SpecialButtonSource, LevelCompleteSource or CountSound, so an operation has to
    /// set its clip each time and cannot count on the one left there.
    /// </summary>
    public static TheoryData<string, string, string> Operations => new()
    {
        { nameof(SoundController.PlayButtonSound), "ButtonSource", nameof(GameSounds.ButtonClick) },
        { nameof(SoundController.PlaySpecialButtonSound), "SpecialButtonSource", nameof(GameSounds.SpecialButton) },
        { nameof(SoundController.PlayProfileAnimationSound), "ProfileAnimation", nameof(GameSounds.ProfileShimmer) },
        { nameof(SoundController.CarSelectionChangeSound), "CarSelectionSource", nameof(GameSounds.TruckSelection) },
        { nameof(SoundController.PlayRaceButtonSound), "RaceButtonSound", nameof(GameSounds.RaceButton) },
        { nameof(SoundController.PlayMovingSound), "MovingSound", nameof(GameSounds.SlideWhoosh) },
        { nameof(SoundController.PlayMenuEventSound), "MenuEventsSource", nameof(GameSounds.MenuWhoosh) },
        { nameof(SoundController.PlayPaintSound), "PaintSoundSource", nameof(GameSounds.PaintSpray) },
        { nameof(SoundController.PlayToastSound), "ToastSound", nameof(GameSounds.Toast) },
        { nameof(SoundController.PlayLevelCompleteMusic), "LevelCompleteSource", nameof(GameSounds.WinSting) },
        { nameof(SoundController.PlayLevelFailedMusic), "LevelCompleteSource", nameof(GameSounds.LossSting) },
        { nameof(SoundController.PlayTimerCollectionSound), "TimerCollection", nameof(GameSounds.Pickup) },
        { nameof(SoundController.PlayBlastSound), "BlastSound", nameof(GameSounds.Explosion) },
        { nameof(SoundController.PlayRankSound), "RankSound", nameof(GameSounds.RankUp) },
        { nameof(SoundController.PlayCountSound), "CountSound", nameof(GameSounds.CountdownBeep) },
        { nameof(SoundController.PlayCountGoSound), "CountSound", nameof(GameSounds.CountdownGo) },
        { nameof(SoundController.PlayHintSound), "HintSound", nameof(GameSounds.StarPop) },
        { nameof(SoundController.PlayLCPosSound), "PosSound", nameof(GameSounds.Position) },
        { nameof(SoundController.PlayCountingSound), "SpecialButtonSource", nameof(GameSounds.CashCount) },
        { nameof(SoundController.PlayChestSound_1), "SpecialButtonSource", nameof(GameSounds.ChestBox1) },
        { nameof(SoundController.PlayChestSound_2), "SpecialButtonSource", nameof(GameSounds.ChestBox2) },
        { nameof(SoundController.PlayChestSound_3), "SpecialButtonSource", nameof(GameSounds.ChestBox3) },
        { nameof(SoundController.PlayPlayerPositionSound), "SpecialButtonSource", nameof(GameSounds.Position) },
        { nameof(SoundController.PlayXPGainedSound), "SpecialButtonSource", nameof(GameSounds.XpGained) },
        { nameof(SoundController.PlayTowerSound), "SpecialButtonSource", nameof(GameSounds.TowerCrash) },
    };

    /// <summary>
    /// The gameplay music row has no clip because either of two race loops may be picked; only the
    /// playing source can be checked.
    /// </summary>
    [Theory]
    [InlineData(RaceSoundCue.CountDown, "CountSound", nameof(GameSounds.CountdownBeep))]
    [InlineData(RaceSoundCue.PlayGameplayMusic, "PlayAreaSound", null)]
    [InlineData(RaceSoundCue.PlayLevelCompleteMusic, "LevelCompleteSource", nameof(GameSounds.WinSting))]
    [InlineData(RaceSoundCue.Blast, "BlastSound", nameof(GameSounds.Explosion))]
    [InlineData(RaceSoundCue.NitroOn, "SpecialEffectsSource", nameof(GameSounds.Boost))]
    [InlineData(RaceSoundCue.PickupCollected, "TimerCollection", nameof(GameSounds.Pickup))]
    public void The_race_cues_reach_the_sound_controller(RaceSoundCue cue, string source, string? clip)
    {
        var c = Controller();
        // The cue goes through the IRaceSounds service, as race code would send it, so this also
        // checks that the service is there once the controller is built.
        game.Engine.GetService<IRaceSounds>()!.Play(cue);
        var s = Source(c, source);
        Assert.True(s.IsPlaying, $"{source} is not playing");
        if (clip is not null) Assert.Same(typeof(GameSounds).GetProperty(clip)!.GetValue(null), s.Clip);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_clip_on_its_source(string operation, string source, string clip)
    {
        var c = Controller();
        // The operations take no arguments, so one test can call them all by name.
        typeof(SoundController).GetMethod(operation)!.Invoke(c, null);

        var s = Source(c, source);
        Assert.True(s.IsPlaying, $"{source} is not playing");
        Assert.Same(typeof(GameSounds).GetProperty(clip)!.GetValue(null), s.Clip);
        // The output hears of a started source when a frame runs; without it, Find would have
        // nothing to return.
        game.Frame();
        Assert.NotNull(((NullAudioOutput)AudioSystem.Of(game.Engine).Output).Find(s.Clip!));
    }

    [Theory]
    [InlineData(PopupSoundType.PopupOpen, nameof(GameSounds.PopupOpen))]
    [InlineData(PopupSoundType.PopupProfile, nameof(GameSounds.PopupProfile))]
    [InlineData(PopupSoundType.PopupNo, nameof(GameSounds.PopupNo))]
    public void The_popup_sound_follows_its_type(PopupSoundType type, string clip)
    {
        var c = Controller();
        // The three types share one source, so the type has to choose the clip before playback
        // starts.
        c.PlayPopupSound(type);
        Assert.Same(typeof(GameSounds).GetProperty(clip)!.GetValue(null), c.PopupAudioSource!.Clip);
        Assert.True(c.PopupAudioSource.IsPlaying);
    }

    [Fact]
    public void The_special_button_gets_its_own_sound_back_after_the_chest_borrowed_its_source()
    {
        var c = Controller();
        // Leaves the chest clip on the shared source. If the button sound only pressed play, the
        // chest would be heard again.
        c.PlayChestSound_3();
        c.PlaySpecialButtonSound();
        Assert.Same(GameSounds.SpecialButton, c.SpecialButtonSource!.Clip);
        // The same trap the other way round: the go signal and the beep share CountSound.
        c.PlayCountGoSound();
        c.PlayCountSound();
        Assert.Same(GameSounds.CountdownBeep, c.CountSound!.Clip);
    }

    [Fact]
    public void Menu_music_is_one_of_the_two_menu_loops_at_half_volume_and_both_come_up()
    {
        var c = Controller();
        var heard = new HashSet<AudioClip>();
        // The loop is picked anew on each call. With even odds, the chance that 40 calls miss one
        // of the two is 2 × 0.5^40, about two in a million million.
        for (int i = 0; i < 40; i++)
        {
            c.PlayBG();
            Assert.True(c.BGSource!.IsPlaying);
            Assert.True(c.BGSource.Loop);
            Assert.Equal(0.5f, c.BGSource.Volume);
            heard.Add(c.BGSource.Clip!);
        }
        Assert.Equal(new HashSet<AudioClip> { GameSounds.MenuMusic, GameSounds.MenuMusic2 }, heard);
    }

    [Fact]
    public void Race_music_replaces_the_menu_music_and_pauses_and_resumes_on_request()
    {
        var c = Controller();
        c.PlayBG();
        c.PlayGamePlaySound();
        // Starting the race loop has to stop the menu loop, or both would play at once.
        Assert.False(c.BGSource!.IsPlaying);
        Assert.True(c.PlayAreaSound!.IsPlaying);
        Assert.Contains(c.PlayAreaSound.Clip!, new[] { GameSounds.RaceMusic, GameSounds.RaceMusic2 });

        c.PauseGamePlaySound();
        Assert.True(c.PlayAreaSound.IsPaused);
        // The win sting needs to be playing first, so that the pause has something to act on.
        c.PlayLevelCompleteMusic();
        c.PauseWinSound();
        Assert.True(c.LevelCompleteSource!.IsPaused);
    }

    [Theory]
    [InlineData(1, 1, 0f, 0f)]
    [InlineData(0, 1, -80f, 0f)]
    [InlineData(1, 0, 0f, -80f)]
    [InlineData(0, 0, -80f, -80f)]
    public void On_its_first_frame_the_controller_sets_the_mixer_from_the_switches(int music, int sound, float musicDb, float soundDb)
    {
        // Stored before Controller() is called, since the levels are taken from the switches in
        // its first frame.
        store.SetInt(GamePrefs.MusicStatus, music);
        store.SetInt(GamePrefs.SoundStatus, sound);
        var mixer = GameAudioMixer.Current;
        // A value that no case expects, so a correct result proves that the controller wrote the
        // level itself.
        mixer.SetFloat("MusicVolume", 7f);

        Controller();

        Assert.True(mixer.GetFloat("MusicVolume", out var m));
        Assert.True(mixer.GetFloat("SoundVolume", out var s));
        Assert.True(mixer.GetFloat("CarSound", out var car));
        // The car channel follows the sound switch, not the music switch. With music 1 and sound 0
        // the three levels are 0, -80 and -80 dB.
        Assert.Equal((musicDb, soundDb, soundDb), (m, s, car));
    }

    [Fact]
    public void Switched_off_music_is_silent_on_the_output_and_interface_sounds_still_sound()
    {
        store.SetInt(GamePrefs.MusicStatus, 0);
        store.SetInt(GamePrefs.SoundStatus, 1);
        var c = Controller();
        c.PlayBG();
        c.PlayButtonSound();
        game.Frame();

        var output = (NullAudioOutput)AudioSystem.Of(game.Engine).Output;
        // By plain arithmetic -80 dB is a gain of 0.0001, yet exactly 0 is expected here, so the
        // lowest level has to count as full silence.
        Assert.Equal(0f, output.Find(c.BGSource!.Clip!)!.Value.State.Gain);
        Assert.True(output.Find(GameSounds.ButtonClick)!.Value.State.Gain > 0.5f);
        // The groups explain the difference: the loop goes through the music group and the click
        // through the sound group, so one switch does not mute the other.
        Assert.Same(GameAudioMixer.Music, c.BGSource.OutputAudioMixerGroup);
        Assert.Same(GameAudioMixer.Sound, c.ButtonSource!.OutputAudioMixerGroup);
    }

    [Fact]
    public void Every_button_click_plays_the_button_sound_once_even_when_the_control_also_asks_for_it()
    {
        var c = Controller();
        var go = new GameObject("Play button");
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        // The press already plays the sound by itself, so with this listener it is asked for twice
        // in the same frame.
        button.OnClick.AddListener(c.PlayButtonSound);

        button.Press();
        Assert.True(c.ButtonSource!.IsPlaying);
        game.Frame();
        var output = (NullAudioOutput)AudioSystem.Of(game.Engine).Output;
        // The output counts starts, and nothing else has played in this test, so 1 means that the
        // two requests became one sound.
        Assert.Equal(1, output.StartCount);

        button.Interactable = false;
        // Long enough for the first click to end; otherwise the source would still be playing from
        // the earlier press and the last check would prove nothing.
        game.RunSeconds(0.3f);
        button.Press();
        Assert.False(c.ButtonSource.IsPlaying);
    }

    [Fact]
    public void Wind_blows_only_in_the_snowy_canyon_and_stops_on_request()
    {
        var c = Controller();
        // The scene is still MenuPage, where the call must do nothing.
        c.PlayWindSounds();
        Assert.False(c.WindSource!.IsPlaying);

        // The controller lives on through the load, so the same object can be asked again in the
        // snowy scene.
        game.LoadScene("GrandCanyonTheme_ICE");
        c.PlayWindSounds();
        Assert.True(c.WindSource.IsPlaying);
        Assert.Contains(c.WindSource.Clip!, c.WindSounds);
        c.StopWindSound();
        Assert.False(c.WindSource.IsPlaying);
    }

    [Fact]
    public void The_controller_outlives_scene_loads_and_a_second_one_is_removed()
    {
        var c = Controller();
        c.PlayBG();
        game.LoadScene("GrandCanyonTheme_ICE");
        Assert.Same(c, SoundController.Instance);
        // The menu loop goes on through the load; changing scenes does not stop it by itself.
        Assert.True(c.BGSource!.IsPlaying);

        SoundControllerBuilder.Build();
        // The second controller is removed within this frame, and the first must stay the instance
        // because other code may hold it.
        game.Frame();
        Assert.Same(c, SoundController.Instance);
        Assert.Single(GameObject.FindObjectsOfType<SoundController>());
    }

    [Fact]
    public void Music_asked_for_before_its_loops_exist_starts_when_they_arrive()
    {
        var c = Controller();
        // Copied before the clear, which would otherwise empty the very list that is put back
        // later.
        var menuLoops = c.BgClips.ToList();
        c.BgClips.Clear();
        // With no loops to choose from, the request is remembered and not dropped, and
        // PlayPendingMusic carries it out below.
        c.PlayBG();
        Assert.False(c.BGSource!.IsPlaying);

        c.BgClips.AddRange(menuLoops);
        c.PlayPendingMusic();
        Assert.True(c.BGSource.IsPlaying);
        c.PlayPendingMusic(); // asked once, started once
        Assert.True(c.BGSource.IsPlaying);

        c.PlayAreaClips.Clear();
        c.PlayGamePlaySound();
        c.PauseGamePlaySound(); // the race ended before its music came: nothing to start later
        c.PlayAreaClips.Add(GameSounds.RaceMusic);
        c.PlayPendingMusic();
        // The pause withdrew the waiting request, so the loop that arrived afterwards must not
        // start.
        Assert.False(c.PlayAreaSound!.IsPlaying);
    }

    [Fact]
    public void Music_still_in_the_making_joins_the_controller_and_the_asked_for_loop_starts()
    {
        var c = Controller();
        c.BgClips.Clear();
        c.PlayAreaClips.Clear();
        c.PlayBG();
        // Sits on the controller's own object with both lists empty and menu music already asked
        // for, which is the state of a start before the loops are ready.
        var arrival = c.GameObject.AddComponent<MusicArrival>();

        game.Frame();

        // The order is checked too: the first menu loop, then the second, and the same for the
        // race.
        Assert.Equal([GameSounds.MenuMusic, GameSounds.MenuMusic2], c.BgClips);
        Assert.Equal([GameSounds.RaceMusic, GameSounds.RaceMusic2], c.PlayAreaClips);
        Assert.True(c.BGSource!.IsPlaying);
        // The component removes itself when its work is done, and that shows only after one more
        // frame.
        game.Frame();
        Assert.True(arrival.IsDestroyed);
    }

    [Fact]
    public void Missing_sources_and_clips_make_the_operations_silent()
    {
        // Added without the builder, so no sources or loops are assigned. The calls below take the
        // paths for single sounds, music, popups, pausing and wind, and each has to pass over what
        // is missing.
        var c = new GameObject("Bare").AddComponent<SoundController>();
        game.Frame();
        c.PlayButtonSound();
        c.PlayBG();
        c.PlayGamePlaySound();
        c.PlayPopupSound(PopupSoundType.PopupNo);
        c.PlayChestSound_1();
        c.PauseWinSound();
        c.StopWindSound();
        c.PlayWindSounds();
        // No voice and no logged error: a missing sound is treated as silence, not as a fault.
        Assert.Equal(0, AudioSystem.Of(game.Engine).VoiceCount);
        Assert.Empty(game.Log.Errors);
    }
}
