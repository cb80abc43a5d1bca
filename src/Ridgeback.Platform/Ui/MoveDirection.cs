namespace Ridgeback.Platform.Ui;

/// <summary>A navigation step from the keyboard arrows, the D-pad or the stick.</summary>
public enum MoveDirection { Left, Right, Up, Down }
