using Ridgeback.Platform.Audio;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on first use (or read back from the <see cref="Cache"/>) and
/// then kept for the whole run. Effects are mono one-shots; music loops are stereo and wrap
/// seamlessly; the engine and wind are mono loops.
/// </summary>
public static class GameSounds
{
    /// <summary>Where made clips are kept between runs; with none (tests, tools) every clip is made afresh.</summary>
    public static ClipCache? Cache { get; set; }

    private static AudioClip Made(string name, Func<AudioClip> make) => Cache is { } cache ? cache.GetOrMake(name, make) : make();

    private static readonly Lazy<AudioClip> buttonClick = new(() => Made(nameof(buttonClick), SoundEffects.ButtonClick));
    private static readonly Lazy<AudioClip> specialButton = new(() => Made(nameof(specialButton), SoundEffects.SpecialButton));
    private static readonly Lazy<AudioClip> popupOpen = new(() => Made(nameof(popupOpen), SoundEffects.PopupOpen));
    private static readonly Lazy<AudioClip> popupProfile = new(() => Made(nameof(popupProfile), SoundEffects.PopupProfile));
    private static readonly Lazy<AudioClip> popupNo = new(() => Made(nameof(popupNo), SoundEffects.PopupNo));
    private static readonly Lazy<AudioClip> cashCount = new(() => Made(nameof(cashCount), SoundEffects.CashCount));
    private static readonly Lazy<AudioClip> coin = new(() => Made(nameof(coin), SoundEffects.Coin));
    private static readonly Lazy<AudioClip> starPop = new(() => Made(nameof(starPop), SoundEffects.StarPop));
    private static readonly Lazy<AudioClip> position = new(() => Made(nameof(position), SoundEffects.Position));
    private static readonly Lazy<AudioClip> xpGained = new(() => Made(nameof(xpGained), SoundEffects.XpGained));
    private static readonly Lazy<AudioClip> countdownBeep = new(() => Made(nameof(countdownBeep), SoundEffects.CountdownBeep));
    private static readonly Lazy<AudioClip> countdownGo = new(() => Made(nameof(countdownGo), SoundEffects.CountdownGo));
    private static readonly Lazy<AudioClip> boost = new(() => Made(nameof(boost), SoundEffects.Boost));
    private static readonly Lazy<AudioClip> pickup = new(() => Made(nameof(pickup), SoundEffects.Pickup));
    private static readonly Lazy<AudioClip> key = new(() => Made(nameof(key), SoundEffects.Key));
    private static readonly Lazy<AudioClip> checkpoint = new(() => Made(nameof(checkpoint), SoundEffects.Checkpoint));
    private static readonly Lazy<AudioClip> crashThud = new(() => Made(nameof(crashThud), SoundEffects.CrashThud));
    private static readonly Lazy<AudioClip> explosion = new(() => Made(nameof(explosion), SoundEffects.Explosion));
    private static readonly Lazy<AudioClip> towerCrash = new(() => Made(nameof(towerCrash), SoundEffects.TowerCrash));
    private static readonly Lazy<AudioClip> chest1 = new(() => Made(nameof(chest1), () => SoundEffects.Chest(1)));
    private static readonly Lazy<AudioClip> chest2 = new(() => Made(nameof(chest2), () => SoundEffects.Chest(2)));
    private static readonly Lazy<AudioClip> chest3 = new(() => Made(nameof(chest3), () => SoundEffects.Chest(3)));
    private static readonly Lazy<AudioClip> truckSelection = new(() => Made(nameof(truckSelection), SoundEffects.TruckSelection));
    private static readonly Lazy<AudioClip> paintSpray = new(() => Made(nameof(paintSpray), SoundEffects.PaintSpray));
    private static readonly Lazy<AudioClip> menuWhoosh = new(() => Made(nameof(menuWhoosh), () => SoundEffects.Whoosh("MenuWhoosh", 0.4, 700, 3500, 241)));
    private static readonly Lazy<AudioClip> slideWhoosh = new(() => Made(nameof(slideWhoosh), () => SoundEffects.Whoosh("SlideWhoosh", 0.55, 2500, 500, 242)));
    private static readonly Lazy<AudioClip> profileShimmer = new(() => Made(nameof(profileShimmer), SoundEffects.ProfileShimmer));
    private static readonly Lazy<AudioClip> raceButton = new(() => Made(nameof(raceButton), SoundEffects.RaceButton));
    private static readonly Lazy<AudioClip> toast = new(() => Made(nameof(toast), SoundEffects.Toast));
    private static readonly Lazy<AudioClip> rankUp = new(() => Made(nameof(rankUp), SoundEffects.RankUp));
    private static readonly Lazy<AudioClip> winSting = new(() => Made(nameof(winSting), SoundEffects.WinSting));
    private static readonly Lazy<AudioClip> lossSting = new(() => Made(nameof(lossSting), SoundEffects.LossSting));
    private static readonly Lazy<AudioClip> wind1 = new(() => Made(nameof(wind1), () => SoundEffects.WindLoop(1)));
    private static readonly Lazy<AudioClip> wind2 = new(() => Made(nameof(wind2), () => SoundEffects.WindLoop(2)));
    private static readonly Lazy<AudioClip> engineLoop = new(() => Made(nameof(engineLoop), SoundEffects.EngineLoop));
    private static readonly Lazy<AudioClip> menuMusic = new(() => Made(nameof(menuMusic), () => MusicComposer.Render(MusicStyles.MenuSunny)));
    private static readonly Lazy<AudioClip> menuMusic2 = new(() => Made(nameof(menuMusic2), () => MusicComposer.Render(MusicStyles.MenuBreeze)));
    private static readonly Lazy<AudioClip> raceMusic = new(() => Made(nameof(raceMusic), () => MusicComposer.Render(MusicStyles.RaceCanyon)));
    private static readonly Lazy<AudioClip> raceMusic2 = new(() => Made(nameof(raceMusic2), () => MusicComposer.Render(MusicStyles.RaceThunder)));

