using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The publisher services objects that live for the whole process: the hub "PluginManager" with
/// the page stack, the bridge and the main-thread dispatcher, its companion handlers, and the
/// toast canvas with the hub toast and the message toast. The boot scene builds them with the
/// launch sequence; a scene opened directly gets them first, started from cached configuration.
/// </summary>
public static class ServicesObjects
{
    public const string ToastCanvas = "ToastCanvas";
    public const int ToastSortOrder = 900;

    /// <summary>Builds every services object; <paramref name="launchSequence"/> runs the start-up sequence that ends in "BaseScene".</summary>
    public static PluginManager Build(bool launchSequence)
    {
        var engine = Engine.Current;
        if (engine.GetService<INativePlugin>() is null)
            WindowNativePlugin.Create(engine, GameInfo.PackageId).Localise = Ridgeback.Game.Profile.GameText.Get;

        if (engine.GetService<ISocialClient>() is null) engine.SetService<ISocialClient>(new LocalSocialClient());

        var root = new GameObject(PluginManager.ObjectName);
        var hub = root.AddComponent<PluginManager>();
        hub.LaunchSequence = launchSequence;
        root.AddComponent<MainThread>();
        root.AddComponent<StackManager>();
        root.AddComponent<BridgeManager_Quenby>();
        root.AddComponent<LocalNotificationHandler_Quenby>();
        root.AddComponent<QuenbyLibHandler_Quenby>();
        new GameObject("ServerDataHandler", root.Transform).AddComponent<ServerDataHandler>();
        new GameObject("InternetHandler", root.Transform).AddComponent<InternetHandler>();
        new GameObject("TrackInstallsHandler", root.Transform).AddComponent<TrackInstallsHandler>();
        new GameObject("GameDataHandler", root.Transform).AddComponent<GameDataHandler>();
        StoreObjects.Build(root.Transform);
        GameServicesObjects.Build(root.Transform);
        AnalyticsObjects.Build(root.Transform);
        Ads.AdObjects.Build(root.Transform);

        var canvas = UiKit.CreateCanvas(ToastCanvas, ToastSortOrder);
        hub.toastPopUp = BuildHubToast(canvas.Transform);
        BuildMessageToast(canvas.Transform);
        hub.UpdateWaitingPage = BuildUpdateWaiting(canvas.Transform, hub);
        return hub;
    }

    /// <summary>The services of a scene opened directly: built once, from cached or packaged configuration.</summary>
    public static PluginManager EnsureStarted() => PluginManager.Instance ?? Build(launchSequence: false);

    // While the player is away updating: start-up waits, and Continue goes on without them.
    private static GameObject BuildUpdateWaiting(Transform canvas, PluginManager hub)
    {
        var popup = UiKit.Popup(canvas, "UpdateWaiting", "UPDATING", new Vector2(600f, 300f)).Keyed();
        var text = UiKit.Body(popup.Content.Transform, "Text", "Finish the update in the store, then come back here.", TextAnchor.UpperCenter).Keyed();
        text.RectTransform.Stretch(0f, 0f, 0f, 80f);
        var go = UiKit.PrimaryButton(popup.Content.Transform, "Continue", "CONTINUE", hub.ContinueAfterUpdate, 260f).Keyed();
        RectTransform.Of(go.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(260f, UiKit.ButtonHeight));
        popup.Root.SetActive(false);
        return popup.Root;
    }

    // The hub toast: a card that slides up from below the bottom edge.
    private static GameObject BuildHubToast(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, "ToastPopUp", UiStyle.Ink.WithAlpha(0.94f), 24f, UiStyle.Action);
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -ToastPopupScript.HiddenY), new Vector2(600f, 64f));
        var text = UiKit.Label(panel.Transform, "Text", "", UiKit.BodySize, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(24f, 4f, 24f, 4f);
        var mover = panel.GameObject.AddComponent<ToastPopupScript>();
        mover.rectTransform = panel.RectTransform;
        mover.MessageText = text;
        return panel.GameObject;
    }

    // The message toast: a card that drops in from above the top edge, a coin glint at its left.
    private static void BuildMessageToast(Transform canvas)
    {
        var holder = UiKit.Group(canvas, "ToastMessage");
        var script = holder.GameObject.AddComponent<ToastMessageScript>();
        var top = new Vector2(0.5f, 0f);
        script.Pos1 = UiKit.Box(holder.Transform, "Pos1", top, new Vector2(0f, -96f), new Vector2(10f, 10f)).GameObject;
        script.Pos2 = UiKit.Box(holder.Transform, "Pos2", top, new Vector2(0f, 104f), new Vector2(10f, 10f)).GameObject;

        var card = UiKit.Panel(holder.Transform, "Toast", UiStyle.InkRaised.WithAlpha(0.97f), 20f, UiStyle.Cash);
        card.RectTransform.Place(top, new Vector2(0f, -96f), new Vector2(640f, 72f));
        var glint = UiKit.Group(card.Transform, "Effect");
        var burst = UiKit.Panel(glint.Transform, "Burst", UiStyle.Cash.WithAlpha(0.35f), 30f);
        burst.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(60f, 60f));
        var coin = UiKit.Panel(glint.Transform, "Coin", UiStyle.Cash, 18f, UiKit.OutlineOf(UiStyle.Cash));
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(36f, 36f));
        glint.GameObject.AddComponent<PopIn>().StartScale = 0.2f;
        var text = UiKit.Label(card.Transform, "Message", "", UiKit.BodySize, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(84f, 4f, 24f, 4f);

        script.toastPopup = card.GameObject;
        script.EffectsObject = glint.GameObject;
        script.messageTxt = text;
        card.GameObject.SetActive(false);
    }
}
