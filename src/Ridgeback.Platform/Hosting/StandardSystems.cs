using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Hosting;

/// <summary>The engine systems every game run has: interface events, motion, physics and audio.</summary>
public static class StandardSystems
{
    /// <summary>Adds each standard system the engine does not have yet; the desktop and the test harness both call it.</summary>
    public static void Install(Engine engine)
    {
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        if (engine.GetSystem<MotionSystem>() is null) engine.AddSystem(new MotionSystem());
        PhysicsWorld.Of(engine);
        AudioSystem.Of(engine);
    }
}
