using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>
/// The one connectivity test at launch: a GET of the configured probe address, given up after
/// <see cref="timeOut"/> seconds of real time. With no probe address configured the services are
/// local and the network counts as available; the offline switch makes it unavailable without
/// asking.
/// </summary>
public sealed class InternetHandler : Behaviour
{
    /// <summary>The live one of the running game.</summary>
    public static InternetHandler? Instance => ServiceSlot<InternetHandler>.Get();

    public float timeOut = 10f;
    public float timer;
    public bool failed;

    protected override void Awake() => ServiceSlot<InternetHandler>.Claim(this);

    protected override void OnDestroy()
    {
        ServiceSlot<InternetHandler>.Release(this);
    }

    /// <summary>Calls <paramref name="callback"/> exactly once with whether the services can be reached.</summary>
    public IEnumerator CheckInternetConnection(Action<bool> callback)
    {
        var settings = ServicesConfig.Current;
        if (settings.Offline)
        {
            callback(false);
            yield break;
        }
        if (settings.ProbeAddress.Length == 0)
        {
            callback(true);
            yield break;
        }
        timer = 0f;
        failed = false;
        bool ok;
        using (var request = WebRequest.Get(settings.ProbeAddress, timeOut, 64 * 1024))
        {
            while (!request.IsDone)
            {
                if (timer > timeOut) { failed = true; break; }
                timer += Time.UnscaledDeltaTime;
                yield return null;
            }
            ok = !failed && request.Result == WebResult.Success;
            if (!ok) Log.Warning($"The services server did not answer the probe ({(failed ? "no answer within " + timeOut + " s" : request.Error)}); the services are offline for this run.");
        }
        callback(ok);
    }
}
