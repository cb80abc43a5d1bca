/*
 * Builds two settings tabs in code and returns each tab's root object hidden, for the caller to
 * show. A component is added to the root first, because the controls' callbacks call it; the
 * controls are then made row by row and handed to it through its fields. The quality buttons and
 * the music and sound switches are stored on the SettingsPage passed in, and their callbacks go
 * there too. Private helpers lay out the switch rows and the sliders.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>The display and sound tabs of the profile page, in the rows the settings tab uses.</summary>
public static class SettingsTabsLayout
{
    /// <summary>
    /// VolumeSlider also works out its column from this width, so a wider switch pushes every
    /// slider and figure further left.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(136f, 40f);

    public static GameObject BuildDisplayTab(Transform area, SettingsPage settings)
    {
        var tab = UiKit.Group(area, "Display", 32f, 24f, 32f, 24f);
        var t = tab.Transform;
        var display = tab.GameObject.AddComponent<DisplayTab>();

        var mode = ProfilePageLayout.Row(t, "Mode", "WINDOW", 0);
        // The flag passed on is false for a window and true for borderless.
        display.WindowedSelected = ProfilePageLayout.Choice(mode, "Windowed", "WINDOWED", () => display.selectWindowMode(false), -236f);
        display.BorderlessSelected = ProfilePageLayout.Choice(mode, "Borderless", "FULLSCREEN", () => display.selectWindowMode(true), 0f);
        // Widen finds the buttons by the names given to Choice just above, so names and offsets
        // must be kept the same in both places. At 220 wide, offsets of 0 and -236 leave a gap of
        // 16 between the two.
        Widen(mode, "Windowed", -236f);
        Widen(mode, "Borderless", 0f);

        var size = ProfilePageLayout.Row(t, "Size", "WINDOW SIZE", 1);
        var larger = UiKit.IconButton(size, "Larger", ">", () => display.StepSize(1), 52f);
        ProfilePageLayout.PlaceRight(larger.GameObject, new Vector2(52f, 52f));
        var shown = UiKit.Label(size, "Value", "", 28f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        // The stepper is laid out from the right edge inwards: the larger button, a gap of 8, this
        // figure at -16 - 52 - 8 = -76, then the smaller button at -76 - 240 - 8 = -324. A change
        // to one width has to be carried into the offsets after it.
        shown.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f - 52f - 8f, 0f), new Vector2(240f, 52f));
        var smaller = UiKit.IconButton(size, "Smaller", "<", () => display.StepSize(-1), 52f);
        RectTransform.Of(smaller.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-16f - 52f - 8f - 240f - 8f, 0f), new Vector2(52f, 52f));
        display.SizeText = shown;
        display.SmallerBtn = smaller;
        display.LargerBtn = larger;

        display.VsyncSwitch = SwitchRow(t, "Vsync", "VSYNC", 2, display.SetVsync);

        var quality = ProfilePageLayout.Row(t, "Quality", "QUALITY", 3);
        // Quality belongs to the settings page and not to DisplayTab, so these three buttons are
        // stored there and pass the preset as its integer value.
        settings.QualityLow = ProfilePageLayout.Choice(quality, "Low", "LOW", () => settings.selectQuality((int)QualityPreset.Low), -392f);
        settings.QualityMedium = ProfilePageLayout.Choice(quality, "Medium", "MEDIUM", () => settings.selectQuality((int)QualityPreset.Medium), -196f);
        settings.QualityHigh = ProfilePageLayout.Choice(quality, "High", "HIGH", () => settings.selectQuality((int)QualityPreset.High), 0f);

        display.FpsSwitch = SwitchRow(t, "Fps", "FPS COUNTER", 4, display.SetShowFps);
        display.ColourBlindSwitch = SwitchRow(t, "ColourBlind", "COLOUR-BLIND HUD", 5, display.SetColourBlind);
        // SwitchRow returns just the toggle, so the row is reached as the toggle's parent. This
        // relies on the switch being a direct child of its row.
        var note = UiKit.Label(display.ColourBlindSwitch.Transform.Parent!, "Note", "Blue and amber for green and red, shapes on the minimap", 18f, FontFace.Body, UiStyle.TextDim).Keyed();
        note.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(290f, 0f), new Vector2(440f, 56f));
        note.Wrap = true;
        tab.GameObject.SetActive(false);
        return tab.GameObject;
    }

    public static GameObject BuildAudioTab(Transform area, SettingsPage settings)
    {
        var tab = UiKit.Group(area, "Audio", 32f, 24f, 32f, 24f);
        var t = tab.Transform;
        var audio = tab.GameObject.AddComponent<AudioTab>();

        var master = ProfilePageLayout.Row(t, "Master", "MASTER VOLUME", 0);
        (audio.MasterSlider, audio.MasterValue) = VolumeSlider(master, audio.SetMaster);

        var music = ProfilePageLayout.Row(t, "Music", "MUSIC", 1);
        // The new state is dropped and the click handler takes no argument, so the settings page
        // has to work out for itself whether music is now on. The same goes for the sound switch
        // below.
        settings.MusicBtn = UiKit.ToggleSwitch(music, "Switch", true, _ => settings.settingsPg_MusicBtnClick());
        ProfilePageLayout.PlaceRight(settings.MusicBtn.GameObject, SwitchSize);
        (audio.MusicSlider, audio.MusicValue) = VolumeSlider(music, audio.SetMusic);

        var sound = ProfilePageLayout.Row(t, "Sound", "SOUND", 2);
        settings.SoundBtn = UiKit.ToggleSwitch(sound, "Switch", true, _ => settings.settingsPg_SoundBtnClick());
        ProfilePageLayout.PlaceRight(settings.SoundBtn.GameObject, SwitchSize);
        (audio.SoundSlider, audio.SoundValue) = VolumeSlider(sound, audio.SetSound);

        var hint = UiKit.Label(t, "Hint", "A switch that is off keeps its sound silent whatever its slider says.", 20f, FontFace.Body, UiStyle.TextDim).Keyed();
        // The 3 stands for the rows above, indices 0 to 2; a further row needs it raised or the
        // hint will overlap that row.
        hint.RectTransform.Place(Vector2.Zero, new Vector2(24f, 3 * ProfilePageLayout.RowPitch + 8f), new Vector2(820f, 32f));
        tab.GameObject.SetActive(false);
        return tab.GameObject;
    }

    private const float SliderWidth = 320f, ValueWidth = 64f;

    /// <summary>A volume slider with its figure, to the left of where the row's switch goes.</summary>
    private static (Slider, Text) VolumeSlider(Transform row, Action<float> onChanged)
    {
        // Sliders line up in one column whether their row has a switch or not.
        float right = -16f - SwitchSize.X - 24f;
        var figure = UiKit.Label(row, "Value", "100", 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        // With a switch 136 wide, right is -16 - 136 - 24 = -176, which is where the figure ends.
        figure.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(right, 0f), new Vector2(ValueWidth, 40f));
        var slider = UiKit.Slider(row, "Volume", 0f, AudioSettings.Full, AudioSettings.Full, onChanged, SliderWidth);
        // The slider ends 12 to the left of the figure, at -176 - 64 - 12 = -252, and reaches 320
        // further left.
        RectTransform.Of(slider.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(right - ValueWidth - 12f, 0f), new Vector2(SliderWidth, 40f));
        return (slider, figure);
    }

    /// <summary>
    /// Adds a row with one switch at its right end and returns the switch, so the caller can store
    /// it. It starts off, whatever the saved setting is; the component that receives it has to set
    /// the real state.
    /// </summary>
    private static Toggle SwitchRow(Transform tab, string name, string caption, int index, Action<bool> onChanged)
    {
        var row = ProfilePageLayout.Row(tab, name, caption, index);
        var toggle = UiKit.ToggleSwitch(row, "Switch", false, onChanged);
        ProfilePageLayout.PlaceRight(toggle.GameObject, SwitchSize);
        return toggle;
    }

    /// <summary>The window choices carry longer words than the other choice buttons.</summary>
    private static void Widen(Transform row, string name, float offsetX)
    {
        // A name that is not found is passed over silently, and the button then keeps the size
        // Choice gave it.
        if (row.Find(name) is { } button) RectTransform.Of(button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-16f + offsetX, 0f), new Vector2(220f, 52f));
    }
}
