/*
 * Builds the scene from one root object that carries the menu opener and the house-ad handler,
 * with the ad page on a canvas beneath it. Register puts Build in the scene catalogue under the
 * handler's own scene name. Build sets up the opener first, then the handler that refers to it,
 * and BuildHouseAd connects the page's buttons to the handler. The page starts hidden, and waking
 * is held back until the wiring is complete.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Loading;

/// <summary>
/// The scene start-up ends in: the house-ad page (when there is a house ad to show), then its menu
/// opener asks for the main menu through the loading page (the login page first, until the
/// agreements are accepted).
/// </summary>
public static class BaseScene
{
    /// <summary>
    /// Taken from the handler's constant, so the name registered here and the one the handler uses
    /// stay the same.
    /// </summary>
    public const string Name = MenuAdHandler_Quenby.HouseAdScene;
    public const string CanvasName = "HouseAdCanvas";
    /// <summary>The picture is shown at 1.4 times its 600×372 size.</summary>
    public static readonly Vector2 PictureSize = new(840f, 521f);

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        // The event system belongs to the engine, not the scene, so it is added only when there is
        // none; building the scene again does not add a second.
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        // Held until Build returns, so components wake with Opener, Target and the page fields
        // already set. Without it they could wake as soon as they are added, while those fields
        // are still empty.
        using var _ = engine.DeferAwake();
        var root = new GameObject("BaseScene");
        var opener = root.AddComponent<openMenupage>();
        opener.WaitsForHouseAd = true;
        // Once the agreements are accepted, Target is left at the opener's own default.
        if (!LoginSceneCalls.AgreementsAccepted) opener.Target = Services.LoginPageScene.Name;
        // The two music loops are the sound controller's; these objects only say which one the menu opener picked.
        opener.audio1 = new GameObject("MenuMusic_1", root.Transform);
        opener.audio2 = new GameObject("MenuMusic_2", root.Transform);
        // Both start inactive, so neither counts as picked yet.
        opener.audio1.SetActive(false);
        opener.audio2.SetActive(false);

        var handler = root.AddComponent<MenuAdHandler_Quenby>();
        handler.Opener = opener;
        BuildHouseAd(root.Transform, handler);
    }

    private static void BuildHouseAd(Transform root, MenuAdHandler_Quenby handler)
    {
        var canvas = UiKit.CreateCanvas(CanvasName, 0, root);
        var page = UiKit.Panel(canvas.Transform, "MenuAd", UiStyle.Ink);
        page.RectTransform.Stretch();
        page.RaycastTarget = true;

        var frame = UiKit.Panel(page.Transform, "Frame", UiStyle.InkRaised, 18f, UiStyle.Action);
        // The frame is 16 larger than the picture each way, 856 by 537, and the 8 inset on each
        // side below brings the picture back to 840 by 521.
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), PictureSize + new Vector2(16f, 16f));
        var picture = UiKit.Panel(frame.Transform, "Picture", Color.White, 12f);
        picture.RectTransform.Stretch(8f, 8f, 8f, 8f);
        picture.RaycastTarget = true;
        // The picture itself is a button and calls the same handler method as the download button
        // further down.
        var click = picture.GameObject.AddComponent<Button>();
        click.TargetGraphic = picture;
        click.PressedColor = Color.White.AdjustLightness(-0.08f);
        click.OnClick.AddListener(handler.OnAdClick);

        var badge = UiKit.Panel(page.Transform, "Badge", UiStyle.Cash, 8f);
        badge.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, UiKit.SafeMargin), new Vector2(48f, 30f));
        UiKit.Label(badge.Transform, "Text", "AD", 20f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed().RectTransform.Stretch();
        var from = UiKit.Label(page.Transform, "From", "MORE FROM THE RIDGEBACK GARAGE", 22f, FontFace.Display, UiStyle.TextDim).Keyed();
        // The label starts 60 in from the badge's left edge: the badge's width of 48 plus a gap of
        // 12.
        from.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin + 60f, UiKit.SafeMargin), new Vector2(600f, 30f));

        var close = UiKit.SecondaryButton(page.Transform, "Close", "CLOSE", handler.Close, 180f).Keyed();
        RectTransform.Of(close.GameObject).Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, UiKit.SafeMargin - 16f), new Vector2(180f, UiKit.ButtonHeight));
        var more = UiKit.PrimaryButton(page.Transform, "Download", "FIND OUT MORE", handler.OnAdClick, 300f).Keyed();
        RectTransform.Of(more.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(300f, UiKit.ButtonHeight));

        // Two fields that differ only in case: MenuAd is the whole page object, menuAd the picture
        // panel inside it.
        handler.MenuAd = page.GameObject;
        handler.menuAd = picture;
        // Only the page is switched off, not its canvas, so activating MenuAd is enough to show
        // the ad.
        page.GameObject.SetActive(false);
    }
}
