/*
 * Builds the login scene in code and connects it to LoginSceneCalls, which supplies the button
 * actions and receives the widgets it has to control. Register stores the builder under the
 * scene's name, and Build then creates the root, the canvas, the card, the language popup and the
 * loading cover. Agreement and BuildLanguages each make one part and return the object that Build
 * stores in the calls. The popup and the cover start hidden.
 */
using System.Numerics;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The login page of the first launch, over the canyon backdrop: the game's name, the two
/// agreements as switches (each with a button that opens it), "play as guest", the social sign-in
/// when this machine has a social network, and the language chooser in the corner.
/// </summary>
public static class LoginPageScene
{
    public const string Name = "LoginPage";
    public const string CanvasName = "LoginCanvas";

    /// <summary>
    /// Nothing is built here; the lambda runs Build when the catalogue asks for the scene.
    /// </summary>
    public static void Register(Engine engine) => engine.Catalogue.Register(Name, _ => Build());

    public static LoginSceneCalls Build()
    {
        var engine = Engine.Current;
        // Added only when the engine has none, so building the scene again does not add a second
        // one.
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        // Lasts until Build returns. By then the calls component has its checkboxes, popup and
        // loading cover, so an Awake held back until that point finds them set.
        using var _ = engine.DeferAwake();
        var root = new GameObject(Name);
        var calls = root.AddComponent<LoginSceneCalls>();
        var canvas = UiKit.CreateCanvas(CanvasName, 0, root.Transform);
        var c = canvas.Transform;
        MenuBackdrop.Build(c);

        var card = UiKit.Panel(c, "Card", UiStyle.Ink, 20f, UiStyle.Line);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 560f));
        card.RaycastTarget = true;
        card.GameObject.AddComponent<PopIn>();
        var welcome = UiKit.Label(card.Transform, "Welcome", "WELCOME", UiKit.HeadingSize, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter).Keyed();
        welcome.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(640f, 40f));
        // Not keyed, unlike the texts around it, because the game's name is not translated.
        var logo = UiKit.Label(card.Transform, "Logo", "RIDGEBACK", 64f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        logo.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 68f), new Vector2(640f, 76f));
        var intro = UiKit.Body(card.Transform, "Intro", "Race monster trucks through the canyon. Before the first race, please read and accept:", TextAnchor.MiddleCenter).Keyed();
        intro.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 152f), new Vector2(620f, 64f));

        // The rows are 80 apart: 68 of height and 12 of gap. Each returned toggle is kept in the
        // calls so that the accepted state can be read there.
        calls.privacyPolicyCheckbox = Agreement(card.Transform, "Privacy", 236f, "I accept the Privacy Policy", "PRIVACY POLICY", calls.PrivacyPolicy);
        calls.userAgreementCheckbox = Agreement(card.Transform, "Agreement", 316f, "I accept the User Agreement", "USER AGREEMENT", calls.UserAgreements);

        var guest = UiKit.PrimaryButton(card.Transform, "Guest", "PLAY AS GUEST", calls.Guest, 320f).Keyed();
        RectTransform.Of(guest.GameObject).Place(new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(320f, UiKit.ButtonHeight));
        var social = UiKit.Group(card.Transform, "Social");
        var signIn = UiKit.SecondaryButton(social.Transform, "SignIn", "SIGN IN", calls.Facebook, 260f).Keyed();
        RectTransform.Of(signIn.GameObject).Place(new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(260f, UiKit.ButtonHeight));
        // The group is handed over instead of the button, so showing or hiding it covers whatever
        // is placed inside.
        calls.SocialButtons = social.GameObject;
        // Has to follow the Agreement calls, since the checkbox is null before them.
        card.GameObject.AddComponent<FirstFocus>().Target = calls.privacyPolicyCheckbox;

        var language = UiKit.SecondaryButton(c, "Language", "LANGUAGE", calls.OnLanguageSelectionClick, 220f).Keyed();
        RectTransform.Of(language.GameObject).Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, UiKit.SafeMargin), new Vector2(220f, 56f));
        calls.LanguageSelection = BuildLanguages(c, calls);

        // Created last, after the card and the language popup, and stretched over the whole canvas
        // as a raycast target, so it takes the pointer input while it is shown.
        var loading = UiKit.Panel(c, "Loading", Color.Black.WithAlpha(UiKit.ScrimOpacity));
        loading.RectTransform.Stretch();
        loading.RaycastTarget = true;
        var wait = UiKit.Label(loading.Transform, "Text", "Loading", UiKit.HeadingSize, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter).Keyed();
        wait.RectTransform.Stretch();
        calls.Loading = loading.GameObject;
        loading.GameObject.SetActive(false);
        return calls;
    }

    // One agreement: a switch and its sentence, and the button that opens the text to read.
    private static Toggle Agreement(Transform card, string name, float top, string sentence, string read, Action open)
    {
        var row = UiKit.Panel(card, name, UiStyle.InkRaised, 12f, UiStyle.Line);
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(640f, 68f));
        // Starts switched off, so the player has to accept each agreement by hand.
        var toggle = UiKit.ToggleSwitch(row.Transform, "Accept", false);
        RectTransform.Of(toggle.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(136f, 40f));
        var text = UiKit.Label(row.Transform, "Text", sentence, 20f, FontFace.Body, UiStyle.Text).Keyed();
        // The margins keep the sentence between its neighbours in the 640 wide row: the switch
        // ends at 16 + 136 = 152 and the text starts at 168, then ends at 420, before the button
        // at 430.
        text.RectTransform.Stretch(168f, 4f, 220f, 4f);
        var button = UiKit.SecondaryButton(row.Transform, "Read", read, open, 200f).Keyed();
        RectTransform.Of(button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(200f, 52f));
        UiKit.LabelOf(button)!.FontSize = 22f;
        return toggle;
    }

    private static GameObject BuildLanguages(Transform c, LoginSceneCalls calls)
    {
        var popup = UiKit.Popup(c, "LanguagePopup", "CHOOSE YOUR LANGUAGE", new Vector2(640f, 480f)).Keyed();
        // The 80 left free at the bottom is for the OK button.
        var grid = UiKit.Group(popup.Content.Transform, "Languages", 0f, 0f, 0f, 80f);
        var picker = popup.Root.AddComponent<LanguageSelection>();
        picker.Board = grid.GameObject;
        picker.GrowTarget = popup.Card.GameObject;
        // The picker has this card as its GrowTarget, so the card's own PopIn is turned off to
        // keep two animations from driving it at once. The popup's card must carry a PopIn, or
        // this line throws.
        popup.Card.GameObject.GetComponent<PopIn>()!.Enabled = false;
        // Written with Frontend in front because System.IO has a TextReader too.
        var names = Frontend.TextReader.GetOrCreate().allLanguages;
        for (int i = 0; i < names.Count; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy each button
            // would pass names.Count, the value after the loop.
            int index = i;
            var b = UiKit.SecondaryButton(grid.Transform, "Language" + i, names[i].name, () => picker.OnLanguageSelect(index), 280f);
            // Two columns, filled row by row: language 3 goes to x = 304, y = 72. The steps leave
            // gaps of 24 across and 12 down.
            RectTransform.Of(b.GameObject).Place(Vector2.Zero, new Vector2((i % 2) * 304f, (i / 2) * 72f), new Vector2(280f, 60f));
        }
        var done = UiKit.PrimaryButton(popup.Content.Transform, "Done", "OK", calls.CloseLanguageSelection, 240f).Keyed();
        RectTransform.Of(done.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, UiKit.ButtonHeight));
        // Back and OK run the same method, so both ways of leaving the popup do the same work.
        UiKit.ClosedByBack(popup.Root, calls.CloseLanguageSelection);
        popup.Root.SetActive(false);
        return popup.Root;
    }
}
