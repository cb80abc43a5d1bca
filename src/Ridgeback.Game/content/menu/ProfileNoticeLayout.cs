/*
 * Builds the hidden card that reports what happened to the player's profile and connects it to a
 * ProfileNotice component on the given root. The title, message, label and path are created empty,
 * and Build hands their text objects to the component, which holds them for filling in later. OK
 * and Back both run OkBtnClicked, so there is one way out of the card. Build shows nothing itself
 * and returns the component to the caller.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>The card that tells the player their profile was restored or started anew: what happened, where the damaged file is, OK to go on.</summary>
public static class ProfileNoticeLayout
{
    public static ProfileNotice Build(Transform canvas, Transform root)
    {
        var notice = root.GameObject.AddComponent<ProfileNotice>();
        var popup = UiKit.Popup(canvas, "ProfileNoticePopup", "", new Vector2(UiKit.PopupMaxWidth, 400f));
        var content = popup.Content.Transform;
        var message = UiKit.Body(content, "Message", "", TextAnchor.UpperCenter);
        message.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(UiKit.PopupMaxWidth - 48f, 88f));

        var kept = UiKit.Group(content, "Kept");
        // The message ends at 88, so the block starts 16 below it. Inside, the label takes 0 to 32
        // and the path box 40 to 92 of the 96 available.
        kept.Place(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(UiKit.PopupMaxWidth - 48f, 96f));
        var label = UiKit.Label(kept.Transform, "Label", "", UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleCenter);
        label.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(UiKit.PopupMaxWidth - 48f, 32f));
        var box = UiKit.Panel(kept.Transform, "PathBox", UiStyle.InkRaised, 12f, UiStyle.Line);
        box.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(UiKit.PopupMaxWidth - 48f, 52f));
        var path = UiKit.Label(box.Transform, "Path", "", UiKit.SmallSize + 2f, FontFace.Body, UiStyle.Text, TextAnchor.MiddleCenter);
        // A file path can be far longer than the box is wide, so the text shrinks instead of
        // spilling out.
        path.ShrinkToFit = true;
        path.RectTransform.Stretch(16f, 4f, 16f, 4f);

        var ok = UiKit.PrimaryButton(content, "Ok", UiKit.Tr("OK"), notice.OkBtnClicked, 220f).Keyed("OK");
        RectTransform.Of(ok.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(220f, UiKit.ButtonHeight));
        notice.Popup = UiKit.ClosedByBack(popup.Root, notice.OkBtnClicked);
        notice.TitleText = popup.Title;
        notice.MessageText = message;
        notice.KeptLabel = label;
        notice.PathText = path;
        // The group object holds both the label and the path box, so one switch hides or shows the
        // two together.
        notice.KeptGroup = kept.GameObject;
        popup.Root.SetActive(false);
        return notice;
    }
}
