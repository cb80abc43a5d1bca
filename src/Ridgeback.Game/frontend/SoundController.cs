using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Plays the game's music and interface sounds from one object that outlives scene loads. Sources
/// and clips are set by the object's builder; an operation whose source or clip is missing is silent.
/// Every button click in the game plays the button sound through the interface's click event.
/// </summary>
public sealed class SoundController : Behaviour
{
    public AudioSource? ButtonSource, SpecialButtonSource, BGSource, PlayAreaSound, Intro_Sound, LevelCompleteSource,
        MenuEventsSource, PopupAudioSource, CarSelectionSource, PaintSoundSource, WindSource, RaceButtonSound,
        TimerCollection, MovingSound, BlastSound, ProfileAnimation, SpecialEffectsSource, HintSound, RankSound,
        CountSound, PosSound, ToastSound;

    public List<AudioClip> BgClips = new();
    public List<AudioClip> PlayAreaClips = new();
    public List<AudioClip> WindSounds = new();
    public AudioClip? PopupSound, PopupProfileSound, PopupNoSound, CashCountSound, PlayerPositionSound, XpGainedSound,
        towerClip, ChestBoxSound_1, ChestBoxSound_2, ChestBoxSound_3;

    /// <summary>The countdown's last call ("GO"), when the countdown asks for it apart from the counts.</summary>
    public AudioClip? CountGoClip;
    /// <summary>The sting of a lost race, played where the win music plays.</summary>
    public AudioClip? LevelFailedClip;

    /// <summary>Draws for the two-clip music choice: each clip half the time.</summary>
    public int[] randomNumber = [1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0];

    /// <summary>The only race scene with wind.</summary>
    public string windSceneName = "GrandCanyonTheme_ICE";

    public AudioMixer? audioMixer;

    // The clips the clip-swapping operations borrow sources from; put back before the source's own sound.
    private AudioClip? specialButtonClip, countClip, levelCompleteClip;
    private UiContext? ui;
    private long buttonSoundFrame = -1;
    // Music asked for before its clips existed (they may still be in the making at start-up).
    private Action? pendingMusic;

    /// <summary>The running game's controller, or null before the menu created one.</summary>
    public static SoundController? Instance
    {
        get
        {
            var c = Engine.CurrentOrNull?.GetService<SoundController>();
            return c is { IsAlive: true } ? c : null;
        }
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var engine = Engine.Current;
        engine.SetService(this);
        engine.SetService<Race.IRaceSounds>(new SoundControllerRaceCues(this));
        GameObject.DontDestroyOnLoad(GameObject);
        audioMixer ??= GameAudioMixer.Of(engine);
        specialButtonClip = SpecialButtonSource?.Clip;
        countClip = CountSound?.Clip;
        levelCompleteClip = LevelCompleteSource?.Clip;
        ui = UiContext.Of(engine);
        ui.ButtonClicked += OnAnyButtonClicked;
    }

    protected override void Start()
    {
        CheckMusic();
        CheckSound();
    }

    protected override void OnDestroy()
    {
        if (ui is not null) ui.ButtonClicked -= OnAnyButtonClicked;
        ui = null;
        if (Engine.CurrentOrNull is { } engine && engine.GetService<SoundController>() == this) engine.SetService<SoundController>(null!);
    }

    private void OnAnyButtonClicked(Button button) => PlayButtonSound();

    // ---- switches ----

    /// <summary>"MusicVolume" at the music slider's level (0 dB at full) when the music switch is on, else -80 dB.</summary>
    public void CheckMusic()
    {
        if (audioMixer is { } mixer) GameAudioMixer.ApplyMusic(mixer);
    }

    /// <summary>"SoundVolume" and "CarSound" at the sound slider's level when the sound switch is on, else -80 dB.</summary>
    public void CheckSound()
    {
        if (audioMixer is { } mixer) GameAudioMixer.ApplySound(mixer);
    }

    // ---- interface ----

    /// <summary>The click; a control that also calls it explicitly in the same frame is heard once.</summary>
    public void PlayButtonSound()
    {
        long frame = Engine.Current.Time.FrameCount;
        if (frame == buttonSoundFrame) return;
        buttonSoundFrame = frame;
        Play(ButtonSource);
    }

    public void PlaySpecialButtonSound() => Play(SpecialButtonSource, specialButtonClip);

    public void PlayPopupSound(PopupSoundType popupSoundType) => Play(PopupAudioSource, popupSoundType switch
    {
        PopupSoundType.PopupOpen => PopupSound,
        PopupSoundType.PopupProfile => PopupProfileSound,
        PopupSoundType.PopupNo => PopupNoSound,
        _ => null,
    });

