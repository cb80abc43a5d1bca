namespace Ridgeback.Platform.Ui;

/// <summary>The look a widget shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Focused, Disabled }
