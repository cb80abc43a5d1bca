using System.Collections;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

// Toasts and the busy indicator. The hub toast is the one toast every page shows its messages
// with; without its object the native layer's short message takes them.
public sealed partial class PluginManager
{
    /// <summary>The hub toast, from the scene; its text child shows the message.</summary>
    public GameObject? toastPopUp;

    /// <summary>The message on the hub toast while it is on screen, else null.</summary>
    public string? ShownToast => ToastPopupScript.Instance is { } toast ? toast.ShownMessage : null;

    /// <summary>Shows <paramref name="msg"/> exactly as passed (callers pass localised text).</summary>
    public void ShowToast(string msg)
    {
        if (toastPopUp is { IsDestroyed: false } && ToastPopupScript.Instance is { } toast)
        {
            BridgeManager_Quenby.Instance?.ToastContent(msg);
            if (BridgeManager_Quenby.Instance is null) toast.SetText(msg);
            toast.Slide(msg);
            return;
        }
        Native?.ShowMessage(msg);
    }

    /// <summary>Shows the hub toast after <paramref name="Delaytime"/> seconds of real time.</summary>
    public void ShowDelayToast(float Delaytime, string msg) => StartCoroutine(DelayToast(Delaytime, msg));

    private IEnumerator DelayToast(float delay, string msg)
    {
        yield return new WaitForSecondsRealtime(delay);
        ShowToast(msg);
    }

    /// <summary>The busy indicator over every page.</summary>
    public void ShowLoading() => Native?.ShowLoading(Profile.GameText.Get("Loading"), Profile.GameText.Get("Please wait"));

    public void DismissLoading() => Native?.DismissLoading();
}
