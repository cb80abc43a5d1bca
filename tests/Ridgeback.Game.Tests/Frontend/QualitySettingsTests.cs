/*
 * Checks how the graphics preset is chosen, stored and read. QualityPicker runs as an engine
 * system, waits until its callback reports a race, lets a settling time pass, samples frames, and
 * then writes the preset to the settings file and applies it to the render world. A choice marked
 * as the player's is left alone. The other tests cover reading good and bad JSON and a round trip
 * through text.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Frontend;

public sealed class QualitySettingsTests
{
    [Theory]
    [InlineData(1f / 60f, QualityPreset.High)]
    [InlineData(1f / 45f, QualityPreset.Medium)]
    [InlineData(1f / 30f, QualityPreset.Low)]
    public void A_first_start_picks_the_preset_the_first_races_frame_rate_calls_for_and_notes_it(float frameTime, QualityPreset expected)
    {
        // The three frame times are about 16.7, 22.2 and 33.3 ms, and they must lead to High,
        // Medium and Low.
        using var h = new GameHarness();
        var file = SettingsFile.InMemory();
        h.Engine.SetService(file);
        bool racing = false;
        var picker = new QualityPicker(() => racing);
        h.Engine.AddSystem(picker);
        h.RunSeconds(5f, frameTime);
        Assert.False(picker.Done); // the menu is not measured
        racing = true;
        // Settling time plus the sample frames, with five frames to spare so that rounding in the
        // summed time cannot leave the picker one short.
        h.RunSeconds(QualityPicker.SettleSeconds + (QualityPicker.SampleFrames + 5) * frameTime, frameTime);
        Assert.True(picker.Done);
        var stored = GraphicsSettings.Read(file);
        Assert.Equal(expected, stored.Quality);
        Assert.Equal(GraphicsSettings.ByMeasurement, stored.ChosenBy);
        Assert.Equal(frameTime * 1000, stored.MeasuredFrameMs, 0.05);
        Assert.Equal(expected, RenderWorld.Of(h.Engine).Quality.Preset);
    }

    [Fact]
    public void The_players_own_choice_is_never_changed_by_a_measurement()
    {
        using var h = new GameHarness();
        var file = SettingsFile.InMemory("""{"graphics": {"quality": "High", "chosenBy": "player"}}""");
        h.Engine.SetService(file);
        var picker = new QualityPicker(() => true);
        h.Engine.AddSystem(picker);
        // Frames of 50 ms are slower than the 33.3 ms that gives Low, so a measurement that was
        // applied would show as a changed preset.
        h.RunSeconds(QualityPicker.SettleSeconds + (QualityPicker.SampleFrames + 5) / 20f, 1f / 20f);
        Assert.True(picker.Done);
        var stored = GraphicsSettings.Read(file);
        Assert.Equal(QualityPreset.High, stored.Quality);
        Assert.True(stored.ChosenByPlayer);
    }

    /// <summary>
    /// Preset names are read without regard to case. An unknown name, an unknown chooser or a
    /// number in place of a name falls back to High with an empty ChosenBy, which asks for a
    /// measurement.
    /// </summary>
    [Theory]
    [InlineData("""{"graphics": {"quality": "medium", "chosenBy": "measured", "measuredFrameMs": 21.5}}""", QualityPreset.Medium, "measured", false)]
    [InlineData("""{"graphics": {"quality": "Ultra", "chosenBy": "someone"}}""", QualityPreset.High, "", true)]
    [InlineData("""{"graphics": {"quality": 3}}""", QualityPreset.High, "", true)]
    [InlineData("""{}""", QualityPreset.High, "", true)]
    public void The_stored_preset_is_read_and_a_bad_one_reads_as_high_and_unchosen(string json, QualityPreset quality, string by, bool needsMeasuring)
    {
        var g = GraphicsSettings.Read(SettingsFile.InMemory(json));
        Assert.Equal(quality, g.Quality);
        Assert.Equal(by, g.ChosenBy);
        Assert.Equal(needsMeasuring, g.NeedsMeasuring);
    }

    [Fact]
    public void A_saved_choice_reads_back_the_same()
    {
        var file = SettingsFile.InMemory();
        var g = new GraphicsSettings { Quality = QualityPreset.Low, ChosenBy = GraphicsSettings.ByMeasurement, MeasuredFrameMs = 31.234 };
        file.SetSection(GraphicsSettings.SectionName, g.ToSection());
        var back = GraphicsSettings.Read(SettingsFile.InMemory(file.ToJson()));
        Assert.Equal(QualityPreset.Low, back.Quality);
        Assert.Equal(GraphicsSettings.ByMeasurement, back.ChosenBy);
        // The time is stored with two decimals, so 31.234 comes back as 31.23.
        Assert.Equal(31.23, back.MeasuredFrameMs, 3);
    }
}
