using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Services;

/// <summary>Shows one of the services' overlays a moment after the preview scene opens.</summary>
public sealed class ServicesPreview : Behaviour
{
    public string Overlay = "Toast";

    protected override void Start() => Invoke(nameof(Show), 0.3f);

    public void Show()
    {
        var hub = PluginManager.Instance;
        switch (Overlay)
        {
            case "Toast": hub?.ShowToast(GameText.Get("Truck Unlocked Successfully")); break;
            case "Message": ToastMessageScript.mee?.ShowToastMessage_Score(5000, "Coins Added Sucessfully"); break;
            case "Native": Engine.Current.GetService<Ridgeback.Platform.Sdk.INativePlugin>()?.ShowMessage(GameText.Get("Network Not Available")); break;
            case "Loading": hub?.ShowLoading(); break;
        }
    }
}
