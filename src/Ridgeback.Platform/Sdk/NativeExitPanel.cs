using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// What stands in for the exit web page on the desktop: a panel that asks whether the player is
/// leaving, with the page's four actions as buttons: quit ("close"), keep playing ("no"), rate the
/// game ("rateit") and, when the game names one, another game to look at (its package id).
/// The Back key is "keep playing".
/// </summary>
internal sealed class NativeExitPanel
{
    public const string Close = "close", No = "no", RateIt = "rateit";

    public const string TitleKey = "LEAVING ALREADY?";
    public const string MessageKey = "The canyon is still warm. One more race before you go?";
    public const string QuitKey = "QUIT";
    public const string StayKey = "KEEP PLAYING";
    public const string RateKey = "RATE US";
    public const string MoreKey = "MORE GAMES";

    private const float CardWidth = 720f, BandHeight = 132f, ShortHeight = 340f, TallHeight = 420f;

    private readonly GameObject root;
    private readonly RectTransform cardRect;
    private readonly Text title, message, quitLabel, stayLabel, rateLabel, moreLabel;
    private readonly GameObject more;
    private readonly Action<string> send;
    private string featured = "";

    public NativeExitPanel(Transform parent, Action<string> send)
    {
        this.send = send;
        var scrim = NativeWidgets.Scrim(parent, "ExitPanel", new Vector2(CardWidth, ShortHeight), out var card);
        root = scrim.GameObject;
        cardRect = card.RectTransform;
        // A sunset over the canyon across the top of the card: the page's picture.
        var band = NativeWidgets.Panel(card.Transform, "Band", UiStyle.Action, 20f);
        band.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(CardWidth, BandHeight));
        var sun = NativeWidgets.Panel(band.Transform, "Sun", UiStyle.Cash, 36f);
        sun.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-64f, -8f), new Vector2(72f, 72f));
        var mesa = NativeWidgets.Panel(band.Transform, "Mesa", UiStyle.ActionPressed, 0f);
        mesa.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, 0f), new Vector2(220f, 28f));
        var ground = NativeWidgets.Panel(band.Transform, "Ground", UiStyle.ActionPressed, 0f);
        ground.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CardWidth, 12f));
        title = NativeWidgets.Label(band.Transform, "Title", 44f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleLeft);
        title.RectTransform.Stretch(40f, 16f, 200f, 24f);
        message = NativeWidgets.Label(card.Transform, "Message", 22f, FontFace.Body, UiStyle.Text);
        message.Wrap = true;
        message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, BandHeight + 20f), new Vector2(640f, 60f));

        var moreButton = NativeWidgets.Button(card.Transform, "MoreGames", primary: false, () => Send(featured), out moreLabel);
        RectTransform.Of(moreButton.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, BandHeight + 100f), new Vector2(300f, NativeWidgets.ButtonHeight));
        more = moreButton.GameObject;

        var quit = NativeWidgets.Button(card.Transform, "Quit", primary: false, () => Send(Close), out quitLabel);
        RectTransform.Of(quit.GameObject).Place(new Vector2(0f, 1f), new Vector2(32f, -32f), new Vector2(192f, NativeWidgets.ButtonHeight));
        var rate = NativeWidgets.Button(card.Transform, "RateIt", primary: false, () => Send(RateIt), out rateLabel);
        RectTransform.Of(rate.GameObject).Place(new Vector2(0f, 1f), new Vector2(236f, -32f), new Vector2(192f, NativeWidgets.ButtonHeight));
        var stay = NativeWidgets.Button(card.Transform, "KeepPlaying", primary: true, () => Send(No), out stayLabel);
        RectTransform.Of(stay.GameObject).Place(new Vector2(1f, 1f), new Vector2(-32f, -32f), new Vector2(248f, NativeWidgets.ButtonHeight));

        root.AddComponent<CloseOnBack>().Close = () => Send(No);
        card.GameObject.AddComponent<FirstFocus>().Target = stay;
        root.SetActive(false);
    }

    public bool IsShown => root.ActiveSelf;
    public GameObject Root => root;

    /// <summary>The package id the "more games" button sends; empty hides the button.</summary>
    public string Featured
    {
        get => featured;
        set
        {
            featured = value ?? "";
            Fit();
        }
    }

    public void Show(Func<string, string> localise)
    {
        title.Value = localise(TitleKey);
        message.Value = localise(MessageKey);
        quitLabel.Value = localise(QuitKey);
        stayLabel.Value = localise(StayKey);
        rateLabel.Value = localise(RateKey);
        moreLabel.Value = localise(MoreKey);
        Fit();
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    // The card is only as tall as what it shows.
    private void Fit()
    {
        more.SetActive(featured.Length > 0);
        cardRect.SizeDelta = new Vector2(CardWidth, featured.Length > 0 ? TallHeight : ShortHeight);
    }

    // A button's action goes to the game, which decides whether the panel hides.
    private void Send(string action)
    {
        if (root.ActiveSelf && action.Length > 0) send(action);
    }
}
