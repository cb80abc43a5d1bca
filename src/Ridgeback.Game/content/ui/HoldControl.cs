using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// A control that acts while it is held (a pedal, a steering arrow, the boost button): it shows its
/// pressed look but is no button, so driving does not click.
/// </summary>
public sealed class HoldControl : Selectable
{
}
