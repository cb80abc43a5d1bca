namespace Ridgeback.Platform.Web;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    /// <summary>Still running.</summary>
    InProgress,
    /// <summary>A response with a 2xx status (or an asset that was read).</summary>
    Success,
    /// <summary>No response: refused or dropped connection, unknown host, bad address, unreadable asset, aborted.</summary>
    TransportError,
    /// <summary>No complete response within the request's time-out.</summary>
    TimedOut,
    /// <summary>A response arrived with a status outside 2xx (or the asset does not exist: 404); its body is still there.</summary>
    HttpError,
}
