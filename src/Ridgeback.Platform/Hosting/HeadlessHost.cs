using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Hosting;

/// <summary>A host with no window: a manual clock, scripted input and estimated text sizes.</summary>
public sealed class HeadlessHost : IHost
{
    public ManualClock ManualClock { get; } = new();
    public ScriptedInput ScriptedInput { get; } = new();
    public IClock Clock => ManualClock;
    public IInputSource Input => ScriptedInput;
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public ITextMeasurer Text { get; set; } = new ApproximateTextMeasurer();
}
