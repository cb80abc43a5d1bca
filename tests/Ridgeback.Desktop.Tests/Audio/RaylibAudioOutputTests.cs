using Ridgeback.Desktop.Audio;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Audio.Synthesis;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Desktop.Tests.Audio;

/// <summary>
/// Runs the real raylib output under the engine. On a machine without a sound device it must be
/// silent and still work; with one, every kind of voice goes through raylib and comes back out.
/// </summary>
public class RaylibAudioOutputTests
{
    [Fact]
    public void Sounds_loops_one_shots_pauses_and_seeks_run_through_raylib_and_the_model_keeps_time()
    {
        using var harness = new GameHarness();
        var output = new RaylibAudioOutput();
        var audio = AudioSystem.Install(harness.Engine, output);
        var mixer = AudioMixer.CreateDefault();
        AudioSource music = null!, ui = null!;
        harness.Catalogue.Register("Menu", _ =>
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = DemoSounds.EngineLoop();
            music.Loop = true;
            music.OutputAudioMixerGroup = mixer.FindGroup("Music");
            ui = new GameObject("Ui").AddComponent<AudioSource>();
            ui.PlayOnAwake = false;
            ui.OutputAudioMixerGroup = mixer.FindGroup("Sound");
        });
        harness.LoadScene("Menu");
        harness.RunFrames(2);
        Assert.True(music.IsPlaying);

        var click = DemoSounds.ButtonClick();
        ui.PlayOneShot(click);
        ui.PlayOneShot(click, 0.5f); // two at once need two aliases of the one sound
        harness.RunFrames(3);
        mixer.SetFloat("MusicVolume", -80f);
        music.Pitch = DemoSounds.EnginePitch(2600f);
        music.Pause();
        harness.RunFrames(2);
        music.UnPause();
        music.Time = 0.5f;
        ui.Clip = DemoSounds.Coin();
        ui.Play();
        harness.RunFrames(2);
        Assert.True(ui.IsPlaying);

        Assert.True(harness.RunUntil(() => !ui.IsPlaying, maxSeconds: 2f));
        Assert.True(music.IsPlaying);
        if (output.IsAvailable)
        {
            Assert.Equal(3, output.LoadedClipCount);
            Assert.Equal(1, output.VoiceCount);
        }
        else Assert.Equal(0, output.LoadedClipCount);

        audio.Release(click);
        music.Stop();
        harness.Frame();
        Assert.Equal(0, output.VoiceCount);
    }
}
