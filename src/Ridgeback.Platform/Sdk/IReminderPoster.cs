namespace Ridgeback.Platform.Sdk;

/// <summary>Shows a reminder that has come due to the person at the machine.</summary>
public interface IReminderPoster
{
    /// <summary>Posts the reminder; false when it could not be shown.</summary>
    bool Post(string appName, string title, string message);
}
