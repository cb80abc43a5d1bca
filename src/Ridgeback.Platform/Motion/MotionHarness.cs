using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Motion;

/// <summary>Test and benchmark access to the motion system.</summary>
public static class MotionHarness
{
    /// <summary>The engine's motion system, added if the game has not added one (call between frames).</summary>
    public static MotionSystem MotionSystem(this GameHarness h)
    {
        h.Engine.MakeCurrent();
        return h.Engine.GetSystem<MotionSystem>() ?? h.Engine.AddSystem(new MotionSystem());
    }
}
