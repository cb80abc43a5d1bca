/*
 * Checks how decibel settings become linear gain, through the static conversion, the named float
 * parameters and the tree of groups. The tests on named parameters use the default mixer, while
 * the attenuation test builds its own tree so that it knows each level in the chain. Each test
 * makes its own mixer, so no volume carries over.
 */
using Ridgeback.Platform.Audio;

namespace Ridgeback.Platform.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.9953f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_turn_into_linear_gain_and_minus_80_is_silence(float db, float gain)
    {
        // Gain is 10^(dB/20), so -6 dB gives 0.5012, while NaN counts as silence.
        Assert.Equal(gain, AudioMixer.DbToGain(db), 3);
    }

    [Fact]
    public void The_default_mixer_exposes_the_games_three_switches_at_0_dB()
    {
        var mixer = AudioMixer.CreateDefault();
        foreach (var name in new[] { "MusicVolume", "SoundVolume", "CarSound" })
        {
            Assert.True(mixer.GetFloat(name, out var db), name);
            Assert.Equal(0f, db);
        }
        Assert.Equal(mixer.Master, mixer.FindGroup("Car")!.Parent);
    }

    [Fact]
    public void Set_float_changes_only_the_named_group_and_refuses_unknown_names_and_nan()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.True(mixer.SetFloat("MusicVolume", -80f));
        Assert.Equal(0f, mixer.FindGroup("Music")!.Gain);
        Assert.Equal(1f, mixer.FindGroup("Sound")!.Gain);

        // Names are matched by case, so the small v makes this one unknown.
        Assert.False(mixer.SetFloat("Musicvolume", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
        Assert.True(mixer.GetFloat("MusicVolume", out var kept));
        Assert.Equal(-80f, kept);

        // A value below the floor is accepted but stored as SilentDb.
        Assert.True(mixer.SetFloat("SoundVolume", -500f));
        mixer.GetFloat("SoundVolume", out var clamped);
        Assert.Equal(AudioMixer.SilentDb, clamped);
    }

    [Fact]
    public void A_group_is_attenuated_by_every_group_above_it()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("Sfx");
        var ui = mixer.AddGroup("Ui", sfx);
        mixer.Master.VolumeDb = -6f;
        sfx.VolumeDb = -6f;
        // Decibels add down the path: -6 + -6 + 0 = -12 dB, or 0.2512.
        Assert.Equal(0.2512f, ui.Gain, 3);
        Assert.Equal("Master/Sfx/Ui", ui.Path);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Ui"));
    }
}
