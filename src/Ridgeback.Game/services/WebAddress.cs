namespace Ridgeback.Game.Services;

/// <summary>Which addresses the game is willing to hand to the system's opener.</summary>
public static class WebAddress
{
    /// <summary>
    /// True only for an absolute http or https address with a host. Anything else (a file path, a
    /// "file:" or "javascript:" address, a command line) could make the opener run or reveal something.
    /// </summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        // Control characters and spaces have no place in an address handed to another program.
        foreach (char c in url.Trim()) if (char.IsControl(c) || c == ' ') return false;
        return true;
    }
}
