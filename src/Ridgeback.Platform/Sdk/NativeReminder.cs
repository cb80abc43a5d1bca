namespace Ridgeback.Platform.Sdk;

/// <summary>One scheduled reminder: its id, when it is due (UTC) and what it says.</summary>
public sealed record NativeReminder(int Id, DateTime DueUtc, string Title, string Message);
