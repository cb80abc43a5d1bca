/*
 * Drives an audio source through engine frames of 0.05 s and checks both its own state and the
 * voice that the recording output holds for its clip. An AudioRig supplies the host, scene, source
 * and mixer, and is disposed at the end of each test. The first frame after Play starts the sound
 * without advancing it, and later frames move it on, which is why frame counts are written as 1 +
 * n. Stopping shows on the output at once, but a start or a changed gain is read only after a
 * frame.
 */
using System.Numerics;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void A_non_looping_clip_stops_when_its_length_at_its_pitch_has_passed(float pitch, float seconds)
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip(1f);
        rig.Source.Clip = clip;
        rig.Source.Pitch = pitch;
        rig.Source.Play();
        rig.Frames(1); // the frame it starts sounding
        Assert.Equal(1, rig.Output.VoiceCount);
        Assert.Equal(pitch, rig.OutputState(clip).Pitch);

        // Duration is length divided by pitch: at pitch 2 the 1 s clip needs 0.5 s, or ten frames.
        // The starting frame above is not counted, and three decimals absorb the error of summing
        // float steps.
        Assert.Equal(seconds, rig.SecondsUntilStopped(), 3);
        Assert.Equal(0, rig.Output.VoiceCount);
        // Running out rewinds the position, so it does not stay at the clip's length.
        Assert.Equal(0f, rig.Source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        using var rig = new AudioRig(s => { s.Clip = AudioRig.Clip(1f); s.Loop = true; });
        rig.Source.Play();
        rig.Frames(1 + 25); // 1.25 s
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.25f, rig.Source.Time, 3);
        // Wrapping must not start a new voice; the one voice loops on the output.
        Assert.Equal(1, rig.Output.StartCount);
    }

    [Fact]
    public void Turning_loop_off_while_playing_lets_the_clip_end_at_its_length()
    {
        using var rig = new AudioRig(s => { s.Clip = AudioRig.Clip(1f); s.Loop = true; });
        rig.Source.Play();
        rig.Frames(1 + 30); // 1.5 s: half way through the second pass
        rig.Source.Loop = false;
        // The source has played 1.5 s, already more than the clip's length, yet it must finish the
        // current pass: 2 - 1.5 = 0.5 s remain.
        Assert.Equal(0.5f, rig.SecondsUntilStopped(), 3);
        Assert.DoesNotContain(rig.Output.Voices.Values, v => v.Loop);
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_resumes_from_it()
    {
        using var rig = new AudioRig(s => s.Clip = AudioRig.Clip(1f));
        var clip = rig.Source.Clip!;
        rig.Source.Play();
        rig.Frames(1 + 8); // 0.4 s
        rig.Source.Pause();
        Assert.False(rig.Source.IsPlaying);
        Assert.True(rig.Source.IsPaused);
        // Forty frames are 2 s, longer than the whole clip, so a position that kept running would
        // show up here.
        rig.Frames(40);
        Assert.Equal(0.4f, rig.Source.Time, 3);
        Assert.True(rig.OutputState(clip).Paused);

        rig.Source.UnPause();
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.6f, rig.SecondsUntilStopped(), 3);
        // The count is still 1 because resuming continues the held voice instead of starting
        // another.
        Assert.Equal(1, rig.Output.StartCount);
    }

    [Fact]
    public void Play_again_restarts_from_the_beginning_and_stop_ends_everything()
    {
        using var rig = new AudioRig(s => s.Clip = AudioRig.Clip(1f));
        rig.Source.Play();
        rig.Frames(1 + 10);
        rig.Source.Play();
        // Play rewinds the position at once, before a frame has run.
        Assert.Equal(0f, rig.Source.Time);
        rig.Frames(1);
        // The restarted voice replaces the old one; two voices here would mean the first pass was
        // still sounding.
        Assert.Equal(1, rig.Output.VoiceCount);

        rig.Source.PlayOneShot(AudioRig.Clip(2f, "shot"));
        rig.Frames(1);
        // Stop ends the one-shot as well as the main clip, and the output is empty without a
        // further frame.
        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Output.VoiceCount);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_at_their_volume_scale_and_end_on_their_own()
    {
        using var rig = new AudioRig(s => { s.Clip = AudioRig.Clip(5f, "music"); s.Loop = true; s.Volume = 0.8f; });
        var shortShot = AudioRig.Clip(0.5f, "short");
        var longShot = AudioRig.Clip(1f, "long");
        rig.Source.Play();
        rig.Source.PlayOneShot(shortShot, 0.5f);
        rig.Source.PlayOneShot(longShot);
        rig.Frames(1);
        Assert.Equal(3, rig.Output.VoiceCount);
        // A one-shot's gain is the source volume times its own scale: 0.8 × 0.5 = 0.4. The long
        // shot has no scale given and so keeps 0.8.
        Assert.Equal(0.4f, rig.OutputState(shortShot).Gain, 4);
        Assert.Equal(0.8f, rig.OutputState(longShot).Gain, 4);

        rig.Frames(10); // 0.5 s
        Assert.Null(rig.Output.Find(shortShot));
        Assert.NotNull(rig.Output.Find(longShot));
        // Twenty frames have now advanced the sounds by 1 s, so the long shot has ended too and
        // just the looping main clip is left, undisturbed at 1 s.
        rig.Frames(10);
        Assert.Equal(1, rig.Output.VoiceCount);
        Assert.Equal(1f, rig.Source.Time, 3);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_until_it_ends()
    {
        using var rig = new AudioRig();
        rig.Source.PlayOneShot(AudioRig.Clip(0.5f));
        // No main clip is set, so the one-shot by itself makes IsPlaying true, even before its
        // first frame.
        Assert.True(rig.Source.IsPlaying);
        rig.Frames(1);
        Assert.Equal(0.5f, rig.SecondsUntilStopped(), 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(-6f, 1f, 0.2506f)]
    [InlineData(-80f, 1f, 0f)]
    [InlineData(0f, 0.5f, 0.25f)]
    [InlineData(-6f, 0f, 0f)]
    public void Effective_gain_is_volume_times_mixer_group_times_listener(float musicDb, float listener, float gain)
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip(3f);
        rig.Source.Clip = clip;
        rig.Source.Volume = 0.5f;
        rig.Source.OutputAudioMixerGroup = rig.Mixer.FindGroup("Music");
        rig.Source.Play();
        rig.Frames(1);
        // Mixer and listener volumes change after the voice has started, so the next frame has to
        // pass the new gain to a voice that is already sounding.
        rig.Mixer.SetFloat("MusicVolume", musicDb);
        AudioListener.Volume = listener;
        rig.Frames(1);
        // For -6 dB the sum is 0.5 × 0.5012 × 1 = 0.2506; a zero in either factor gives silence.
        Assert.Equal(gain, rig.OutputState(clip).Gain, 3);
        Assert.Equal(gain, rig.Source.EffectiveGain, 3);
        Assert.True(rig.Source.IsPlaying); // silent is not stopped
    }

    [Fact]
    public void Mute_silences_without_stopping_and_other_groups_are_unaffected()
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip(3f);
        rig.Source.Clip = clip;
        rig.Source.OutputAudioMixerGroup = rig.Mixer.FindGroup("Sound");
        rig.Source.Play();
        rig.Mixer.SetFloat("MusicVolume", -80f);
        rig.Frames(1);
        Assert.Equal(1f, rig.OutputState(clip).Gain);
        rig.Source.Mute = true;
        rig.Frames(1);
        Assert.Equal(0f, rig.OutputState(clip).Gain);
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void Sources_play_through_a_stopped_game_unless_they_follow_the_time_scale()
    {
        using var rig = new AudioRig();
        var music = AudioRig.Clip(1f, "music");
        var engineHum = AudioRig.Clip(1f, "hum");
        rig.Source.Clip = music;
        var truck = new GameObject("Truck").AddComponent<AudioSource>();
        // PlayOnAwake is cleared as soon as the component is added, so that Play alone starts the
        // sound.
        truck.PlayOnAwake = false;
        truck.FollowsTimeScale = true;
        truck.Clip = engineHum;
        rig.Source.Play();
        truck.Play();
        rig.Frames(1);

        rig.Harness.Engine.Time.TimeScale = 0f;
        rig.Frames(10);
        // The music moves on by 10 × 0.05 = 0.5 s of real time, while the truck stays at 0 with
        // its voice held, not removed.
        Assert.Equal(0.5f, rig.Source.Time, 3);
        Assert.Equal(0f, truck.Time);
        Assert.True(rig.OutputState(engineHum).Paused);

        rig.Harness.Engine.Time.TimeScale = 0.5f;
        rig.Frames(10);
        // Ten frames at half scale give 10 × 0.05 × 0.5 = 0.25 s, and the same factor lowers the
        // output pitch from 1 to 0.5 so that sound and position stay in step.
        Assert.Equal(0.25f, truck.Time, 3);
        Assert.Equal(0.5f, rig.OutputState(engineHum).Pitch, 3);
        Assert.False(rig.Source.IsPlaying); // the real-time clip ran out
    }

    [Fact]
    public void The_listener_pause_holds_every_source_except_those_that_ignore_it()
    {
        using var rig = new AudioRig(s => s.Clip = AudioRig.Clip(1f, "race"));
        var pageSource = new GameObject("PausePage").AddComponent<AudioSource>();
        pageSource.PlayOnAwake = false;
        pageSource.IgnoreListenerPause = true;
        pageSource.Clip = AudioRig.Clip(1f, "page");
        rig.Source.Play();
        pageSource.Play();
        rig.Frames(1 + 4);

        AudioListener.Pause = true;
        rig.Frames(10);
        // Both sources had reached 0.2 s after four frames. The ten paused frames add 0.5 s only
        // to the one that ignores the pause.
        Assert.Equal(0.2f, rig.Source.Time, 3);
        Assert.Equal(0.7f, pageSource.Time, 3);
        Assert.True(rig.OutputState(rig.Source.Clip!).Paused);
        Assert.True(rig.Source.IsPlaying); // held by the listener, not paused by the game

        AudioListener.Pause = false;
        Assert.Equal(0.8f, rig.SecondsUntilStopped(), 3);
    }

    [Fact]
    public void Play_on_awake_plays_the_clip_set_while_the_scene_is_built_and_deactivation_stops_it()
    {
        using var rig = new AudioRig();
        AudioSource music = null!, quiet = null!;
        rig.Harness.Catalogue.Register("Menu", _ =>
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            // The clip arrives after AddComponent, so a source that plays on awake must not decide
            // what to play until the scene has been built. The music source leaves PlayOnAwake at
            // its default, which is on.
            music.Clip = AudioRig.Clip(2f, "menu");
            quiet = new GameObject("Button").AddComponent<AudioSource>();
            quiet.Clip = AudioRig.Clip(2f, "click");
            quiet.PlayOnAwake = false;
        });
        rig.Harness.LoadScene("Menu");
        rig.Frames(1);
        Assert.True(music.IsPlaying);
        Assert.False(quiet.IsPlaying);

        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, rig.Output.VoiceCount);
        // Activating the object again counts as a new awake: the clip plays without a call to
        // Play.
        music.GameObject.SetActive(true);
        rig.Frames(1);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_or_one_without_a_clip_does_not_play()
    {
        using var rig = new AudioRig();
        // Without a clip, Play leaves the source stopped and does not throw.
        rig.Source.Play();
        Assert.False(rig.Source.IsPlaying);

        rig.Source.Clip = AudioRig.Clip(1f);
        rig.Source.Enabled = false;
        rig.Source.Play();
        // A disabled source refuses one-shots as well as its main clip, and the refused calls must
        // leave a warning in the log.
        rig.Source.PlayOneShot(AudioRig.Clip(1f));
        rig.Frames(1);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Output.VoiceCount);
        Assert.Contains(rig.Harness.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        using var rig = new AudioRig(s => { s.Clip = AudioRig.Clip(1f); s.Loop = true; });
        rig.Source.Play();
        rig.Frames(1);
        GameObject.Destroy(rig.Source.GameObject);
        // A frame runs after Destroy before the counts are read. Both the output and the audio
        // system must then have let go of the voice, even though the clip loops.
        rig.Frames(1);
        Assert.Equal(0, rig.Output.VoiceCount);
        Assert.Equal(0, rig.Audio.VoiceCount);
    }

    [Fact]
    public void Setting_time_moves_the_voice_and_changing_the_clip_stops_it()
    {
        using var rig = new AudioRig(s => s.Clip = AudioRig.Clip(2f));
        rig.Source.Play();
        rig.Frames(1);
        rig.Source.Time = 1.5f;
        rig.Frames(1);
        // The jump reaches the output as a voice whose start offset is 1.5. The frame that applies
        // it does not advance the position, so 2 - 1.5 = 0.5 s are left afterwards.
        Assert.Equal(1.5, rig.Output.Find(rig.Source.Clip!)!.Value.StartOffset, 3);
        Assert.Equal(0.5f, rig.SecondsUntilStopped(), 3);

        rig.Source.Play();
        // A new clip does not take over the running playback; the source stops at once and needs
        // another Play.
        rig.Source.Clip = AudioRig.Clip(1f, "other");
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void A_spatial_source_fades_with_distance_and_pans_to_its_side()
    {
        using var rig = new AudioRig();
        new GameObject("Camera").AddComponent<AudioListener>();
        var clip = AudioRig.Clip(3f);
        rig.Source.Clip = clip;
        rig.Source.SpatialBlend = 1f;
        rig.Source.MinDistance = 2f;
        rig.Source.Transform.Position = new Vector3(8f, 0f, 0f);
        rig.Source.Play();
        rig.Frames(1);
        var near = rig.OutputState(clip);
        // Beyond MinDistance the gain falls as MinDistance / distance, here 2 / 8 = 0.25. The
        // source lies on the listener's right along x, which gives full pan.
        Assert.Equal(0.25f, near.Gain, 3);
        Assert.Equal(1f, near.Pan, 3);

        rig.Source.Transform.Position = new Vector3(0f, 0f, 1000f);
        rig.Frames(1);
        // The ratio alone would leave 0.002 at this distance, but the gain must be exactly zero.
        // Straight ahead on z there is no pan.
        Assert.Equal(0f, rig.OutputState(clip).Gain);
        Assert.Equal(0f, rig.OutputState(clip).Pan, 3);
    }

    [Fact]
    public void Installing_another_output_carries_the_voices_over_where_they_were()
    {
        using var rig = new AudioRig(s => { s.Clip = AudioRig.Clip(2f); s.Loop = true; });
        rig.Source.Play();
        rig.Frames(1 + 10);
        var next = new NullAudioOutput();
        // Installing on the same engine swaps the output under a running source. The old output
        // must end up empty, and the new one gets the clip's samples and a voice starting at 0.5
        // s, the place reached after ten frames.
        AudioSystem.Install(rig.Harness.Engine, next);
        rig.Frames(1);
        Assert.Equal(0, rig.Output.VoiceCount);
        Assert.Equal(0.5, next.Find(rig.Source.Clip!)!.Value.StartOffset, 3);
        Assert.True(next.IsUploaded(rig.Source.Clip!));
    }

    [Fact]
    public void Too_many_one_shots_cut_off_the_oldest_but_never_the_main_clip()
    {
        using var rig = new AudioRig(s => { s.Clip = AudioRig.Clip(5f, "music"); s.Loop = true; });
        // The limit counts the main clip too, so seven one-shots fit beside it. After ten shots
        // the three oldest, 0 to 2, have been cut and 3 to 9 remain.
        rig.Audio.MaxVoices = 8;
        rig.Source.Play();
        var shots = new List<AudioClip>();
        for (int i = 0; i < 10; i++)
        {
            shots.Add(AudioRig.Clip(1f, $"shot{i}"));
            rig.Source.PlayOneShot(shots[^1]);
            // The ten frames add up to 0.5 s, less than the 1 s of a shot, so a missing shot was
            // cut off by the limit and did not simply end.
            rig.Frames(1);
        }
        Assert.Equal(8, rig.Audio.VoiceCount);
        Assert.Equal(8, rig.Output.VoiceCount);
        Assert.NotNull(rig.Output.Find(rig.Source.Clip!));
        Assert.Null(rig.Output.Find(shots[0]));
        Assert.Null(rig.Output.Find(shots[2]));
        Assert.NotNull(rig.Output.Find(shots[3]));
        Assert.NotNull(rig.Output.Find(shots[9]));
    }
}
