/*
 * Builds the truck lobby as a tree of game objects and hands the parts that change later to two
 * behaviours, TruckMultiplayer on the root and MultiplayerConfirm on the confirmation page.
 * Register gives the catalogue a factory, and Build makes the root, adds TruckMultiplayer and then
 * builds the pages. That order matters, because the pages bind their buttons to that instance's
 * methods and store their texts and roots in its fields. The layout is worked out once from
 * constants and the static stake rules, and small helpers make the pieces that repeat.
 */
using System.Numerics;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using Color = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Game.Content.Versus;

/// <summary>
/// The truck versus lobby "Multiplayer_Truck": a card per drag strip (distance, stake, what a win
/// pays, the rival), the ladder's card, the confirmation page that runs the stakes into the pot,
/// and the store, truck store and settings pages.
/// </summary>
public static class TruckLobbyScene
{
    public const float CardWidth = 280f, CardHeight = 400f, CardGap = 24f;
    /// <summary>
    /// Anchors run from the top left, so y is 0 at the top and 1 at the bottom, and a positive
    /// offset moves down. Offsets from BottomCentre are therefore negative to stay inside the
    /// parent.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 0f), BottomCentre = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>The ground of each strip's picture, in the colours of its theme.</summary>
    private static readonly Color[] StripGrounds = [Color.FromHex("#C8743E"), Color.FromHex("#9C4A3C"), Color.FromHex("#2E3B5E")];
    /// <summary>
    /// Runs parallel to StripGrounds: both are indexed with strip - 1, so a further strip needs an
    /// entry in each.
    /// </summary>
    private static readonly string[] StripThemes = ["CANYON DAY", "CANYON DUSK", "NIGHT RUN"];

    /// <summary>
    /// Registers a factory, not a built scene, and ignores its argument because Build needs no
    /// input.
    /// </summary>
    public static void Register(Engine engine) => engine.Catalogue.Register(AllSceneNames.MultiplayerTruck, _ => Build());

    public static GameObject Build()
    {
        var root = new GameObject("Multiplayer_Truck");
        var lobby = root.AddComponent<TruckMultiplayer>();
        var canvas = UiKit.CreateCanvas("VersusCanvas", 0, root.Transform);
        var t = canvas.Transform;

        BuildStagePage(t, lobby);
        BuildConfirmation(t, lobby);
        lobby.StorePage = StorePagesLayout.BuildCoinStore(t);
        lobby.StorePageTrucks = StorePagesLayout.BuildTruckStore(t);
        (lobby.SettingsPage = Menu.ProfilePageLayout.Build(t, lobby.HideSettingsPage).Root).SetActive(false);
        return root;
    }

    private static void BuildStagePage(Transform canvas, TruckMultiplayer lobby)
    {
        var frame = UiKit.FullPage(canvas, "StagePage", "VERSUS", lobby.GoToMenuPage, counters: false).Keyed();
        lobby.MultiplayerPage = frame.Root;
        // The bar is found by its child name, and the ! only quiets the nullable check, so a
        // renamed bar would not show up at compile time.
        var bar = frame.Root.Transform.Find("TopBar")!;
        lobby.GameCashText = VersusArt.CashBox(bar);
        var settings = UiKit.SecondaryButton(bar, "Settings", "SETTINGS", lobby.ShowSettingsPage, 170f).Keyed();
        // Sits to the left of the cash box, which is 220 wide and starts at the safe margin; the
        // further 16 is the gap between them.
        RectTransform.Of(settings.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin - 220f - 16f, 0f), new Vector2(170f, 56f));

