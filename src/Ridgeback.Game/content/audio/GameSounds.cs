using Ridgeback.Platform.Audio;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on first use and then kept for the whole run. Effects are
/// mono one-shots; music loops are stereo and wrap seamlessly; the engine and wind are mono loops.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> buttonClick = new(SoundEffects.ButtonClick);
    private static readonly Lazy<AudioClip> specialButton = new(SoundEffects.SpecialButton);
    private static readonly Lazy<AudioClip> popupOpen = new(SoundEffects.PopupOpen);
    private static readonly Lazy<AudioClip> popupProfile = new(SoundEffects.PopupProfile);
    private static readonly Lazy<AudioClip> popupNo = new(SoundEffects.PopupNo);
    private static readonly Lazy<AudioClip> cashCount = new(SoundEffects.CashCount);
    private static readonly Lazy<AudioClip> coin = new(SoundEffects.Coin);
    private static readonly Lazy<AudioClip> starPop = new(SoundEffects.StarPop);
    private static readonly Lazy<AudioClip> position = new(SoundEffects.Position);
    private static readonly Lazy<AudioClip> xpGained = new(SoundEffects.XpGained);
    private static readonly Lazy<AudioClip> countdownBeep = new(SoundEffects.CountdownBeep);
    private static readonly Lazy<AudioClip> countdownGo = new(SoundEffects.CountdownGo);
    private static readonly Lazy<AudioClip> boost = new(SoundEffects.Boost);
    private static readonly Lazy<AudioClip> pickup = new(SoundEffects.Pickup);
    private static readonly Lazy<AudioClip> key = new(SoundEffects.Key);
    private static readonly Lazy<AudioClip> checkpoint = new(SoundEffects.Checkpoint);
    private static readonly Lazy<AudioClip> crashThud = new(SoundEffects.CrashThud);
    private static readonly Lazy<AudioClip> explosion = new(SoundEffects.Explosion);
    private static readonly Lazy<AudioClip> towerCrash = new(SoundEffects.TowerCrash);
    private static readonly Lazy<AudioClip> chest1 = new(() => SoundEffects.Chest(1));
    private static readonly Lazy<AudioClip> chest2 = new(() => SoundEffects.Chest(2));
    private static readonly Lazy<AudioClip> chest3 = new(() => SoundEffects.Chest(3));
    private static readonly Lazy<AudioClip> truckSelection = new(SoundEffects.TruckSelection);
    private static readonly Lazy<AudioClip> paintSpray = new(SoundEffects.PaintSpray);
    private static readonly Lazy<AudioClip> menuWhoosh = new(() => SoundEffects.Whoosh("MenuWhoosh", 0.4, 700, 3500, 241));
    private static readonly Lazy<AudioClip> slideWhoosh = new(() => SoundEffects.Whoosh("SlideWhoosh", 0.55, 2500, 500, 242));
    private static readonly Lazy<AudioClip> profileShimmer = new(SoundEffects.ProfileShimmer);
    private static readonly Lazy<AudioClip> raceButton = new(SoundEffects.RaceButton);
    private static readonly Lazy<AudioClip> toast = new(SoundEffects.Toast);
    private static readonly Lazy<AudioClip> rankUp = new(SoundEffects.RankUp);
    private static readonly Lazy<AudioClip> winSting = new(SoundEffects.WinSting);
    private static readonly Lazy<AudioClip> lossSting = new(SoundEffects.LossSting);
    private static readonly Lazy<AudioClip> wind1 = new(() => SoundEffects.WindLoop(1));
    private static readonly Lazy<AudioClip> wind2 = new(() => SoundEffects.WindLoop(2));
    private static readonly Lazy<AudioClip> engineLoop = new(SoundEffects.EngineLoop);
    private static readonly Lazy<AudioClip> menuMusic = new(() => MusicComposer.Render(MusicStyles.MenuSunny));
    private static readonly Lazy<AudioClip> menuMusic2 = new(() => MusicComposer.Render(MusicStyles.MenuBreeze));
    private static readonly Lazy<AudioClip> raceMusic = new(() => MusicComposer.Render(MusicStyles.RaceCanyon));
    private static readonly Lazy<AudioClip> raceMusic2 = new(() => MusicComposer.Render(MusicStyles.RaceThunder));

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
    /// Builds every clip on the thread pool, so the music (about half a second of synthesis per loop)
    /// is ready before the menu asks for it. Start it at boot; asking for a clip meanwhile waits for it.
    /// </summary>
    public static Task WarmUp() => warmUp.Value;

    // The music loops take longest, so each starts on its own at once and the effects share the rest.
    private static readonly Lazy<Task> warmUp = new(() => Task.WhenAll(
        Task.Run(() => MenuMusic), Task.Run(() => MenuMusic2), Task.Run(() => RaceMusic), Task.Run(() => RaceMusic2),
        Task.Run(() => Parallel.ForEach(All, c => c.Get()))));

    /// <summary>True once all four music loops exist, so asking for them does not wait.</summary>
    public static bool MusicReady => menuMusic.IsValueCreated && menuMusic2.IsValueCreated && raceMusic.IsValueCreated && raceMusic2.IsValueCreated;
}
