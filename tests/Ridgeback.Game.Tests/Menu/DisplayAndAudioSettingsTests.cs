/*
 * Drives the audio and display tabs through clicks, slider values and key taps, and checks each
 * choice twice: in the live mixer or window, and in the settings file. The constructor puts an
 * in-memory file and a recording window into the engine before the menu opens, then goes to the
 * profile page, so each test only has to pick its tab. Audio levels reach the mixer at once but
 * are written after a short rest, while display choices are expected in the file straight after
 * the click.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>The display and sound tabs of the settings page, pressed as a player presses them.</summary>
[Collection(MenuCollection.Name)]
public sealed class DisplayAndAudioSettingsTests : IDisposable
{
    private readonly MenuRig rig = new();
    private readonly SettingsFile file = SettingsFile.InMemory();
    private readonly RecordingWindow window = new();

    /// <summary>
    /// The services are registered before OpenMenu so that the menu works with these instead of
    /// others. The reward is marked as taken because a claimable one would open the calendar
    /// instead of leaving the main page in front.
    /// </summary>
    public DisplayAndAudioSettingsTests()
    {
        rig.Game.Engine.SetService(file);
        rig.Game.Engine.SetService<IWindowControl>(window);
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        rig.OpenMenu();
        rig.Click(MenuRig.Main + "/Header/ProfileBtn");
    }

    public void Dispose()
    {
        // The palette flag is static and outlives the rig. Left on by the colour-blind case, it
        // would carry over into later tests.
        Ridgeback.Game.Content.Ui.UiKit.ColourBlindPalette = false;
        rig.Dispose();
    }

    /// <summary>
    /// An unknown parameter gives NaN, which equals no expected level, so a wrong name fails the
    /// assertion instead of passing as some default.
    /// </summary>
    private static float Db(string parameter) => GameAudioMixer.Current.GetFloat(parameter, out float v) ? v : float.NaN;

    private Slider SliderOf(string row) => rig.Game.Get(MenuRig.Audio + "/" + row + "/Volume").GetComponent<Slider>()!;

    [Theory]
    // music switch, sound switch, master, music, sound slider
    [InlineData(true, true, 100, 100, 100)]
    [InlineData(true, true, 80, 50, 25)]
    [InlineData(false, true, 100, 100, 60)]
    [InlineData(true, false, 100, 70, 100)]
    [InlineData(true, true, 100, 0, 100)]
    [InlineData(false, false, 0, 100, 100)]
    public void The_sliders_set_the_mixer_and_a_switch_that_is_off_keeps_its_group_silent(bool musicOn, bool soundOn, int master, int music, int sound)
    {
        rig.Click(MenuRig.Profile + "/Content/Tabs/AudioTab");
        // Both switches start on, so one click turns a group off. The sliders are moved
        // afterwards, which also proves that moving a slider does not bring a silenced group back.
        if (!musicOn) rig.Click(MenuRig.Audio + "/Music/Switch");
        if (!soundOn) rig.Click(MenuRig.Audio + "/Sound/Switch");
        SliderOf("Master").Value = master;
        SliderOf("Music").Value = music;
        SliderOf("Sound").Value = sound;
        // The trucks' level follows the effects at the next race start, as the switch does.
        GameAudioMixer.ApplySound(GameAudioMixer.Current);

        // Each group carries its own slider's level alone and the master level sits on the Master
        // group. With 80, 50 and 25 the music parameter is LevelDb(50), about -6.02 dB, not a mix
        // of 80 and 50.
        Assert.Equal(musicOn ? AudioSettings.LevelDb(music) : AudioMixer.SilentDb, Db(GameAudioMixer.MusicVolume), 3);
        Assert.Equal(soundOn ? AudioSettings.LevelDb(sound) : AudioMixer.SilentDb, Db(GameAudioMixer.SoundVolume), 3);
        Assert.Equal(soundOn ? AudioSettings.LevelDb(sound) : AudioMixer.SilentDb, Db(GameAudioMixer.CarSound), 3);
        Assert.Equal(AudioSettings.LevelDb(master), GameAudioMixer.Current.Master.VolumeDb, 3);
        Assert.Equal(musicOn ? 1 : 0, PrefsStore.ReadInt(GamePrefs.MusicStatus));
        // Kept once the slider rests.
        rig.Seconds(AudioTab.SaveAfterSeconds + 0.2f);
        // The slider positions are stored as set even when a switch is off: in the row with music
        // off, Music is still kept as 100, so switching it on again has a level to return to.
        var stored = AudioSettings.Read(file);
        Assert.Equal((master, music, sound), (stored.Master, stored.Music, stored.Sound));
    }

    [Fact]
    public void Levels_match_their_sliders_half_way_is_about_six_decibels_down()
    {
        Assert.Equal(0f, AudioSettings.LevelDb(100));
        // Half the amplitude is 20 × log10(0.5), about -6.02 dB. The same formula has no finite
        // value at 0, so the bottom of the slider is the mixer's silent level.
        Assert.Equal(-6.02f, AudioSettings.LevelDb(50), 2);
        Assert.Equal(AudioMixer.SilentDb, AudioSettings.LevelDb(0));
    }

    [Theory]
    [InlineData(Key.Left, -5)]
    [InlineData(Key.Right, 5)]
    public void A_focused_slider_steps_with_the_arrows_and_the_d_pad(Key key, int step)
    {
        rig.Click(MenuRig.Profile + "/Content/Tabs/AudioTab");
        var music = SliderOf("Music");
        music.Value = 50;
        // The slider must hold the focus for the arrows to reach it. From 50, Left gives 45 and
        // the D-pad then gives 40; the focus has to stay on the slider, since arrows can also move
        // between controls.
        rig.Game.EventSystem().SetFocus(music, visible: true);
        rig.Game.Tap(key);
        Assert.Equal(50 + step, music.Value);
        rig.Game.Tap(key == Key.Left ? GamepadButton.DPadLeft : GamepadButton.DPadRight);
        Assert.Equal(50 + 2 * step, music.Value);
        Assert.Same(music, rig.Game.EventSystem().Focused);
        Assert.Equal(AudioSettings.LevelDb(50 + 2 * step), Db(GameAudioMixer.MusicVolume), 3);
    }

    [Theory]
    [InlineData("Mode/Borderless", "borderless")]
    [InlineData("Size/Larger", "size")]
    [InlineData("Vsync/Switch", "vsync")]
    [InlineData("Fps/Switch", "fps")]
    [InlineData("ColourBlind/Switch", "colourBlind")]
    public void Each_display_choice_is_applied_at_once_and_written(string control, string what)
    {
        // Set before the tab is used, because the sizes offered depend on the monitor. Here 1366 ×
        // 768 fits, so one press of Larger can take effect.
        window.Monitor = (1920, 1080);
        rig.Click(MenuRig.Profile + "/Content/Tabs/DisplayTab");
        rig.Click(MenuRig.Display + "/" + control);
        var stored = DisplaySettings.Read(file);
        switch (what)
        {
            case "borderless":
                Assert.True(stored.IsBorderless);
                Assert.True(window.IsBorderless);
                Assert.False(rig.Game.Get(MenuRig.Display + "/Size/Larger").GetComponent<Selectable>()!.IsInteractable(), "a borderless window has no size to change");
                break;
            case "size":
                Assert.Equal((1366, 768), (stored.Width, stored.Height));
                Assert.Equal((1366, 768), window.Size);
                Assert.Equal("1366 × 768", rig.Game.GetWidget<Text>(MenuRig.Display + "/Size/Value").Value);
                break;
            case "vsync":
                // Vsync starts on, so its click turns it off, while the frame counter and the
                // colour-blind palette start off and are turned on.
                Assert.False(stored.Vsync);
                Assert.False(window.Vsync);
                break;
            case "fps":
                Assert.True(stored.ShowFps);
                Assert.True(DisplaySettings.Of(rig.Game.Engine).ShowFps);
                break;
            case "colourBlind":
                Assert.True(stored.ColourBlind);
                Assert.True(Ridgeback.Game.Content.Ui.UiKit.ColourBlindPalette);
                break;
        }
    }

    [Fact]
    public void The_size_steps_only_through_sizes_the_monitor_holds()
    {
        window.Monitor = (1600, 900);
        rig.Click(MenuRig.Profile + "/Content/Tabs/DisplayTab");
        // Only two of the five clicks change anything: 1280 × 720 goes to 1366 × 768, then to 1600
        // × 900, which fills the monitor. The other three must leave the size alone.
        for (int i = 0; i < 5; i++) rig.Click(MenuRig.Display + "/Size/Larger");
        Assert.Equal((1600, 900), window.Size);
        Assert.False(rig.Game.Get(MenuRig.Display + "/Size/Larger").GetComponent<Selectable>()!.IsInteractable());
        rig.Click(MenuRig.Display + "/Size/Smaller");
        Assert.Equal((1366, 768), window.Size);
    }

    /// <summary>A window that does what it is told and remembers it.</summary>
    private sealed class RecordingWindow : IWindowControl
    {
        public (int Width, int Height) Monitor = (0, 0);
        /// <summary>
        /// Size and Vsync begin with values other than the ones the tests expect, so a pass means
        /// that SetSize or SetVsync was really called.
        /// </summary>
        public (int Width, int Height) Size = (1280, 720);
        public bool Vsync = true;
        public bool IsBorderless { get; private set; }
        public void SetBorderless(bool borderless) => IsBorderless = borderless;
        public void SetSize(int width, int height) => Size = (width, height);
        public void SetVsync(bool on) => Vsync = on;
        public (int Width, int Height) MonitorSize => Monitor;
    }
}