        var page = frame.Root.Transform;
        var heading = UiKit.Heading(page, "Heading", "STAKE YOUR CASH. WIN THE RACE, TAKE THE POT.").Keyed();
        heading.FontSize = 26f;
        heading.RectTransform.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin, UiKit.TopBarHeight + 16f), new Vector2(1000f, 40f));

        // Centres four cards and three gaps, 4 * 280 + 3 * 24 = 1192 wide. On a canvas 1600 wide,
        // left would be 204, the cards would start at 204, 508, 812 and 1116, and the last would
        // end at 1396, again 204 from the edge.
        float left = (UiKit.CanvasWidth - 4 * CardWidth - 3 * CardGap) / 2f;
        // Strips count from 1, as StakeOf and StripLength expect, so array lookups subtract one.
        for (int strip = 1; strip <= 3; strip++)
        {
            int n = strip;
            var card = UiKit.ListRow(page, "Strip" + strip, CardHeight, CardWidth);
            // The heading ends 56 below the top bar, so starting at 72 leaves 16 between it and
            // the cards. The ladder card uses the same height.
            card.RectTransform.Place(Vector2.Zero, new Vector2(left + (strip - 1) * (CardWidth + CardGap), UiKit.TopBarHeight + 72f), new Vector2(CardWidth, CardHeight));
            var c = card.Transform;
            var distance = UiKit.Label(c, "Distance", VersusArt.StripLength(strip), 52f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
            distance.RectTransform.Place(TopCentre, new Vector2(0f, 14f), new Vector2(CardWidth - 24f, 60f));
            var theme = UiKit.Label(c, "Theme", StripThemes[strip - 1], 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
            theme.RectTransform.Place(TopCentre, new Vector2(0f, 74f), new Vector2(CardWidth - 24f, 26f));
            // The size is given twice and must match: Strip works out the road's insets and the
            // dash spacing from it, while Place sets the rectangle. At 240 by 60 the dashes start
            // at 30 and step by (240 - 80) / 5 = 32.
            VersusArt.Strip(c, "Picture", new Vector2(CardWidth - 40f, 60f), StripGrounds[strip - 1]).Place(TopCentre, new Vector2(0f, 108f), new Vector2(CardWidth - 40f, 60f));

            StakeRow(c, "Stake", "STAKE", 184f, TruckMultiplayer.StakeOf(strip), UiStyle.Cash);
            // Worked out from the same StakeOf value as the row above, so the two figures stay in
            // step if a stake changes.
            StakeRow(c, "Pot", "WIN", 228f, VersusLadder.Pot(TruckMultiplayer.StakeOf(strip)), UiKit.Success);
            var rival = UiKit.Label(c, "Rival", "", 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter);
            rival.RectTransform.Place(TopCentre, new Vector2(0f, 276f), new Vector2(CardWidth - 24f, 28f));
            // The label starts empty and is filled through this reference, so RivalTexts must
            // already have a slot for each of the three strips.
            lobby.RivalTexts[strip - 1] = rival;

            // The switch is evaluated while the card is built, so each button gets its own
            // handler; strip 3 takes the default arm.
            var race = UiKit.PrimaryButton(c, "Race", "RACE", n switch { 1 => lobby.Multiplayer_1, 2 => lobby.Multiplayer_2, _ => lobby.Multiplayer_3 }, CardWidth - 40f).Keyed();
            // The rival line ends at 304 and the button's lower edge is at 380, so a ButtonHeight
            // above 76 would overlap that line.
            RectTransform.Of(race.GameObject).Place(BottomCentre, new Vector2(0f, -20f), new Vector2(CardWidth - 40f, UiKit.ButtonHeight));
        }

        // The ladder: five rivals and a boss a stage, bets growing along it.
        var ladder = UiKit.ListRow(page, "Ladder", CardHeight, CardWidth);
        // Takes the fourth column, three steps of 304 to the right of the first card.
        ladder.RectTransform.Place(Vector2.Zero, new Vector2(left + 3 * (CardWidth + CardGap), UiKit.TopBarHeight + 72f), new Vector2(CardWidth, CardHeight));
        ladder.OutlineColor = UiStyle.Nitro.WithAlpha(0.8f);
        var l = ladder.Transform;
        var title = UiKit.Label(l, "Title", "LADDER", 52f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter).Keyed();
        title.RectTransform.Place(TopCentre, new Vector2(0f, 14f), new Vector2(CardWidth - 24f, 60f));
        // Fixed text, not counted from the ladder: four stages of five rivals and a boss make 24.
        // If the ladder's shape changes, this line and the text below must change too.
        var sub = UiKit.Label(l, "Stages", "4 STAGES · 24 RIVALS", 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        sub.RectTransform.Place(TopCentre, new Vector2(0f, 74f), new Vector2(CardWidth - 24f, 26f));
        var crown = VersusArt.Crown(l, "Crown", 90f);
        crown.Place(TopCentre, new Vector2(0f, 116f), new Vector2(90f, 62f));
        var body = UiKit.Body(l, "Text", "Beat five rivals, then the boss three times, to climb a stage.", TextAnchor.UpperCenter).Keyed();
        body.FontSize = 20f;
        body.RectTransform.Place(TopCentre, new Vector2(0f, 196f), new Vector2(CardWidth - 36f, 100f));
        var open = UiKit.SecondaryButton(l, "Open", "CLIMB", lobby.OpenLadder, CardWidth - 40f).Keyed();
        RectTransform.Of(open.GameObject).Place(BottomCentre, new Vector2(0f, -20f), new Vector2(CardWidth - 40f, UiKit.ButtonHeight));

        var links = UiKit.Row(page, "Links", 12f, TextAnchor.MiddleLeft);
        RectTransform.Of(links.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(900f, UiKit.ButtonHeight));
        UiKit.SecondaryButton(links.Transform, "Garage", "GARAGE", lobby.OpenGarage, 170f).Keyed();
        UiKit.SecondaryButton(links.Transform, "Store", "STORE", lobby.ShowStorePage, 150f).Keyed();
        UiKit.SecondaryButton(links.Transform, "TruckStore", "TRUCKS", lobby.ShowStoreTrucksPage, 150f).Keyed();
    }

    /// <summary>
    /// Writes the amount once, at build time; no reference to the figure is kept, so a stake that
    /// changed later would not show here.
    /// </summary>
    private static void StakeRow(Transform card, string name, string caption, float top, int amount, Color colour)
    {
        var row = UiKit.Box(card, name, TopCentre, new Vector2(0f, top), new Vector2(CardWidth - 40f, 36f));
        var label = UiKit.Label(row.Transform, "Caption", caption, 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        // The right inset of 140 is the width of the coin figure, which leaves the caption 100 of
        // the row's 240.
        label.RectTransform.Stretch(0f, 0f, 140f, 0f);
        var figure = VersusArt.CoinFigure(row.Transform, "Amount", new Vector2(1f, 0.5f), Vector2.Zero, 140f, 26f, colour);
        figure.Value = VersusArt.Format(amount);
    }

    /// <summary>
    /// Fills MultiplayerConfirm's fields as the page is built. The lobby's own MultiplayerConfirm
    /// field holds the page's root object, which it can show and hide, not the component.
    /// </summary>
    private static void BuildConfirmation(Transform canvas, TruckMultiplayer lobby)
    {
        var frame = UiKit.FullPage(canvas, "ConfirmPage", "PLACE YOUR BET", lobby.HideMultiplayer, counters: false).Keyed();
        var root = frame.Root;
        var confirm = root.AddComponent<MultiplayerConfirm>();
        lobby.MultiplayerConfirm = root;
        lobby.BetPage_BackBtn = frame.BackButton.GameObject;
        var page = root.Transform;

        var you = Side(page, "You", new Vector2(UiKit.SafeMargin + 40f, UiKit.TopBarHeight + 60f), "YOU");
        var youName = UiKit.Label(you, "Name", "", 26f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        youName.RectTransform.Place(TopCentre, new Vector2(0f, 64f), new Vector2(280f, 36f));
        // The name is passed as a function, not as the string it happens to be at build time.
        youName.Composed(() => SettingsPage.ShownPlayerName);
        VersusArt.SelectedTruck(you, "Truck", 200f).Place(TopCentre, new Vector2(0f, 110f), new Vector2(200f, 124f));
        confirm.playerBet_1 = StakeFigure(you);

        // Side places cards from the top left, so the card's own width of 320 is subtracted as
        // well. Its right edge then lies 40 inside the safe margin, mirroring the player's card.
        var rival = Side(page, "Rival", new Vector2(UiKit.CanvasWidth - UiKit.SafeMargin - 40f - 320f, UiKit.TopBarHeight + 60f), "RIVAL");
        var rivalPortrait = VersusArt.Portrait(rival, "Portrait", 120f, 1);
        // The height of 152 is the 120 plate plus the 32 that Portrait adds for the name under it.
        RectTransform.Of(rivalPortrait.GameObject).Place(TopCentre, new Vector2(0f, 60f), new Vector2(120f, 152f));
        // Goes on the same object as the RivalPortrait that Portrait added.
        rivalPortrait.GameObject.AddComponent<LobbyRivalPicture>();
        confirm.playerBet_2 = StakeFigure(rival);

        // The pot in the middle, with the sparkles that come in as the stakes start to flow.
        var pot = UiKit.Panel(page, "Pot", UiStyle.InkRaised, 24f, UiStyle.Cash.WithAlpha(0.7f));
        pot.RectTransform.Place(TopCentre, new Vector2(0f, UiKit.TopBarHeight + 110f), new Vector2(360f, 220f));
        var potCaption = UiKit.Label(pot.Transform, "Caption", "POT", 26f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        potCaption.RectTransform.Place(TopCentre, new Vector2(0f, 16f), new Vector2(320f, 36f));
        var coin = UiKit.CoinIcon(pot.Transform, "Coin", 64f);
        coin.RectTransform.Place(TopCentre, new Vector2(0f, 60f), new Vector2(64f, 64f));
        var total = UiKit.Label(pot.Transform, "TotalBet", "0", 64f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter);
        total.RectTransform.Place(BottomCentre, new Vector2(0f, -16f), new Vector2(320f, 76f));
        confirm.TotalBet = total;
        confirm.effect1 = Sparkles(pot.Transform, "Effect1", -1f);
        confirm.effect2 = Sparkles(pot.Transform, "Effect2", 1f);

        var balance = UiKit.ListRow(page, "Balance", 64f, 560f);
        // Stands 40 above the top of the Back button, whose row takes up the safe margin plus
        // ButtonHeight; the note fits in the space below.
        balance.RectTransform.Place(BottomCentre, new Vector2(0f, -UiKit.SafeMargin - UiKit.ButtonHeight - 40f), new Vector2(560f, 64f));
        var caption = UiKit.Label(balance.Transform, "Caption", "YOUR CASH AFTER THE STAKE", UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        // The right inset of 240 covers the 200 wide figure, its 20 margin and a gap of 20.
        caption.RectTransform.Stretch(20f, 4f, 240f, 4f);
        confirm.DeductFromMainTxt = VersusArt.CoinFigure(balance.Transform, "Cash", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), 200f, 32f);

        var start = UiKit.PrimaryButton(frame.PrimarySlot.Transform, "StartRace", "START RACE", lobby.OpemGamePlay, 320f).Keyed();
        // Fills the frame's primary slot, so the slot decides the button's final size.
        RectTransform.Of(start.GameObject).Stretch();
        var back = UiKit.SecondaryButton(page, "Back", "BACK", lobby.HideMultiplayer, 200f).Keyed();
        RectTransform.Of(back.GameObject).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(200f, UiKit.ButtonHeight));
        var note = UiKit.Label(page, "Note", "The stake is taken when the race starts. A win pays the pot.", 18f, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        note.RectTransform.Place(BottomCentre, new Vector2(0f, -UiKit.SafeMargin - 18f), new Vector2(560f, 28f));
        // Hidden once everything is attached, so the lobby opens on the stage page.
        root.SetActive(false);
    }

    /// <summary>
    /// Returns the card's transform so that callers place their children relative to the card.
    /// ListRow takes height before width, the reverse of the size vector given to Place.
    /// </summary>
    private static Transform Side(Transform page, string name, Vector2 at, string caption)
    {
        var card = UiKit.ListRow(page, name, 330f, 320f);
        card.RectTransform.Place(Vector2.Zero, at, new Vector2(320f, 330f));
        var title = UiKit.Label(card.Transform, "Caption", caption, 26f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        title.RectTransform.Place(TopCentre, new Vector2(0f, 16f), new Vector2(280f, 36f));
        return card.Transform;
    }

    /// <summary>
    /// Returns just the text; the coin beside it stays in the card. The figure reads 0 until
    /// MultiplayerConfirm's field is used to set it.
    /// </summary>
    private static Text StakeFigure(Transform side)
    {
        var figure = VersusArt.CoinFigure(side, "Stake", BottomCentre, new Vector2(0f, -20f), 200f, 40f);
        return figure;
    }

    /// <summary>
    /// Makes four stars in a zigzag column; side is -1 for the left of the pot and 1 for the right,
    /// which mirrors the column.
    /// </summary>
    private static GameObject Sparkles(Transform pot, string name, float side)
    {
        var group = UiKit.Group(pot, name);
        for (int i = 0; i < 4; i++)
        {
            var star = ResultsArt.Star(group.Transform, "Spark" + i, 22f + 6f * (i % 2), i % 2 == 0 ? UiStyle.Cash : UiStyle.Text);
            // Both anchors share one point, so the position below is a plain offset from the
            // group's centre.
            star.AnchorMin = star.AnchorMax = Centre;
            // With side -1 and i = 1 the star is 28 in size at (-150, -26); even stars are 22 in
            // size and 120 out. The heights run -70, -26, 18, 62.
            star.AnchoredPosition = new Vector2(side * (120f + 30f * (i % 2)), -70f + i * 44f);
        }
        // Returned switched off, so the sparkles stay unseen until the object held in effect1 or
        // effect2 is activated.
        group.GameObject.SetActive(false);
        return group.GameObject;
    }
}
