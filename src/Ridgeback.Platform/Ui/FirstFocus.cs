using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// While its object is shown, the keyboard's or gamepad's first step lands on <see cref="Target"/>
/// (a list page's first item, say) instead of the widget nearest the top-left corner.
/// </summary>
public sealed class FirstFocus : Behaviour
{
    public Selectable? Target;

    protected internal override void OnEnable()
    {
        if (GameObject.Engine.GetSystem<EventSystem>() is { } events) events.FirstSelected = Target;
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine.GetSystem<EventSystem>() is { } events && events.FirstSelected == Target) events.FirstSelected = null;
    }
}
