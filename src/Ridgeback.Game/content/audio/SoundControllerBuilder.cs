using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// The sound controller's object: one child per source, routed to the music or the effects bus of
/// the game mixer, each holding its sound. The menu creates it from the template when none exists.
/// </summary>
public static class SoundControllerBuilder
{
    public const string TemplateName = "SoundController";

    public static void Register(Engine engine) => engine.Templates.Register(TemplateName, Build);

    /// <summary>Builds the controller; it wakes (and becomes the instance) once the whole tree exists.</summary>
    public static GameObject Build(Transform? parent = null)
    {
        var engine = Engine.Current;
        // Builds the clips side by side (a no-op when the boot already started it). The effects are
        // quick and taken now; the music joins when it is ready, without holding up the menu.
        GameSounds.WarmUp();
        using var _ = engine.DeferAwake();
        var mixer = GameAudioMixer.Of(engine);
        var music = mixer.FindGroup("Music")!;
        var sound = mixer.FindGroup("Sound")!;

        var root = new GameObject(TemplateName, parent);
        var c = root.AddComponent<SoundController>();
        c.audioMixer = mixer;

        AudioSource Source(string name, AudioClip? clip, AudioMixerGroup group, bool loop = false)
        {
            var s = new GameObject(name, root.Transform).AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            s.Clip = clip;
            s.Loop = loop;
            s.OutputAudioMixerGroup = group;
            // Interface sounds go on under the pause page.
            s.IgnoreListenerPause = true;
            return s;
        }

        c.ButtonSource = Source("ButtonSource", GameSounds.ButtonClick, sound);
        c.SpecialButtonSource = Source("SpecialButtonSource", GameSounds.SpecialButton, sound);
        c.BGSource = Source("BGSource", null, music, loop: true);
        c.PlayAreaSound = Source("PlayAreaSound", null, music, loop: true);
        c.Intro_Sound = Source("Intro_Sound", null, music);
        c.LevelCompleteSource = Source("LevelCompleteSource", GameSounds.WinSting, music);
        c.MenuEventsSource = Source("MenuEventsSource", GameSounds.MenuWhoosh, sound);
        c.PopupAudioSource = Source("PopupAudioSource", GameSounds.PopupOpen, sound);
        c.CarSelectionSource = Source("CarSelectionSource", GameSounds.TruckSelection, sound);
        c.PaintSoundSource = Source("PaintSoundSource", GameSounds.PaintSpray, sound);
        c.WindSource = Source("WindSource", null, sound, loop: true);
        c.RaceButtonSound = Source("RaceButtonSound", GameSounds.RaceButton, sound);
        c.TimerCollection = Source("TimerCollection", GameSounds.Pickup, sound);
        c.MovingSound = Source("MovingSound", GameSounds.SlideWhoosh, sound);
        c.BlastSound = Source("BlastSound", GameSounds.Explosion, sound);
        c.ProfileAnimation = Source("ProfileAnimation", GameSounds.ProfileShimmer, sound);
        c.SpecialEffectsSource = Source("SpecialEffectsSource", GameSounds.Boost, sound);
        c.HintSound = Source("HintSound", GameSounds.StarPop, sound);
        c.RankSound = Source("RankSound", GameSounds.RankUp, sound);
        c.CountSound = Source("CountSound", GameSounds.CountdownBeep, sound);
        c.PosSound = Source("PosSound", GameSounds.Position, sound);
        c.ToastSound = Source("ToastSound", GameSounds.Toast, sound);

        if (GameSounds.MusicReady) AddMusic(c);
        else root.AddComponent<MusicArrival>();
        c.WindSounds.AddRange([GameSounds.WindLoop1, GameSounds.WindLoop2]);
        c.PopupSound = GameSounds.PopupOpen;
        c.PopupProfileSound = GameSounds.PopupProfile;
        c.PopupNoSound = GameSounds.PopupNo;
        c.CashCountSound = GameSounds.CashCount;
        c.PlayerPositionSound = GameSounds.Position;
        c.XpGainedSound = GameSounds.XpGained;
        c.towerClip = GameSounds.TowerCrash;
        c.ChestBoxSound_1 = GameSounds.ChestBox1;
        c.ChestBoxSound_2 = GameSounds.ChestBox2;
        c.ChestBoxSound_3 = GameSounds.ChestBox3;
        c.CountGoClip = GameSounds.CountdownGo;
        c.LevelFailedClip = GameSounds.LossSting;
        return root;
    }

    internal static void AddMusic(SoundController c)
    {
        c.BgClips.AddRange([GameSounds.MenuMusic, GameSounds.MenuMusic2]);
        c.PlayAreaClips.AddRange([GameSounds.RaceMusic, GameSounds.RaceMusic2]);
    }
}
