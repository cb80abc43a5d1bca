/*
 * Registers the builder of the loading page and lays the page out in one pass on a single canvas.
 * Build draws from back to front: backdrop and glow, the titles, the truck, the bar, then the text
 * and tips, so later pieces lie over earlier ones. It moves nothing itself. The parts that have to
 * change are handed to two components: the tip objects to randonTextLoading, and the text, bar and
 * truck to SceneLoader, which is added last because those parts must exist first.
 */
using System.Numerics;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Loading;

/// <summary>The loading page between every two scenes: the truck filling up with colour, the bar, "Loading" and a tip.</summary>
public static class LoadingPageScene
{
    /// <summary>Tips shown one at a time under the bar.</summary>
    public static readonly string[] Tips = Frontend.LocalisationKeys.LoadingTips;

    public static void Register(Engine engine) => engine.Catalogue.Register(AllSceneNames.LoadingPage, Build);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        // The event system belongs to the engine, not to this scene, so it is added only when none
        // is there; building the page again must not stack up a second one.
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        var canvas = UiKit.CreateCanvas("LoadingCanvas");
        var t = canvas.Transform;

        var backdrop = UiKit.Panel(t, "Backdrop", UiStyle.Ink);
        backdrop.RectTransform.Stretch();
        backdrop.RaycastTarget = true;
        var glow = UiKit.Panel(t, "Glow", UiStyle.Action.WithAlpha(0.05f), 180f);
        glow.RectTransform.Place(Centre, new Vector2(0f, -30f), new Vector2(720f, 360f));

        var title = UiKit.Label(t, "Title", "RIDGEBACK", 72f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(900f, 96f));
        var subtitle = UiKit.Label(t, "Subtitle", "MONSTER TRUCK RACING", 26f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        subtitle.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 148f), new Vector2(900f, 40f));

        // The grey and the coloured truck share this sprite and both stretch over the same 512 by
        // 256 box, so their outlines coincide. At a FillAmount of 0 only the grey one shows; at
        // 0.5 half of it is covered in colour.
        var sprite = new Sprite("TruckSilhouette", TruckSilhouette.Texture);
        var picture = UiKit.Box(t, "Truck", Centre, new Vector2(0f, -30f), new Vector2(512f, 256f));
        var shadow = UiKit.Panel(picture.Transform, "Shadow", Color.Black.WithAlpha(0.35f), 20f);
        shadow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(460f, 24f));
        var grey = UiKit.Panel(picture.Transform, "Outline", UiStyle.InkRaised.AdjustLightness(0.08f));
        grey.RectTransform.Stretch();
        grey.Sprite = sprite;
        var colour = UiKit.Panel(picture.Transform, "ColorCar", UiStyle.Action);
        colour.RectTransform.Stretch();
        colour.Sprite = sprite;
        colour.FillMethod = ImageFillMethod.Horizontal;
        colour.FillAmount = 0f;

        var track = UiKit.Panel(t, "myslider", UiStyle.InkRaised, 12f, UiStyle.Line);
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(720f, 24f));
        var fill = UiKit.Panel(track.Transform, "Fill", UiStyle.Action, 10f);
        // Both horizontal anchors start on the track's left edge, so the bar begins empty. The
        // offsets keep a margin of 2 inside the track: with the right anchor at 0.5 of the 720
        // width, the fill would run from 2 to 358.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        fill.RectTransform.OffsetMin = new Vector2(2f, 2f);
        fill.RectTransform.OffsetMax = new Vector2(-2f, -2f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // A bar to look at, not to drag: nothing on it takes the pointer and focus skips it.
        slider.Navigable = false;
        slider.Value = 0f;

        var loading = UiKit.Label(t, "LoadingText", "", 30f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        loading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(720f, 44f));

        var tips = UiKit.Group(t, "Tips");
        var tipObjects = new List<GameObject>();
        // The tips share one rectangle, so two active at once would print over each other. Each is
        // therefore built inactive and left to the component that receives the list.
        for (int i = 0; i < Tips.Length; i++)
        {
            var tip = UiKit.Body(tips.Transform, "Tip" + i, Tips[i], TextAnchor.MiddleCenter).Keyed();
            tip.Color = UiStyle.TextDim;
            tip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(1000f, 60f));
            tip.GameObject.SetActive(false);
            tipObjects.Add(tip.GameObject);
        }
        tips.GameObject.AddComponent<randonTextLoading>().randomTxt = tipObjects;

        var loader = canvas.GameObject.AddComponent<SceneLoader>();
        loader.LoadingText = loading;
        loader.myslider = slider;
        loader.ColorCar = colour;
        loader.loadingImg = picture.GameObject;
    }
}
