namespace Ridgeback.Platform.Core;

/// <summary>
/// A part of the engine that takes its turn in the frame loop (interface events, physics, tweens,
/// audio, rendering). The loop calls each phase on every system in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Systems with a lower order run first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>After input is polled, before any behaviour runs: interface events.</summary>
    public virtual void EarlyUpdate() { }
    /// <summary>Once per fixed step, after the behaviours' FixedUpdate: vehicles, then physics and its callbacks.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After the behaviours' LateUpdate: tweens, audio.</summary>
    public virtual void LateUpdate() { }
    /// <summary>Draws the frame.</summary>
    public virtual void Render() { }
    /// <summary>A scene has been unloaded and its objects destroyed.</summary>
    public virtual void SceneUnloaded(Scene scene) { }
    /// <summary>The engine is shutting down.</summary>
    public virtual void Shutdown() { }
}