    public static AudioClip ButtonClick => buttonClick.Value;
    public static AudioClip SpecialButton => specialButton.Value;
    public static AudioClip PopupOpen => popupOpen.Value;
    public static AudioClip PopupProfile => popupProfile.Value;
    public static AudioClip PopupNo => popupNo.Value;
    /// <summary>About 2 s of coin ticks ending on a "ching", for the counters that run 1–2.2 s.</summary>
    public static AudioClip CashCount => cashCount.Value;
    public static AudioClip Coin => coin.Value;
    public static AudioClip StarPop => starPop.Value;
    public static AudioClip Position => position.Value;
    public static AudioClip XpGained => xpGained.Value;
    /// <summary>The "3", "2", "1" of the countdown.</summary>
    public static AudioClip CountdownBeep => countdownBeep.Value;
    public static AudioClip CountdownGo => countdownGo.Value;
    public static AudioClip Boost => boost.Value;
    public static AudioClip Pickup => pickup.Value;
    public static AudioClip Key => key.Value;
    public static AudioClip Checkpoint => checkpoint.Value;
    public static AudioClip CrashThud => crashThud.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip TowerCrash => towerCrash.Value;
    public static AudioClip ChestBox1 => chest1.Value;
    public static AudioClip ChestBox2 => chest2.Value;
    public static AudioClip ChestBox3 => chest3.Value;
    public static AudioClip TruckSelection => truckSelection.Value;
    public static AudioClip PaintSpray => paintSpray.Value;
    public static AudioClip MenuWhoosh => menuWhoosh.Value;
    public static AudioClip SlideWhoosh => slideWhoosh.Value;
    public static AudioClip ProfileShimmer => profileShimmer.Value;
    public static AudioClip RaceButton => raceButton.Value;
    public static AudioClip Toast => toast.Value;
    public static AudioClip RankUp => rankUp.Value;
    public static AudioClip WinSting => winSting.Value;
    public static AudioClip LossSting => lossSting.Value;
    public static AudioClip WindLoop1 => wind1.Value;
    public static AudioClip WindLoop2 => wind2.Value;
    /// <summary>
    /// A steady engine, one second, mono. Play it looping on the truck's source (Car bus) with the
    /// truck controller's engine-sound pitch (0.7–2.0 covers about 1300–3600 rpm), or rpm / <see cref="EngineLoopRpm"/>.
    /// </summary>
    public static AudioClip EngineLoop => engineLoop.Value;
    /// <summary>The rpm the engine loop sounds at pitch 1 (120 firings a second): pitch = rpm / this.</summary>
    public const float EngineLoopRpm = 1800f;
    public static AudioClip MenuMusic => menuMusic.Value;
    public static AudioClip MenuMusic2 => menuMusic2.Value;
    public static AudioClip RaceMusic => raceMusic.Value;
    public static AudioClip RaceMusic2 => raceMusic2.Value;

