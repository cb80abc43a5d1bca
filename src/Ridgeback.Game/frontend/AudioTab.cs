/*
 * Slider changes go through Change, which updates the engine's shared AudioSettings, applies the
 * levels to the mixer and marks the tab dirty. Update writes the file once SaveAfterSeconds have
 * passed since the last change, and OnDisable writes whatever is still pending.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The sound tab of the settings page: the music and sound switches (the profile's) with a volume
/// slider each and a master volume. A slider is heard at once; the file is written once the
/// slider rests, and when the tab closes.
/// </summary>
public sealed class AudioTab : Behaviour
{
    public const float SaveAfterSeconds = 0.5f;

    public Slider? MasterSlider, MusicSlider, SoundSlider;
    public Text? MasterValue, MusicValue, SoundValue;

    private bool dirty;
    /// <summary>
    /// Unscaled time, so the wait does not depend on the game's time scale. Changes at 10.0 and
    /// 10.3 lead to one write at about 10.8.
    /// </summary>
    private double changedAt;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => SaveNow();

    protected override void Update()
    {
        if (dirty && Engine.Current.Time.UnscaledTime - changedAt >= SaveAfterSeconds) SaveNow();
    }

    public void Refresh()
    {
        var levels = AudioSettings.Of(Engine.Current);
        Show(MasterSlider, MasterValue, levels.Master);
        Show(MusicSlider, MusicValue, levels.Music);
        Show(SoundSlider, SoundValue, levels.Sound);
    }

    /// <summary>
    /// The master level affects both groups, so it asks for the sound group too; music is reapplied
    /// on every change regardless.
    /// </summary>
    public void SetMaster(float value) => Change(value, static (a, v) => a.Master = v, MasterValue, sound: true);
    public void SetMusic(float value) => Change(value, static (a, v) => a.Music = v, MusicValue, sound: false);
    public void SetSound(float value) => Change(value, static (a, v) => a.Sound = v, SoundValue, sound: true);

    private void Change(float value, Action<AudioSettings, int> set, Text? label, bool sound)
    {
        var levels = AudioSettings.Of(Engine.Current);
        int v = Math.Clamp((int)MathF.Round(value), 0, AudioSettings.Full);
        set(levels, v);
        label?.Value = Percent(v);
        var mixer = SoundController.Instance?.audioMixer ?? GameAudioMixer.Current;
        GameAudioMixer.ApplyMusic(mixer);
        if (sound) GameAudioMixer.ApplySound(mixer);
        dirty = true;
        changedAt = Engine.Current.Time.UnscaledTime;
    }

    public void SaveNow()
    {
        if (!dirty) return;
        // Cleared before the write, so a failed save is not retried until another change sets it
        // again.
        dirty = false;
        AudioSettings.Of(Engine.Current).Save(Engine.Current);
    }

    private static void Show(Slider? slider, Text? label, int value)
    {
        // Set without notifying, so filling in the sliders does not count as a change and cause a
        // write.
        slider?.SetValueWithoutNotify(value);
        label?.Value = Percent(value);
    }

    private static string Percent(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
