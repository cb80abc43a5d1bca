using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The native alert dialog drawn in the window: the product name as its title, the message, a field
/// for a code when asked, and two buttons. It is modal (its cover takes every click) and answers
/// once: the yes button with "yes" (or the code typed), the no button or the Back key with "no".
/// </summary>
internal sealed class NativeAlertDialog
{
    public const int MaxTitle = 40, MaxMessage = 240, MaxButton = 20, MaxCode = 32;

    private readonly GameObject root;
    private readonly RectTransform cardRect;
    private readonly Text title, message, yesLabel, noLabel, hint;
    private readonly Button yes, no;
    private readonly GameObject codeField;
    private readonly InputField code;
    private readonly FirstFocus focus;
    private Action<bool, string>? answer;

    public NativeAlertDialog(Transform parent)
    {
        var scrim = NativeWidgets.Scrim(parent, "AlertDialog", new Vector2(640f, 320f), out var card);
        root = scrim.GameObject;
        cardRect = card.RectTransform;
        var accent = NativeWidgets.Panel(card.Transform, "Accent", UiStyle.Action, 3f);
        accent.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(64f, 6f));
        title = NativeWidgets.Label(card.Transform, "Title", 32f, FontFace.Display, UiStyle.Text);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(580f, 48f));
        message = NativeWidgets.Label(card.Transform, "Message", 22f, FontFace.Body, UiStyle.Text);
        message.Wrap = true;
        message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(580f, 96f));

        var box = NativeWidgets.Panel(card.Transform, "CodeField", UiStyle.InkRaised, 12f, UiStyle.Line);
        box.RaycastTarget = true;
        box.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(480f, 64f));
        var typed = NativeWidgets.Label(box.Transform, "Text", 30f, FontFace.Display, UiStyle.Text);
        typed.RectTransform.Stretch(20f, 4f, 20f, 4f);
        hint = NativeWidgets.Label(box.Transform, "Placeholder", 26f, FontFace.Display, UiStyle.TextDim);
        hint.RectTransform.Stretch(20f, 4f, 20f, 4f);
        code = box.GameObject.AddComponent<InputField>();
        code.TargetGraphic = box;
        code.TextComponent = typed;
        code.Placeholder = hint;
        code.CharacterLimit = MaxCode;
        code.OnSubmit.AddListener(_ => Answer(true));
        codeField = box.GameObject;

        no = NativeWidgets.Button(card.Transform, "No", primary: false, () => Answer(false), out noLabel);
        RectTransform.Of(no.GameObject).Place(new Vector2(0f, 1f), new Vector2(32f, -28f), new Vector2(260f, NativeWidgets.ButtonHeight));
        yes = NativeWidgets.Button(card.Transform, "Yes", primary: true, () => Answer(true), out yesLabel);
        RectTransform.Of(yes.GameObject).Place(new Vector2(1f, 1f), new Vector2(-32f, -28f), new Vector2(260f, NativeWidgets.ButtonHeight));

        root.AddComponent<CloseOnBack>().Close = () => Answer(false);
        focus = card.GameObject.AddComponent<FirstFocus>();
        root.SetActive(false);
    }

    public bool IsShown => root.ActiveSelf;
    public bool HasCodeField => codeField.ActiveSelf;
    public string Title => title.Value;
    public string Message => message.Value;
    public string YesText => yesLabel.Value;
    public string NoText => noLabel.Value;
    public GameObject Root => root;

    /// <summary>What is typed in the code field (tests and the keyboard fill it).</summary>
    public string Code
    {
        get => code.Text;
        set => code.Text = value ?? "";
    }

    /// <summary>
    /// Shows the dialog (a new one replaces the one on show). <paramref name="onAnswer"/> gets
    /// true with the code typed for yes, false for no.
    /// </summary>
    public void Show(string titleText, string messageText, string yesText, string noText, bool promo, string codeHint, Action<bool, string> onAnswer)
    {
        title.Value = NativeWidgets.Clean(titleText, MaxTitle).ToUpperInvariant();
        message.Value = NativeWidgets.Clean(messageText, MaxMessage);
        yesLabel.Value = NativeWidgets.Clean(yesText, MaxButton).ToUpperInvariant();
        noLabel.Value = NativeWidgets.Clean(noText, MaxButton).ToUpperInvariant();
        hint.Value = codeHint;
        code.SetTextWithoutNotify("");
        codeField.SetActive(promo);
        // The field needs room under the message.
        cardRect.SizeDelta = new Vector2(640f, promo ? 380f : 320f);
        message.RectTransform.SizeDelta = new Vector2(580f, promo ? 88f : 112f);
        focus.Target = promo ? code : yes;
        answer = onAnswer;
        root.SetActive(false);
        root.SetActive(true);
        if (promo) code.Focus();
    }

    public void Press(bool yesButton) => (yesButton ? yes : no).Press();

    private void Answer(bool yesButton)
    {
        if (!root.ActiveSelf) return;
        var reply = answer;
        answer = null;
        string typed = code.Text;
        code.DeactivateEditing();
        root.SetActive(false);
        reply?.Invoke(yesButton, typed);
    }
}
