namespace Ridgeback.Platform.Ui;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType { Standard, IntegerNumber, Alphanumeric }
