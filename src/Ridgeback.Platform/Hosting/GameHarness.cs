using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Hosting;

/// <summary>
/// Drives an engine on the headless host the way a player would: run frames or seconds on the
/// manual clock, press keys, find objects by path. Tests and benchmarks use it.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost Host { get; }
    public Engine Engine { get; }
    public MemoryLogSink Log { get; } = new();
    public RecordingClipboard Clipboard { get; } = new();

    public GameHarness(int seed = 1234)
    {
        Host = new HeadlessHost();
        Engine = new Engine(Host, seed);
        Engine.LogSinks.Add(Log);
        Engine.SetService<IClipboard>(Clipboard);
        StandardSystems.Install(Engine);
    }

    public ScriptedInput Input => Host.ScriptedInput;
    public SceneCatalogue Catalogue => Engine.Catalogue;
    public Scene ActiveScene => Engine.Scenes.ActiveScene;

    /// <summary>Runs one frame that lasts <paramref name="seconds"/> of real time.</summary>
    public void Frame(float seconds = DefaultFrameTime)
    {
        Engine.MakeCurrent();
        Host.ManualClock.Advance(seconds);
        Engine.Tick();
    }

    public void RunFrames(int count, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < count; i++) Frame(frameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameTime = DefaultFrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        RunFrames(frames, frameTime);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f, float frameTime = DefaultFrameTime)
    {
        float t = 0;
        while (!condition())
        {
            if (t >= maxSeconds) return false;
            Frame(frameTime);
            t += frameTime;
        }
        return true;
    }

    /// <summary>Loads a scene and runs the frame that switches to it.</summary>
    public void LoadScene(string name)
    {
        Engine.MakeCurrent();
        Engine.Scenes.LoadScene(name);
        Frame();
    }

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void Tap(Key key)
    {
        Input.Press(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    public void Tap(GamepadButton button)
    {
        Input.Press(button);
        Frame();
        Input.Release(button);
        Frame();
    }

    /// <summary>The device Back key (Escape), acting on release.</summary>
    public void PressBack() => Tap(Key.Escape);

    /// <summary>An object by its path from a root of a loaded scene, active or not.</summary>
    public GameObject? Find(string path) => Engine.Scenes.FindByPath(path);

    public GameObject Get(string path) => Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public void Dispose() => Engine.Dispose();
}
