/*
 * Builds the exit popup over the menu and connects it to an ExitGamePage component on the popup's
 * root. The component is added before the buttons because their handlers are its methods. It then
 * receives the picture, the picture's frame and the store button, while the menu receives the
 * popup's root, which is left inactive until something opens it.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The exit page over the menu: a card with the advertised game's picture (a button to its store
/// page), a line of thanks, and cancel and quit. Without a picture the card holds only the words and buttons.
/// </summary>
public static class ExitGamePageLayout
{
    public const float PictureWidth = 640f, PictureHeight = 240f;

    public static ExitGamePage Build(Transform canvas, MenuPageHandler menu)
    {
        var popup = UiKit.Popup(canvas, "ExitGamePage", "BEFORE YOU GO", new Vector2(720f, 520f)).Keyed();
        var page = popup.Root.AddComponent<ExitGamePage>();

        // The whole picture is a button, and the GET IT button inside it calls the same method, so
        // a press on either opens the same page.
        var frame = UiKit.TileButton(popup.Content.Transform, "Picture", 12f, page.openExitgameURL);
        RectTransform.Of(frame.GameObject).Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PictureWidth, PictureHeight));
        var picture = UiKit.Panel(frame.Transform, "Image", Color.White, 10f);
        picture.RectTransform.Stretch(4f, 4f, 4f, 4f);
        picture.PreserveAspect = true;
        var getIt = UiKit.PrimaryButton(frame.Transform, "GetIt", "GET IT", page.openExitgameURL, 180f).Keyed();
        RectTransform.Of(getIt.GameObject).Place(Vector2.One, new Vector2(-16f, -16f), new Vector2(180f, 56f));

        var text = UiKit.Body(popup.Content.Transform, "Text", "Thanks for racing! Try another game from the same garage.", TextAnchor.MiddleCenter).Keyed();
        // The text hangs from the bottom of the content, raised by the height of the button row
        // and a gap of 16 so that it clears cancel and quit.
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiKit.ButtonHeight - 16f), new Vector2(640f, 56f));

        var cancel = UiKit.SecondaryButton(popup.Content.Transform, "Cancel", "CANCEL", page.cancleQuit, 240f).Keyed();
        RectTransform.Of(cancel.GameObject).Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        var quit = UiKit.PrimaryButton(popup.Content.Transform, "Quit", "QUIT", page.onExitPage, 240f).Keyed();
        RectTransform.Of(quit.GameObject).Place(Vector2.One, Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        // Focus starts on cancel, so a confirm pressed as the popup opens backs out instead of
        // quitting.
        popup.Card.GameObject.AddComponent<FirstFocus>().Target = cancel;

        page.exitTexture = picture;
        page.PictureFrame = frame.GameObject;
        page.GetItButton = getIt.GameObject;
        menu.ExitPageObject = popup.Root;
        popup.Root.SetActive(false);
        return page;
    }
}