    /// <summary>Every clip with its name, for checks and for writing them out to listen to.</summary>
    public static IReadOnlyList<(string Name, Func<AudioClip> Get, bool Loops)> All { get; } =
    [
        (nameof(ButtonClick), () => ButtonClick, false), (nameof(SpecialButton), () => SpecialButton, false),
        (nameof(PopupOpen), () => PopupOpen, false), (nameof(PopupProfile), () => PopupProfile, false), (nameof(PopupNo), () => PopupNo, false),
        (nameof(CashCount), () => CashCount, false), (nameof(Coin), () => Coin, false), (nameof(StarPop), () => StarPop, false),
        (nameof(Position), () => Position, false), (nameof(XpGained), () => XpGained, false),
        (nameof(CountdownBeep), () => CountdownBeep, false), (nameof(CountdownGo), () => CountdownGo, false),
        (nameof(Boost), () => Boost, false), (nameof(Pickup), () => Pickup, false), (nameof(Key), () => Key, false),
        (nameof(Checkpoint), () => Checkpoint, false), (nameof(CrashThud), () => CrashThud, false), (nameof(Explosion), () => Explosion, false),
        (nameof(TowerCrash), () => TowerCrash, false), (nameof(ChestBox1), () => ChestBox1, false), (nameof(ChestBox2), () => ChestBox2, false),
        (nameof(ChestBox3), () => ChestBox3, false), (nameof(TruckSelection), () => TruckSelection, false), (nameof(PaintSpray), () => PaintSpray, false),
        (nameof(MenuWhoosh), () => MenuWhoosh, false), (nameof(SlideWhoosh), () => SlideWhoosh, false), (nameof(ProfileShimmer), () => ProfileShimmer, false),
        (nameof(RaceButton), () => RaceButton, false), (nameof(Toast), () => Toast, false), (nameof(RankUp), () => RankUp, false),
        (nameof(WinSting), () => WinSting, false), (nameof(LossSting), () => LossSting, false),
        (nameof(WindLoop1), () => WindLoop1, true), (nameof(WindLoop2), () => WindLoop2, true), (nameof(EngineLoop), () => EngineLoop, true),
        (nameof(MenuMusic), () => MenuMusic, true), (nameof(MenuMusic2), () => MenuMusic2, true),
        (nameof(RaceMusic), () => RaceMusic, true), (nameof(RaceMusic2), () => RaceMusic2, true),
    ];

    /// <summary>
    /// Builds every clip in the background, the effects and then the menu's music first, so they are
    /// ready when the menu asks for them. Start it at boot; asking for a clip meanwhile waits for it. It keeps to a few
    /// threads, so the boot and the menu's first frames still have the processor.
    /// </summary>
    public static Task WarmUp() => warmUp.Value;

    private static readonly Lazy<Task> warmUp = new(() =>
    {
        // The effects first: the sound controller takes them as it is built, while music it can start later.
        var order = new List<Func<AudioClip>>();
        foreach (var c in All) if (!IsMusic(c.Name)) order.Add(c.Get);
        order.AddRange([() => MenuMusic, () => MenuMusic2, () => RaceMusic, () => RaceMusic2]);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2 - 1) };
        return Task.Run(() => Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            options, get => get()));
    });

    private static bool IsMusic(string name) => name is nameof(MenuMusic) or nameof(MenuMusic2) or nameof(RaceMusic) or nameof(RaceMusic2);

    /// <summary>True once all four music loops exist, so asking for them does not wait.</summary>
    public static bool MusicReady => menuMusic.IsValueCreated && menuMusic2.IsValueCreated && raceMusic.IsValueCreated && raceMusic2.IsValueCreated;
}
