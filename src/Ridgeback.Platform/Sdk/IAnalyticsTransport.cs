namespace Ridgeback.Platform.Sdk;

/// <summary>Posts one batch of analytics events (a JSON array) to the collector.</summary>
public interface IAnalyticsTransport
{
    /// <summary>The collector's HTTP status; a transport failure throws (<see cref="HttpRequestException"/>, a time-out).</summary>
    Task<int> PostAsync(string jsonArray, CancellationToken token);
}
