namespace Ridgeback.Platform.Ui;

/// <summary>How a layout group arranges its children.</summary>
public enum LayoutKind { Horizontal, Vertical, Grid }
