/*
 * Builds one tile of the carousel and fills the fields of its UpdateBetTxt, which then runs the
 * tile. Build makes the card and the component first, then calls one helper per region; the header
 * sits on the card itself, the icons, descriptions, ribbons and buttons on a first screen below
 * it, and the bet page beside that screen. The helpers only place things: sliding, revealing and
 * switching are left to the component, which gets empty boxes as target positions and finds parts
 * of the icons by child index. Descriptions, ribbons and the bet page therefore start hidden or
 * out of view.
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
/// One stage tile of the ladder (an <see cref="UpdateBetTxt"/>): the header with the stake and the
/// boss wins, the row of five rivals and the boss, the rival and boss screens that slide in, and the
/// bet page.
/// </summary>
public static class LadderTileLayout
{
    /// <summary>
    /// The header's 72 units are taken off both screens beneath it, which leaves 504 of the 576 for
    /// their content. The carousel uses the width as its page step as well.
    /// </summary>
    public const float Width = 892f, Height = 576f, HeaderHeight = 72f;
    /// <summary>
    /// The pitch leaves 140 - 124 = 16 units between rival icons. The boss is wider and gets his
    /// own width and shift in Icons.
    /// </summary>
    public const float IconWidth = 124f, IconPitch = 140f, PortraitSize = 108f, BossPortraitSize = 128f;
    /// <summary>Where the sliding descriptions wait, out of the tile's view.</summary>
    public const float OffStage = Width + 40f;

    /// <summary>
    /// Anchors are fractions counted from the top left with y growing downwards, so the bottom left
    /// is (0, 1). Offsets from a right or bottom edge are therefore negative.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero, TopCentre = new(0.5f, 0f), BottomRight = Vector2.One, BottomLeft = new(0f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The stage is written to the component before any helper runs. The component is returned, not
    /// its object, so the caller takes the object from it.
    /// </summary>
    public static UpdateBetTxt Build(Transform parent, int stage, float x)
    {
        var card = UiKit.Panel(parent, "Stage" + stage, UiStyle.InkRaised, 20f, UiStyle.Line);
        card.RectTransform.Place(TopLeft, new Vector2(x, 0f), new Vector2(Width, Height));
        var tile = card.GameObject.AddComponent<UpdateBetTxt>();
        tile.MultiplayerStage = stage;
        var c = card.Transform;

        Header(c, tile, stage);
        // The first screen starts below the header, and BetPage uses the same inset on the card.
        // The header stays visible whichever of the two is showing, and each can be switched
        // without touching the other.
        var first = UiKit.Group(c, "PvP_FirstScreen", 0f, HeaderHeight, 0f, 0f);
        tile.PvP_FirstScreen = first.GameObject;
        var f = first.Transform;
        Icons(f, tile, stage);
        Details(f, tile, stage);
        RivalScreen(f, tile, stage);
        BossScreen(f, tile, stage);
        Banners(f, tile);
        Buttons(f, tile);
        BetPage(c, tile);
        return tile;
    }

    /// <summary>
    /// The title and stage name are final once built, while the boss wins and the stake are handed
    /// to the tile to be updated.
    /// </summary>
    private static void Header(Transform c, UpdateBetTxt tile, int stage)
    {
        var title = UiKit.Heading(c, "Title", "STAGE " + stage).Keyed("STAGE {0}");
        title.KeyedWith("STAGE {0}", stage);
        title.RectTransform.Place(TopLeft, new Vector2(24f, 14f), new Vector2(180f, 44f));
        var name = UiKit.Label(c, "StageName", VersusArt.StageName(stage), 24f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        name.RectTransform.Place(TopLeft, new Vector2(200f, 18f), new Vector2(260f, 36f));

        var boss = UiKit.Panel(c, "BossWins", UiStyle.Ink, 18f, UiStyle.Line);
        // Both boxes are measured from the right edge: the stake covers 24 to 284 and this one 300
        // to 470, which leaves a gap of 16 between them.
        boss.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-300f, 14f), new Vector2(170f, 44f));
        var bossCaption = UiKit.Label(boss.Transform, "Caption", "BOSS", 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        bossCaption.RectTransform.Stretch(16f, 0f, 70f, 0f);
        var wins = UiKit.Label(boss.Transform, "BossWinTimesTxt", "0/3", 26f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        wins.RectTransform.Stretch(70f, 0f, 16f, 0f);
        tile.BossWinTimesTxt = wins;

        var stake = UiKit.Panel(c, "Stake", UiStyle.Ink, 18f, UiStyle.Cash.WithAlpha(0.6f));
        stake.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 14f), new Vector2(260f, 44f));
        var stakeCaption = UiKit.Label(stake.Transform, "Caption", "STAKE", 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        stakeCaption.RectTransform.Stretch(16f, 0f, 150f, 0f);
        var figure = VersusArt.CoinFigure(stake.Transform, "Amount", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), 140f, 26f);
        // The tile takes a collection of stake texts; here it holds a single one.
        tile.BetAmountTxt_All = [figure];
    }

    /// <summary>
    /// Builds one icon for each race of the stage, in racing order, so that the child index equals
    /// the position in the stage. The parts inside an icon have a fixed order too, as noted below.
    /// </summary>
    private static void Icons(Transform f, UpdateBetTxt tile, int stage)
    {
        var icons = UiKit.Group(f, "OpponentIcons");
        tile.OpponentIcons = icons.GameObject;
        for (int i = 0; i < VersusLadder.RacesPerStage; i++)
        {
            bool boss = i == VersusLadder.BossPosition;
            float size = boss ? BossPortraitSize : PortraitSize;
            float width = boss ? 152f : IconWidth;
            // Position i counts within the stage, while portraits, names and speeds are looked up
            // by a race number that runs through the whole ladder.
            int race = VersusLadder.RaceNumber(stage, i);
            // Icon 1 starts at 24 + 140 = 164. The boss, at position 5, starts at 24 + 700 + 8 =
            // 732 and ends at 884, just inside the tile's 892. He starts higher because he is
            // taller: the rivals end at 44 + 164 = 208 and he ends at 20 + 184 = 204.
            var icon = UiKit.Box(icons.Transform, "Opponent" + i, TopLeft, new Vector2(24f + i * IconPitch + (boss ? 8f : 0f), boss ? 20f : 44f), new Vector2(width, size + 56f));

            // Child 0: the picture (portrait, then the spot it rises to); child 1: the plate with the cover; child 2: the beaten mark.
            var picture = UiKit.Group(icon.Transform, "Picture");
            var portrait = VersusArt.Portrait(picture.Transform, "Portrait", size, race);
            // The height exceeds the width by 32 to make room for the name under the picture.
            RectTransform.Of(portrait.GameObject).Place(TopCentre, new Vector2(0f, boss ? 36f : 12f), new Vector2(size, size + 32f));
            var spot = UiKit.Box(picture.Transform, "Spot", TopCentre, new Vector2(0f, boss ? 30f : 2f), new Vector2(size, size));
            // The discard has no effect. The box lives on as the picture's second child, which is
            // how it can be found later, so nothing may be inserted before it.
            _ = spot;

            // The boss wears a crown where the others have their number.
            var plate = UiKit.Group(icon.Transform, "Plate");
            var tag = UiKit.Label(plate.Transform, "Tag", boss ? "" : (i + 1).ToString(), 18f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter);
            tag.RectTransform.Place(TopCentre, new Vector2(0f, -26f), new Vector2(width, 24f));
            var cover = UiKit.Panel(plate.Transform, "Cover", UiStyle.Ink, size * 0.22f, UiStyle.Line);
            // The cover must hide portrait and name completely. For a rival the portrait runs from
            // 12 to 152 and the cover from 10 to 156, with 3 units to spare on either side.
            cover.RectTransform.Place(TopCentre, new Vector2(0f, (boss ? 36f : 12f) - 2f), new Vector2(size + 6f, size + 38f));
            var mark = UiKit.Label(cover.Transform, "Mark", "?", size * 0.5f, FontFace.Display, UiStyle.Line.AdjustLightness(0.15f), TextAnchor.MiddleCenter);
            mark.RectTransform.Stretch();

            var beaten = VersusArt.BeatenMark(icon.Transform, "Beaten", 44f);
            // Anchored to the icon's top right corner and pushed 4 units beyond it, so the mark
            // overlaps the corner and leaves the face clear.
            beaten.Place(new Vector2(1f, 0f), new Vector2(4f, boss ? 28f : 4f), new Vector2(44f, 44f));
            beaten.GameObject.SetActive(false);
        }
        var moveTo = UiKit.Box(f, "RacerPicMovePos", TopLeft, new Vector2(48f, 36f), new Vector2(IconWidth, PortraitSize + 56f));
        // An empty box that draws nothing. It gives the chosen rival's picture a place at the
        // left, ending at 48 + 124 = 172, well clear of the description that comes to rest at 300.
        tile.RacerPicMovePos = moveTo.GameObject;
    }

    private static void Details(Transform f, UpdateBetTxt tile, int stage)
    {
        var details = UiKit.Panel(f, "BossDetails", UiStyle.Ink.WithAlpha(0.7f), 14f, UiStyle.Line);
        // Spans 264 to 388 of the first screen, below the icon row and the DEFEATED plate, which
        // ends at 256.
        details.RectTransform.Place(TopLeft, new Vector2(24f, 264f), new Vector2(Width - 48f, 124f));
        var line = UiKit.Body(details.Transform, "Text", "Beat the five rivals in turn, then the boss three times, to climb a stage. A win pays twice the stake; a loss costs the stake.").Keyed();
        // The right inset of 220 keeps the rules clear of the boss's name, which takes 190 units
        // plus its margin of 20.
        line.RectTransform.Stretch(20f, 10f, 220f, 10f);
        // The invariant upper case keeps the spelling of names the same whatever culture the
        // machine runs under.
        var bossName = VersusLadder.RivalName(VersusLadder.RaceNumber(stage, VersusLadder.BossPosition)).ToUpperInvariant();
        var boss = UiKit.Label(details.Transform, "Boss", bossName, 30f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        boss.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, -14f), new Vector2(190f, 40f));
        var caption = UiKit.Small(details.Transform, "Caption", "THE BOSS", TextAnchor.MiddleRight).Keyed();
        caption.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 22f), new Vector2(190f, 24f));
        tile.BossDetails = details.GameObject;
    }

    /// <summary>
    /// One sliding panel serves all races of the stage. It holds a hidden page per race, in racing
    /// order, so showing a rival means switching on the page with his index and moving the panel
    /// into view.
    /// </summary>
    private static void RivalScreen(Transform f, UpdateBetTxt tile, int stage)
    {
        var desc = UiKit.Panel(f, "BossDesc", UiStyle.Ink, 16f, UiStyle.Line);
        // The panel stays active and is hidden only by its position: it starts at 892 + 40 = 932,
        // outside the tile, where the carousel's mask cuts it off.
        desc.RectTransform.Place(TopLeft, new Vector2(OffStage, 24f), new Vector2(560f, 330f));
        tile.BossDesc = desc.GameObject;
        // The resting place, with the same size and top as the panel, so the slide is purely
        // horizontal. It ends at 300 + 560 = 860, inside the tile.
        var pos = UiKit.Box(f, "BossDescPos", TopLeft, new Vector2(300f, 24f), new Vector2(560f, 330f));
        tile.BossDescPos = pos.GameObject;

        var all = UiKit.Group(desc.Transform, "OpponentDescription");
        tile.OpponentDescription = all.GameObject;
        for (int i = 0; i < VersusLadder.RacesPerStage; i++)
        {
            int race = VersusLadder.RaceNumber(stage, i);
            // Insets of 28 leave 560 - 56 = 504 units across, just enough for the 500-unit lines
            // below.
            var d = UiKit.Group(all.Transform, "Opponent" + i, 28f, 20f, 28f, 20f);
            var which = UiKit.Label(d.Transform, "Which", "", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
            which.KeyedWith("RIVAL {0} OF {1}", i + 1, VersusLadder.BossPosition);
            which.RectTransform.Place(TopLeft, Vector2.Zero, new Vector2(480f, 28f));
            var name = UiKit.Label(d.Transform, "Name", VersusLadder.RivalName(race).ToUpperInvariant(), 56f, FontFace.Display, RivalPortrait.ColourOf(race).AdjustLightness(0.12f), TextAnchor.MiddleLeft);
            name.RectTransform.Place(TopLeft, new Vector2(0f, 34f), new Vector2(500f, 68f));
            Fact(d.Transform, "Speed", 118f, "TOP SPEED {0} KM/H", VersusLadder.RivalTopSpeed(race));
            // The strip depends on the position within the stage alone, whereas the speed and name
            // follow the race number. The same place in two stages therefore shows the same strip
            // length.
            Fact(d.Transform, "Strip", 160f, "DRAG STRIP {0}", VersusArt.StripLength(VersusLadder.StripOf(i)));
            Fact(d.Transform, "Race", 202f, "VERSUS RACE {0} OF {1}", race, VersusLadder.Races);
            // The remainder keeps the index in range when there are more races than taunts: with
            // five taunts, position 5 wraps round to the first one.
            var taunt = UiKit.Body(d.Transform, "Taunt", Taunts[i % Taunts.Length]).Keyed();
            taunt.Color = UiStyle.TextDim;
            taunt.RectTransform.Place(TopLeft, new Vector2(0f, 246f), new Vector2(500f, 40f));
            d.GameObject.SetActive(false);
        }
    }

    /// <summary>What each rival says before the race (keys of the language table).</summary>
    public static readonly string[] Taunts =
    [
        "\"First time on the strip? Try to keep up.\"",
        "\"I have never lost on this strip.\"",
        "\"My truck eats dust for breakfast.\"",
        "\"You will see my tail lights. Briefly.\"",
        "\"Bring your cash. Leave without it.\"",
    ];

    private static void Fact(Transform parent, string name, float top, string key, params object[] values)
    {
        var text = UiKit.Label(parent, name, "", 24f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        text.KeyedWith(key, values);
        text.RectTransform.Place(TopLeft, new Vector2(0f, top), new Vector2(500f, 34f));
    }

    /// <summary>
    /// The boss gets a wider panel of his own, with his portrait built in. Unlike the rival panel
    /// it is both parked outside the tile and inactive, so it must be switched on as well as moved.
    /// </summary>
    private static void BossScreen(Transform f, UpdateBetTxt tile, int stage)
    {
        int race = VersusLadder.RaceNumber(stage, VersusLadder.BossPosition);
        var entry = UiKit.Panel(f, "BossEntryDescription", UiStyle.Ink, 16f, UiStyle.Cash.WithAlpha(0.7f));
        entry.RectTransform.Place(TopLeft, new Vector2(OffStage, 16f), new Vector2(Width - 48f, 360f));
        tile.BossEntryDescription = entry.GameObject;
        var e = entry.Transform;
        var portrait = VersusArt.Portrait(e, "Portrait", 190f, race);
        RectTransform.Of(portrait.GameObject).Place(TopLeft, new Vector2(40f, 90f), new Vector2(190f, 222f));
        var caption = UiKit.Label(e, "Caption", "THE BOSS", 24f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft).Keyed();
        caption.RectTransform.Place(TopLeft, new Vector2(290f, 28f), new Vector2(400f, 32f));
        var name = UiKit.Label(e, "Name", VersusLadder.RivalName(race).ToUpperInvariant(), 64f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        name.RectTransform.Place(TopLeft, new Vector2(290f, 62f), new Vector2(520f, 76f));
        var rule = UiKit.Body(e, "Rule", "Beat the boss three times to clear the stage.").Keyed();
        rule.RectTransform.Place(TopLeft, new Vector2(290f, 146f), new Vector2(520f, 34f));
        Fact(e, "Speed", 192f, "TOP SPEED {0} KM/H", VersusLadder.RivalTopSpeed(race));
        // Fact returns nothing and places its line at x = 0, on top of the portrait. The line is
        // found again by the name just given to it and moved to 290, level with the boss's name.
        // The two names must match, or the lookup gives null and building fails.
        var facts = e.Find("Speed")!.GameObject.GetComponent<RectTransform>()!;
        facts.AnchoredPosition = new Vector2(290f, 192f);
        Fact(e, "Strip", 232f, "DRAG STRIP {0}", VersusArt.StripLength(VersusLadder.StripOf(VersusLadder.BossPosition)));
        // The same shift for the second line. The y value repeats the one passed to Fact, so both
        // must be changed together.
        e.Find("Strip")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(290f, 232f);
        var winsCaption = UiKit.Label(e, "WinsCaption", "WINS", 20f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        winsCaption.RectTransform.Place(TopLeft, new Vector2(290f, 284f), new Vector2(120f, 28f));
        // The boss wins as the header shows them, repeated here beside the boss.
        var wins = UiKit.Label(e, "Wins", "", 40f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
        wins.RectTransform.Place(TopLeft, new Vector2(380f, 276f), new Vector2(160f, 48f));
        // No field of the tile refers to this label. The component added here is its only link to
        // the boss wins.
        wins.GameObject.AddComponent<BossWinsLine>();
        entry.GameObject.SetActive(false);
        // Marks where the panel comes to rest. It shares the panel's top of 16, and at x = 24 the
        // panel's width of 844 leaves an equal margin of 24 on the right. Only its position
        // matters here, not its size.
        var parentMark = UiKit.Box(f, "BossDescParent", TopLeft, new Vector2(24f, 16f), new Vector2(10f, 10f));
        tile.BossDescParent = parentMark.GameObject;
    }

    /// <summary>
    /// The two ribbons share one place across the icon row, so only one of them can be read at a
    /// time. All three marks start hidden and are handed to the tile.
    /// </summary>
    private static void Banners(Transform f, UpdateBetTxt tile)
    {
        tile.Completed = Ribbon(f, "Completed", "STAGE CLEARED", UiKit.Success);
        tile.ChampionBadge = Ribbon(f, "Champion", "LADDER CHAMPION", UiStyle.Cash);
        // The boss's icon wears the crown of a beaten stage.
        var done = UiKit.Panel(f, "BossCompletedImg", UiStyle.Cash, 12f, UiKit.OutlineOf(UiStyle.Cash));
        // Centred under the boss: 24 + 700 + 12 = 736 plus half of 144 gives 808, the same middle
        // as his icon at 732 + 76. The extra 12 must follow if the icon's shift or width changes.
        done.RectTransform.Place(TopLeft, new Vector2(24f + VersusLadder.BossPosition * IconPitch + 12f, 228f), new Vector2(144f, 28f));
        var word = UiKit.Label(done.Transform, "Word", "DEFEATED", 18f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed();
        word.RectTransform.Stretch();
        done.GameObject.SetActive(false);
        tile.BossCompletedImg = done.GameObject;
    }

    /// <summary>
    /// Builds a hidden ribbon over the middle of the icon row, from 110 to 174, with the tile's
    /// usual side margin of 24.
    /// </summary>
    private static GameObject Ribbon(Transform f, string name, string text, Color colour)
    {
        var ribbon = UiKit.Panel(f, name, colour.WithAlpha(0.92f), 12f, UiKit.OutlineOf(colour));
        ribbon.RectTransform.Place(TopLeft, new Vector2(24f, 110f), new Vector2(Width - 48f, 64f));
        var label = UiKit.Label(ribbon.Transform, "Text", text, 40f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed();
        label.RectTransform.Stretch();
        ribbon.GameObject.SetActive(false);
        return ribbon.GameObject;
    }

    /// <summary>
    /// Two sets of controls for the first screen: one button to go to the next rival, and a pair to
    /// bet or go back once his description is showing.
    /// </summary>
    private static void Buttons(Transform f, UpdateBetTxt tile)
    {
        var next = UiKit.PrimaryButton(f, "PlaceBetBtn", "RACE NEXT RIVAL", tile.MultiplayerLevelBtn, 320f).Keyed();
        RectTransform.Of(next.GameObject).Place(BottomRight, new Vector2(-24f, -24f), new Vector2(320f, UiKit.ButtonHeight));
        tile.PlaceBetBtn = next.GameObject;

        var actions = UiKit.Group(f, "PlaceBetBtn2");
        var bet = UiKit.PrimaryButton(actions.Transform, "Bet", "PLACE BET", tile.PvP_OpenConformationPage, 320f).Keyed();
        // Takes exactly the place of the button for the next rival, so the two must not be visible
        // together. The pair sits in a group so that a single switch shows or hides both buttons.
        RectTransform.Of(bet.GameObject).Place(BottomRight, new Vector2(-24f, -24f), new Vector2(320f, UiKit.ButtonHeight));
        var back = UiKit.SecondaryButton(actions.Transform, "Back", "BACK", tile.PvP_RevertUI, 200f).Keyed();
        RectTransform.Of(back.GameObject).Place(BottomLeft, new Vector2(24f, -24f), new Vector2(200f, UiKit.ButtonHeight));
        actions.GameObject.SetActive(false);
        tile.PlaceBetBtn2 = actions.GameObject;
    }

    /// <summary>
    /// The page where the player confirms the stake. Names, both stakes and the pot are left for
    /// the tile to fill in, and the page stays hidden until then.
    /// </summary>
    private static void BetPage(Transform c, UpdateBetTxt tile)
    {
        var page = UiKit.Group(c, "PlaceBetConform", 0f, HeaderHeight, 0f, 0f);
        tile.PlaceBetConform = page.GameObject;
        var p = page.Transform;
        var you = Column(p, "You", 24f, "YOU");
        var youName = UiKit.Label(you, "Name", "", 28f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        youName.RectTransform.Place(TopCentre, new Vector2(0f, 60f), new Vector2(240f, 40f));
        tile.PlayerNameTxt = youName;
        tile.HeroBetTxt = VersusArt.CoinFigure(you, "HeroBetTxt", new Vector2(0.5f, 1f), new Vector2(0f, -28f), 180f, 40f);

        var pot = UiKit.Panel(p, "Pot", UiStyle.Ink, 24f, UiStyle.Cash.WithAlpha(0.7f));
        // Centred, the pot covers 296 to 596. The player's column ends at 284 and the rival's
        // starts at 892 - 24 - 260 = 608, so there are 12 units free on each side.
        pot.RectTransform.Place(TopCentre, new Vector2(0f, 48f), new Vector2(300f, 220f));
        var caption = UiKit.Label(pot.Transform, "Caption", "POT", 26f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        caption.RectTransform.Place(TopCentre, new Vector2(0f, 16f), new Vector2(260f, 36f));
        UiKit.CoinIcon(pot.Transform, "Coin", 56f).RectTransform.Place(TopCentre, new Vector2(0f, 62f), new Vector2(56f, 56f));
        var total = UiKit.Label(pot.Transform, "TotalWinTxt", "0", 60f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter);
        total.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(280f, 72f));
        tile.TotalWinTxt = total;

        var rival = Column(p, "Rival", Width - 24f - 260f, "RIVAL");
        var rivalName = UiKit.Label(rival, "Name", "", 28f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        rivalName.RectTransform.Place(TopCentre, new Vector2(0f, 60f), new Vector2(240f, 40f));
        tile.RivalNameTxt = rivalName;
        tile.OpponentBetTxt = VersusArt.CoinFigure(rival, "OpponentBetTxt", new Vector2(0.5f, 1f), new Vector2(0f, -28f), 180f, 40f);

        var note = UiKit.Label(p, "Note", "The stake is taken when the race starts. A win pays the pot.", 18f, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        // Sits below the three cards, which all end at 48 + 220 = 268.
        note.RectTransform.Place(TopCentre, new Vector2(0f, 300f), new Vector2(700f, 28f));
        var confirm = UiKit.PrimaryButton(p, "Confirm", "CONFIRM BET", tile.conformBetBtn, 320f).Keyed();
        RectTransform.Of(confirm.GameObject).Place(BottomRight, new Vector2(-24f, -24f), new Vector2(320f, UiKit.ButtonHeight));
        var back = UiKit.SecondaryButton(p, "Back", "BACK", tile.PvP_BackFromConform, 200f).Keyed();
        // Confirm and back use the same corners and sizes as the buttons of the first screen, so
        // the controls do not jump when the page changes.
        RectTransform.Of(back.GameObject).Place(BottomLeft, new Vector2(24f, -24f), new Vector2(200f, UiKit.ButtonHeight));
        page.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a captioned card and returns its transform, not the card, so that the caller can add
    /// the name and stake to it directly.
    /// </summary>
    private static Transform Column(Transform p, string name, float x, string caption)
    {
        var card = UiKit.Panel(p, name, UiStyle.Ink, 20f, UiStyle.Line);
        card.RectTransform.Place(TopLeft, new Vector2(x, 48f), new Vector2(260f, 220f));
        var title = UiKit.Label(card.Transform, "Caption", caption, 26f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        title.RectTransform.Place(TopCentre, new Vector2(0f, 16f), new Vector2(240f, 36f));
        return card.Transform;
    }
}
