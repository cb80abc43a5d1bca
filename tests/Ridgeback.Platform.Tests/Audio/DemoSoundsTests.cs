/*
 * Judges the generated demo clips by measuring their samples for level, length, quiet ends, loop
 * seam and engine beat, with the measuring helpers of SynthTests. Theories pass the sounds by name
 * and Make turns each name into a clip. The last two tests cover the mapping from rpm to pitch and
 * its effect on a source playing in an AudioRig.
 */
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Audio.Synthesis;

namespace Ridgeback.Platform.Tests.Audio;

public class DemoSoundsTests
{
    public static TheoryData<string> Names => new() { "ButtonClick", "Coin", "EngineLoop", "MenuLoop" };

    /// <summary>
    /// Any name without its own arm falls through to the menu loop, so a new sound needs an arm
    /// here as well as an entry in Names.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "ButtonClick" => DemoSounds.ButtonClick(),
        "Coin" => DemoSounds.Coin(),
        "EngineLoop" => DemoSounds.EngineLoop(),
        _ => DemoSounds.MenuLoop(),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_demo_sound_is_audible_finite_and_inside_full_scale(string name)
    {
        var clip = Make(name);
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(Synth.Peak(clip.Samples), 0.5f, 0.9f);
        // The peak check would pass for a single spike; the RMS floor demands sound through the
        // clip.
        Assert.True(SynthTests.Rms(clip.Samples) > 0.03f);
    }

    [Theory]
    [InlineData("ButtonClick", 0.01f, 0.1f)]
    [InlineData("Coin", 0.2f, 0.6f)]
    public void Interface_sounds_are_short_and_end_in_silence(string name, float min, float max)
    {
        var clip = Make(name);
        Assert.InRange(clip.Length, min, max);
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f);
        Assert.True(Math.Abs(clip.Samples[0]) < 0.05f);
    }

    [Theory]
    [InlineData("EngineLoop")]
    [InlineData("MenuLoop")]
    public void The_loops_join_without_a_jump(string name)
    {
        var s = Make(name).Samples;
        float seam = Math.Abs(s[0] - s[^1]);
        // A looping player goes from the last sample to the first, so that step may be no larger
        // than one found inside the clip.
        Assert.True(seam <= SynthTests.LargestStep(s), $"seam {seam}, largest step {SynthTests.LargestStep(s)}");
    }

    [Fact]
    public void The_engine_loop_lasts_a_second_and_beats_at_its_firing_rate()
    {
        var clip = DemoSounds.EngineLoop();
        Assert.Equal(1f, clip.Length, 3);
        // Low-passed firing pulses: one main rise per firing, give or take the lump between them.
        var smooth = Filter.LowPass((float[])clip.Samples.Clone(), 120f);
        // The clip lasts one second, so this count is a rate in Hz. LowPass changes its array in
        // place, hence the clone.
        Assert.InRange(SynthTests.RisingZeroCrossings(smooth), 20, 55);
    }

    /// <summary>
    /// Pitch is rpm / 1500, held between 0.25 and 3: 9000 rpm would give 6 and becomes 3, 100 rpm
    /// is raised to 0.25, and NaN falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(1500f, 1f)]
    [InlineData(3000f, 2f)]
    [InlineData(750f, 0.5f)]
    [InlineData(100f, 0.25f)]
    [InlineData(9000f, 3f)]
    [InlineData(float.NaN, 1f)]
    public void Engine_pitch_follows_rpm(float rpm, float pitch) => Assert.Equal(pitch, DemoSounds.EnginePitch(rpm), 4);

    [Fact]
    public void An_engine_source_takes_its_pitch_from_rpm_and_plays_faster()
    {
        using var rig = new AudioRig(s => { s.Clip = DemoSounds.EngineLoop(); s.Loop = true; });
        rig.Source.Play();
        rig.Frames(1);
        rig.Source.Pitch = DemoSounds.EnginePitch(3000f);
        rig.Frames(10);
        Assert.Equal(2f, rig.OutputState(rig.Source.Clip!).Pitch, 4);
        Assert.Equal(0f, rig.Source.Time, 3); // 0.5 s at double speed: one full turn of the loop
        Assert.True(rig.Source.IsPlaying);
    }
}