    public void PlayProfileAnimationSound() => Play(ProfileAnimation);
    public void CarSelectionChangeSound() => Play(CarSelectionSource);
    public void PlayRaceButtonSound() => Play(RaceButtonSound);
    public void PlayMovingSound() => Play(MovingSound);
    public void PlayMenuEventSound() => Play(MenuEventsSource);
    public void PlayPaintSound() => Play(PaintSoundSource);
    public void PlayToastSound() => Play(ToastSound);

    // ---- music ----

    /// <summary>The menu music, one of the first two clips of <see cref="BgClips"/> at random.</summary>
    public void PlayBG()
    {
        if (BGSource is null) return;
        pendingMusic = BgClips.Count == 0 ? PlayBG : null;
        BGSource.Volume = 0.5f;
        Play(BGSource, Pick(BgClips, Engine.Current.CosmeticRandom.Between(0, 15)));
    }

    /// <summary>The race music, one of the first two clips of <see cref="PlayAreaClips"/> at random.</summary>
    public void PlayGamePlaySound()
    {
        if (PlayAreaSound is null) return;
        pendingMusic = PlayAreaClips.Count == 0 ? PlayGamePlaySound : null;
        // The menu loop would otherwise play on under the race loop.
        BGSource?.Stop();
        PlayAreaSound.Volume = 0.5f;
        Play(PlayAreaSound, Pick(PlayAreaClips, Engine.Current.CosmeticRandom.Between(0, 1)));
    }

    public void PauseGamePlaySound()
    {
        if (pendingMusic == PlayGamePlaySound) pendingMusic = null;
        PlayAreaSound?.Pause();
    }

    /// <summary>Starts the music last asked for while the controller had no music clips yet.</summary>
    public void PlayPendingMusic()
    {
        var music = pendingMusic;
        pendingMusic = null;
        music?.Invoke();
    }

    public void PlayLevelCompleteMusic() => Play(LevelCompleteSource, levelCompleteClip);

    /// <summary>The sting of a lost race, on the level-complete source so that <see cref="PauseWinSound"/> ends it too.</summary>
    public void PlayLevelFailedMusic() => Play(LevelCompleteSource, LevelFailedClip);

    public void PauseWinSound() => LevelCompleteSource?.Pause();

    /// <summary>Wind, only in the one snowy canyon scene.</summary>
    public void PlayWindSounds()
    {
        if (Engine.Current.Scenes.ActiveSceneName != windSceneName || WindSounds.Count == 0) return;
        Play(WindSource, WindSounds[Engine.Current.CosmeticRandom.Between(0, WindSounds.Count - 1)]);
    }

    public void StopWindSound()
    {
        if (WindSource is { IsPlaying: true }) WindSource.Stop();
    }

    // The truck's intro has no sound of its own; the race calls these at its intro's start and end.
    public void PlayIntroSound() { }
    public void PauseIntroSound() { }

    // ---- race and rewards ----

    public void PlayTimerCollectionSound() => Play(TimerCollection);
    public void PlayBlastSound() => Play(BlastSound);
    public void PlayBoostSound() => Play(SpecialEffectsSource);
    public void PlayRankSound() => Play(RankSound);
    public void PlayCountSound() => Play(CountSound, countClip);
    /// <summary>The "GO" of the countdown on the count source.</summary>
    public void PlayCountGoSound() => Play(CountSound, CountGoClip);
    public void PlayHintSound() => Play(HintSound);
    public void PlayLCPosSound() => Play(PosSound);
    public void PlayCountingSound() => Play(SpecialButtonSource, CashCountSound);
    public void PlayChestSound_1() => Play(SpecialButtonSource, ChestBoxSound_1);
    public void PlayChestSound_2() => Play(SpecialButtonSource, ChestBoxSound_2);
    public void PlayChestSound_3() => Play(SpecialButtonSource, ChestBoxSound_3);
    public void PlayPlayerPositionSound() => Play(SpecialButtonSource, PlayerPositionSound);
    public void PlayXPGainedSound() => Play(SpecialButtonSource, XpGainedSound);
    public void PlayTowerSound() => Play(SpecialButtonSource, towerClip);

    // ---- helpers ----

    private AudioClip? Pick(List<AudioClip> clips, int draw)
    {
        if (randomNumber is null || (uint)draw >= (uint)randomNumber.Length) return null;
        int index = randomNumber[draw];
        return (uint)index < (uint)clips.Count ? clips[index] : null;
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null || !source.IsAlive) return;
        source.Clip = clip;
        if (source.IsActiveAndEnabled) source.Play();
    }

    private static void Play(AudioSource? source)
    {
        if (source is null || source.Clip is null || !source.IsAlive || !source.IsActiveAndEnabled) return;
        source.Play();
    }
}
