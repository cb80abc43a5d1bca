/*
 * Builds the page shown while a rival is being looked for and fills the fields of its
 * connectingMultiplayer, which drives it. Build makes a canvas above the ladder, then the glows,
 * the two cards, the name scroller, the status lines, the stake and the cancel button, and returns
 * the root in a hidden state for the page handler to keep. Three more components take part: one
 * moves the glows, one sits on the rival portraits and one on the column of rolling names.
 * Cancelling goes to the page handler and not to the component on this page.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using Color = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Game.Content.Versus;

/// <summary>
/// The matchmaking page (a <see cref="connectingMultiplayer"/>): the player's card and the rival's
/// window facing each other across a big VS, the name scroller settling on the rival, the stake,
/// and the light sweeps behind.
/// </summary>
public static class MatchmakingLayout
{
    /// <summary>
    /// Must stay above the ladder canvas, which is created with order 0, for this page to cover it.
    /// </summary>
    public const int SortOrder = 20;
    /// <summary>
    /// Stops are counted from 0, so a scroller whose last stop is n needs n + 1 labels. Deriving
    /// the number keeps a label behind each stop.
    /// </summary>
    public const int ScrollNames = SearchingScroll.LastStop + 1;
    private static readonly Vector2 TopLeft = Vector2.Zero, TopCentre = new(0.5f, 0f), Centre = new(0.5f, 0.5f), BottomCentre = new(0.5f, 1f);

    public static GameObject Build(Transform parent, MultiplayerPageHandler page)
    {
        var canvas = UiKit.CreateCanvas("MatchmakingCanvas", SortOrder, parent);
        var root = UiKit.Panel(canvas.Transform, "connectingPlayer", UiStyle.Ink, 0f);
        root.RectTransform.Stretch();
        // The panel fills the screen and takes pointer hits, so taps beside the cancel button do
        // not fall through to the ladder beneath.
        root.RaycastTarget = true;
        var r = root.Transform;

        var glows = UiKit.Group(r, "Glows");
        var anims = glows.GameObject.AddComponent<MultiPlayerGlowAnims>();
        anims.Glow_1 = VersusArt.Glow(glows.Transform, "Glow_1", UiStyle.Action);
        anims.Glow_2 = VersusArt.Glow(glows.Transform, "Glow_2", UiStyle.Nitro);
        // The sweeps start at mirrored positions, 700 units to either side.
        anims.StartPos_1 = -700f;
        anims.StartPos_2 = 700f;
        anims.delayTime = 6f;

        var match = root.GameObject.AddComponent<connectingMultiplayer>();
        match.stagesNames = VersusArt.StageNames;
        var title = UiKit.Title(r, "StageName", "");
        title.RectTransform.Place(TopCentre, new Vector2(0f, 40f), new Vector2(1000f, 64f));
        match.StageName = title;

        // The player, left.
        var you = Card(r, "You", new Vector2(120f, 150f), "YOU");
        var name = UiKit.Label(you, "playerNameTxt", "", 34f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        name.RectTransform.Place(TopCentre, new Vector2(0f, 64f), new Vector2(320f, 44f));
        // The name, level and truck labels are built empty and get their text through the
        // component's fields. The truck picture is only placed, so no field refers to it.
        match.playerNameTxt = name;
        var level = UiKit.Label(you, "PlayerLevel", "", 22f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter);
        level.RectTransform.Place(TopCentre, new Vector2(0f, 110f), new Vector2(320f, 30f));
        match.PlayerLevel = level;
        VersusArt.SelectedTruck(you, "Truck", 220f).Place(TopCentre, new Vector2(0f, 150f), new Vector2(220f, 136f));
        var truck = UiKit.Label(you, "carNamesTxt", "", 24f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter);
        truck.RectTransform.Place(BottomCentre, new Vector2(0f, -20f), new Vector2(320f, 32f));
        match.carNamesTxt = truck;

        var vs = UiKit.Label(r, "VS", "VS", 120f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter).Keyed();
        vs.RectTransform.Place(Centre, new Vector2(0f, -20f), new Vector2(240f, 140f));

        // The rival, right: a window the names roll past, and the picture once found.
        var rival = Card(r, "Rival", new Vector2(UiKit.CanvasWidth - 120f - 360f, 150f), "RIVAL");
        // Until the rival is found, a blank plate waits where the picture comes.
        var unknown = UiKit.Panel(rival, "Unknown", UiStyle.Ink, 28f, UiStyle.Line);
        unknown.RectTransform.Place(TopCentre, new Vector2(0f, 70f), new Vector2(130f, 130f));
        var mark = UiKit.Label(unknown.Transform, "Mark", "?", 72f, FontFace.Display, UiStyle.Line.AdjustLightness(0.15f), TextAnchor.MiddleCenter);
        mark.RectTransform.Stretch();
        var found = UiKit.Group(rival, "RivalFound");
        var pics = UiKit.Box(found.Transform, "Pictures", TopCentre, new Vector2(0f, 60f), new Vector2(150f, 150f));
        pics.GameObject.AddComponent<ShowOpponentPic>();
        // All portraits are built in advance on one spot and hidden, so showing a rival means
        // switching on a single child. Child i is drawn for race number i + 1.
        for (int i = 0; i < VersusLadder.RacesPerStage; i++)
        {
            var portrait = VersusArt.Portrait(pics.Transform, "Rival" + i, 130f, i + 1, withName: false);
            // The box starts at 60 and the portrait 10 lower, at 70, with a side of 130. That is
            // exactly the place of the blank plate, so the found rival covers the question mark.
            RectTransform.Of(portrait.GameObject).Place(TopCentre, new Vector2(0f, 10f), new Vector2(130f, 130f));
            portrait.GameObject.SetActive(false);
        }
        found.GameObject.SetActive(false);
        match.RivalFound = found.GameObject;

        var window = UiKit.Panel(rival, "Window", UiStyle.Ink, 14f, UiStyle.Action.WithAlpha(0.8f));
        // The window is exactly one step of the scroller high and is masked, so just one name
        // shows when the column rests on a stop.
        window.RectTransform.Place(BottomCentre, new Vector2(0f, -24f), new Vector2(300f, SearchingScroll.Pitch));
        window.GameObject.AddComponent<RectMask>();
        var layout = UiKit.Group(window.Transform, "OneRival");
        var column = UiKit.Box(layout.Transform, "Scroll", TopLeft, Vector2.Zero, new Vector2(300f, SearchingScroll.Pitch));
        var scroll = column.GameObject.AddComponent<SearchingScroll>();
        scroll.Names = new Text?[ScrollNames];
        for (int k = 0; k < ScrollNames; k++)
        {
            var label = UiKit.Label(column.Transform, "Name" + k, "", 40f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
            // Names are stacked upwards from the window: name 0 is in it at the start and name 2
            // lies two steps above. Moving the column down by 2 * Pitch brings name 2 into view,
            // so the step here must match the scroller's.
            label.RectTransform.Place(TopLeft, new Vector2(0f, -k * SearchingScroll.Pitch), new Vector2(300f, SearchingScroll.Pitch));
            scroll.Names[k] = label;
        }
        // Only the first of the four slots is filled, so code that goes through the scrolls must
        // expect null in the rest.
        match.OpponentsScrolls = [layout.GameObject, null, null, null];

        var searching = UiKit.Heading(r, "searchingPlayers", "SEARCHING FOR A RIVAL...", TextAnchor.MiddleCenter).Keyed();
        searching.RectTransform.Place(TopCentre, new Vector2(0f, 530f), new Vector2(900f, 44f));
        match.searchingPlayers = searching;
        var connecting = UiKit.Heading(r, "ConnectingGameTxt", "RIVAL FOUND! STARTING THE RACE...", TextAnchor.MiddleCenter).Keyed();
        connecting.Color = UiKit.Success;
        // Shares its place with the searching line, just under the cards, which end at 150 + 360 =
        // 510. Neither line is hidden here, so the component has to see that only one shows at a
        // time.
        connecting.RectTransform.Place(TopCentre, new Vector2(0f, 530f), new Vector2(900f, 44f));
        match.ConnectingGameTxt = connecting;

        var stake = UiKit.Panel(r, "Stake", UiStyle.InkRaised, 24f, UiStyle.Cash.WithAlpha(0.6f));
        stake.RectTransform.Place(BottomCentre, new Vector2(0f, -UiKit.SafeMargin), new Vector2(320f, 56f));
        var caption = UiKit.Label(stake.Transform, "Caption", "STAKE", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        caption.RectTransform.Stretch(20f, 0f, 180f, 0f);
        match.BetAmount = VersusArt.CoinFigure(stake.Transform, "BetAmount", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), 170f, 30f);

        var cancel = UiKit.SecondaryButton(r, "Cancel", "CANCEL", page.connectingPlayersClose, 200f).Keyed();
        RectTransform.Of(cancel.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(200f, UiKit.ButtonHeight));

        // Hidden only after all fields are filled, so the component has its references when the
        // page is first opened.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds one of the two square cards and returns its transform for the caller to fill. The
    /// player's card is placed 120 units from the left edge and the rival's ends 120 from the
    /// right, so a change of the 360-unit width must also be made in the rival's position.
    /// </summary>
    private static Transform Card(Transform r, string name, Vector2 at, string caption)
    {
        var card = UiKit.ListRow(r, name, 360f, 360f);
        card.RectTransform.Place(TopLeft, at, new Vector2(360f, 360f));
        var title = UiKit.Label(card.Transform, "Caption", caption, 26f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        title.RectTransform.Place(TopCentre, new Vector2(0f, 16f), new Vector2(320f, 36f));
        return card.Transform;
    }
}
