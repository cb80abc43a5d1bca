using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>Fades a whole subtree and switches its input off (page transitions, scrims, locked panels).</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    /// <summary>When false the widgets below look disabled and do not react.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false the subtree is invisible to the pointer: clicks fall through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
