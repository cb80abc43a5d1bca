/*
 * Builds the "more games" icon and its carousel popup in code and wires both to one
 * SliderMenuAdHandler. Build puts the handler on the given root, the icon on the main page and the
 * popup on the canvas, then gives the handler the picture, the popup and the SliderView_Quenby
 * inside it. Clicks on the icon, the X and Back go to the handler, while the arrows and the
 * download button go to the view. Icon and popup are both left inactive, so nothing shows until
 * other code turns them on.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The menu's "more games" corner: a framed icon on the main page's bottom row, left of EXIT,
/// and the carousel popup over everything it opens (pictures 500×310, arrows on their sides, dots and the download button below).
/// </summary>
public static class MoreGamesLayout
{
    /// <summary>
    /// The height also sets the viewport's height, the arrows' middle and the row of dots, so these
    /// follow a change here. The download button hangs from the popup's bottom edge and does not
    /// follow.
    /// </summary>
    public static readonly Vector2 PictureSize = new(500f, 310f);

    public static SliderMenuAdHandler Build(Transform mainPage, Transform canvas, Transform root)
    {
        // The handler sits on root, not on the icon or popup it controls, so hiding those does not
        // switch it off.
        var handler = root.GameObject.AddComponent<SliderMenuAdHandler>();

        var frame = UiKit.Panel(mainPage, "MoreGamesIcon", UiStyle.InkRaised, UiStyle.ButtonCornerRadius, UiStyle.Action);
        // Between the free-diamond strip and EXIT on the bottom row.
        frame.RectTransform.Place(Vector2.One, new Vector2(-UiKit.SafeMargin - 140f - 12f, -UiKit.SafeMargin), new Vector2(172f, 56f));
        frame.RaycastTarget = true;
        var click = frame.GameObject.AddComponent<Button>();
        click.TargetGraphic = frame;
        click.PressedColor = UiStyle.InkRaised.AdjustLightness(-0.06f);
        click.OnClick.AddListener(handler.OnIconClick);
        var icon = UiKit.Panel(frame.Transform, "Icon", Color.White, 10f);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(46f, 46f));
        icon.PreserveAspect = true;
        var label = UiKit.Label(frame.Transform, "Label", "MORE GAMES", 22f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        // The picture covers 5 to 51 from the frame's left edge, so the text starts at 56 to stay
        // clear of it.
        label.RectTransform.Stretch(56f, 4f, 6f, 4f);
        handler.SliderMenuAdIcon = icon;

        var popup = UiKit.Popup(canvas, "SliderMenuAd", "MORE GAMES", new Vector2(UiKit.PopupMaxWidth, UiKit.PopupMaxHeight)).Keyed();
        var close = UiKit.IconButton(popup.Card.Transform, "CloseBtn", "X", handler.OnSliderAdClose, 52f);
        RectTransform.Of(close.GameObject).Place(new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(52f, 52f));
        var content = popup.Content.Transform;

        var viewport = UiKit.Panel(content, "Viewport", UiStyle.Ink);
        viewport.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(UiKit.PopupMaxWidth - 48f, PictureSize.Y));
        viewport.RaycastTarget = true;
        // Clips the strip to the viewport; without it the neighbouring pictures would show beside
        // the current one.
        viewport.GameObject.AddComponent<RectMask>();
        var strip = UiKit.Group(viewport.Transform, "Content");
        var view = viewport.GameObject.AddComponent<SliderView_Quenby>();
        view.Viewport = viewport.RectTransform;
        view.Content = strip;
        // An item is as wide as the viewport, so one step of the strip brings exactly one item
        // into view. Change both widths together.
        view.ItemWidth = UiKit.PopupMaxWidth - 48f;
        view.PictureSize = PictureSize;
        view.DotOn = UiStyle.Action;
        view.DotOff = UiStyle.Line;

        var left = UiKit.IconButton(content, "Left", "<", view.Left, 56f);
        // 310 / 2 - 28 = 127 puts the top of the 56-high arrow where its middle meets the
        // picture's middle at 155.
        RectTransform.Of(left.GameObject).Place(new Vector2(0f, 0f), new Vector2(8f, PictureSize.Y / 2f - 28f), new Vector2(56f, 56f));
        var right = UiKit.IconButton(content, "Right", ">", view.Right, 56f);
        RectTransform.Of(right.GameObject).Place(new Vector2(1f, 0f), new Vector2(-8f, PictureSize.Y / 2f - 28f), new Vector2(56f, 56f));
        view.LeftArrow = left.GameObject;
        view.RightArrow = right.GameObject;

        var dots = UiKit.Box(content, "Dots", new Vector2(0.5f, 0f), new Vector2(0f, PictureSize.Y + 10f), new Vector2(400f, 14f));
        view.DotsRow = dots;
        var download = UiKit.PrimaryButton(content, "Download", "DOWNLOAD", view.DownloadClick, 300f).Keyed();
        RectTransform.Of(download.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, UiKit.ButtonHeight));

        handler.SliderMenuAd = UiKit.ClosedByBack(popup.Root, handler.OnSliderAdClose);
        handler.Slider = view;
        popup.Root.SetActive(false);
        frame.GameObject.SetActive(false);
        return handler;
    }
}
