using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Services;

/// <summary>
/// Hands each Back press to the page stack first, right after input is read and before any screen
/// looks at it: when the stack's top entry takes it, the press is used up for the frame, so one
/// press is handled once.
/// </summary>
public sealed class BackKeyRouter : EngineSystem
{
    // Before the interface events: a Back press is no click.
    public override int Order => -200;

    public static void Install(Engine engine)
    {
        if (engine.GetSystem<BackKeyRouter>() is null) engine.AddSystem(new BackKeyRouter());
    }

    public override void EarlyUpdate()
    {
        var input = Engine.Input;
        if (!input.BackReleased) return;
        if (StackManager.Instance is { IsActiveAndEnabled: true } stack && stack.OnBackButton()) input.UseBack();
    }
}
