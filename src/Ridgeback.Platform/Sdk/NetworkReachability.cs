using System.Net;
using System.Net.NetworkInformation;

namespace Ridgeback.Platform.Sdk;

/// <summary>Whether the services can be reached at this moment, as a device would report its network.</summary>
public static class NetworkReachability
{
    /// <summary>
    /// Never with the offline switch or after a failed connectivity test; always when nothing is
    /// configured (the services are local) or the server is on this machine; otherwise when the
    /// system has a network interface up.
    /// </summary>
    public static bool IsReachable(ServicesSettings settings, bool connectivityTestPassed)
    {
        if (settings.Offline || !connectivityTestPassed) return false;
        if (settings.NothingConfigured || IsLoopback(settings.Server)) return true;
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }

    private static bool IsLoopback(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip);
    }
}
