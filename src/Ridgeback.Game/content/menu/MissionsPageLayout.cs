/*
 * Builds the missions page as a tree of UI objects and wires it to the scripts that run it. Build
 * makes the frame and the scrolling list, calls Card once for each entry of
 * MissionCatalogue.Cards, and then has Celebration make the claimed popup and hand its pieces to
 * the page's ClaimRewardsScript. The code here sets only starting values: amounts read "0", bars
 * are empty, and claim buttons, popup, bursts and the page itself start hidden. Object names
 * matter too, because MenuPreview finds a claim button by its path through this tree.
 */
using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The menu's missions page: the mission cards two by two in a list that scrolls by wheel, drag and
/// the keyboard or gamepad focus, and the claim celebration over it (the page's own cash counter,
/// with its blasts, the claimed popup and the figure that counts up to what a claim paid).
/// </summary>
public static class MissionsPageLayout
{
    public const int Columns = 2;
    /// <summary>
    /// Two cards and the gap take 2 × 588 + 20 = 1196 units across. The parts inside a card are
    /// placed by fixed numbers, so a new card size means going through Card as well.
    /// </summary>
    public const float CardWidth = 588f, CardHeight = 152f, ColumnGap = 20f, RowGap = 16f;
    public const float ListTop = UiKit.TopBarHeight + 16f;
    /// <summary>
    /// Extra room around the cards inside the list. The viewport is widened by the same amount on
    /// both sides, which puts the first column's left edge back on the safe margin.
    /// </summary>
    private const float Pad = 4f;

    /// <summary>
    /// What Build hands back for the page. Cards keeps the order of MissionCatalogue.Cards, so an
    /// index means the same entry in both.
    /// </summary>
    public sealed record Parts(GameObject Root, ScrollView List, ClaimRewardsScript Counter, Claim_Missions[] Cards);

    public static Parts Build(Transform parent, MenuPageHandler menu)
    {
        var frame = UiKit.FullPage(parent, "MissionsPage", "MISSIONS", menu.Back_BtnClick_Missions).Keyed();
        var root = frame.Root;
        // The frame's own content area and button slot are switched off because this page puts its
        // list straight under the root.
        frame.Content.GameObject.SetActive(false);
        frame.PrimarySlot.GameObject.SetActive(false);

        // The list fills the page under the top bar; a slim bar on the right shows where it is.
        var viewport = RectTransform.Create("List", root.Transform);
        viewport.Place(Vector2.Zero, new Vector2(UiKit.SafeMargin - Pad, ListTop), new Vector2(UiKit.CanvasWidth - 2 * UiKit.SafeMargin + 2 * Pad, UiKit.CanvasHeight - ListTop - 16f));
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var specs = MissionCatalogue.Cards;
        // Rounds up, so an odd last card still gets a row: 22 cards give 23 / 2 = 11 rows, and 21
        // would give 11 too.
        int rows = (specs.Length + Columns - 1) / Columns;
        // Padding at both ends, the rows, the gaps between them and 16 units of space at the
        // bottom. For 11 rows that is 8 + 1672 + 160 + 16 = 1856.
        float contentHeight = 2 * Pad + rows * CardHeight + (rows - 1) * RowGap + 16f;
        var content = RectTransform.Create("Cards", viewport.Transform);
        // Anchored along the viewport's top edge from left to right, so a width of 0 in SizeDelta
        // means as wide as the viewport, while the height is absolute.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, contentHeight);
        scroll.Content = content;
        // The share of the content that fits in view at once. At 1 or more there is nothing to
        // scroll, and no bar is made.
        float shown = viewport.SizeDelta.Y / contentHeight;
        if (shown < 1f) UiKit.ScrollBar(viewport.Transform, scroll, shown);

        var cards = new Claim_Missions[specs.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            // The remainder picks the column and the quotient the row, filling left to right and
            // then down. Card 5 lands in column 1, row 2, at x 4 + 608 = 612 and y 4 + 2 × 168 =
            // 340.
            var at = new Vector2(Pad + (i % Columns) * (CardWidth + ColumnGap), Pad + (i / Columns) * (CardHeight + RowGap));
            cards[i] = Card(content.Transform, specs[i], at);
        }

        // Has to follow the loop, since Card adds the ScrollItem that is looked up here. It also
        // relies on the catalogue having at least one card.
        root.AddComponent<FirstFocus>().Target = cards[0].GameObject.GetComponent<ScrollItem>();
        var counter = root.AddComponent<ClaimRewardsScript>();
        counter.Grouped = true;
        Celebration(root.Transform, counter);
        root.SetActive(false);
        return new Parts(root, scroll, counter, cards);
    }

    // ---- a card ----

    private static Claim_Missions Card(Transform list, MissionCardSpec entry, Vector2 at)
    {
        // The object is named after the mission kind, and that name is part of the path
        // MenuPreview uses to reach the claim button.
        var face = UiKit.Panel(list, entry.Kind.ToString(), UiStyle.InkRaised, 16f, UiStyle.Line);
        face.RectTransform.Place(Vector2.Zero, at, new Vector2(CardWidth, CardHeight));
        face.RaycastTarget = true;
        var item = face.GameObject.AddComponent<ScrollItem>();
        // The same constant that lays out the grid, so the item's column count cannot differ from
        // what is on screen.
        item.Columns = Columns;
        item.TargetGraphic = face;
        var f = face.Transform;

        var badge = UiKit.Panel(f, "Badge", entry.Accent, 40f, UiKit.OutlineOf(entry.Accent));
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(80f, 80f));
        // Draw returns false for a kind without a picture, and only then is the glyph from the
        // catalogue written on the badge.
        if (!MissionIcons.Draw(badge.Transform, entry.Kind, 80f, entry.Accent))
        {
            var glyph = UiKit.Label(badge.Transform, "Glyph", entry.Glyph, 44f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
            glyph.RectTransform.Stretch();
        }

        var title = UiKit.Label(f, "Title", entry.Title, 26f, FontFace.Display, UiStyle.Text).Keyed();
        title.RectTransform.Place(Vector2.Zero, new Vector2(120f, 16f), new Vector2(270f, 34f));
        var line = UiKit.Label(f, "Description", entry.Description, 18f, FontFace.Body, UiStyle.TextDim).Keyed();
        line.RectTransform.Place(Vector2.Zero, new Vector2(120f, 52f), new Vector2(270f, 26f));

        var track = UiKit.Panel(f, "Bar", UiStyle.Ink, 8f, UiStyle.Line);
        track.RectTransform.Place(Vector2.Zero, new Vector2(120f, 106f), new Vector2(180f, 18f));
        var fill = UiKit.Panel(track.Transform, "Fill", entry.Accent, 7f);
        fill.RectTransform.Stretch(2f, 2f, 2f, 2f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var card = face.GameObject.AddComponent<Claim_Missions>();
        card.SetKind(entry.Kind);
        // The catalogue's array is static and shared by whoever reads it. The copy keeps a change
        // to one card's targets from reaching the catalogue.
        card.TargetValues = (int[])entry.Targets.Clone();
        card.RewardMoney = entry.BaseReward;
        card.percentageSlider = fill;
        card.CompletedColor = UiKit.Success;
        card.ClaimedForGoodColor = UiStyle.Cash;

        // Only stepped missions show a count beside the bar. On one-time cards both text fields
        // stay unassigned here, so code in Claim_Missions must allow for that, and the bar grows
        // from 180 to 270 units to match the width of the title.
        if (MissionCounters.IsStepped(entry.Kind))
        {
            var reached = UiKit.Label(f, "Reached", "0", 24f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
            reached.RectTransform.Place(Vector2.Zero, new Vector2(304f, 98f), new Vector2(44f, 34f));
            var target = UiKit.Label(f, "Target", "/0", 24f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
            target.RectTransform.Place(Vector2.Zero, new Vector2(350f, 98f), new Vector2(56f, 34f));
            card.accheivedPercentageTxt = reached;
            card.totalPercentageText = target;
        }
        else track.RectTransform.SizeDelta = new Vector2(270f, 18f);

        // The reward, over the claim slot at the right.
        var reward = UiKit.Box(f, "Reward", new Vector2(1f, 0f), new Vector2(-20f, 18f), new Vector2(168f, 40f));
        UiKit.CoinIcon(reward.Transform, "Coin", 30f).RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        var amount = UiKit.Label(reward.Transform, "Amount", "0", 30f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        amount.RectTransform.Stretch(38f, 0f, 0f, 0f);
        card.RewardsGained = amount;

        // The claim slot: a dim plate that says where the card stands, under the claim button that covers it when a stage is reached.
        var plate = UiKit.Panel(f, "State", UiStyle.Ink, UiStyle.ButtonCornerRadius, UiStyle.Line);
        plate.RectTransform.Place(Vector2.One, new Vector2(-20f, -18f), new Vector2(168f, 56f));
        var state = UiKit.Label(plate.Transform, "Label", "", 22f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed("CLAIM", Claim_Missions.LabelFormat);
        state.RectTransform.Stretch(8f, 4f, 8f, 4f);
        card.ClaimTxt = state;

        // Placed exactly like the plate and created after it, so it covers the plate while active
        // and reveals it when hidden. The two placements have to change together.
        var claim = UiKit.PrimaryButton(f, "Claim", "CLAIM", card.ClaimHandler(), 168f).Keyed();
        RectTransform.Of(claim.GameObject).Place(Vector2.One, new Vector2(-20f, -18f), new Vector2(168f, 56f));
        // The card takes the keyboard's stops; Enter on it presses its claim when one is there.
        claim.Navigable = false;
        // The button is inactive while there is nothing to claim, and submitting the card then
        // does nothing.
        item.OnSubmitted.AddListener(() => { if (claim.GameObject.ActiveSelf) claim.Press(); });
        var glow = claim.GameObject.AddComponent<animateUI>();
        glow.loop = true;
        glow.scaleLength = 1.06f;
        glow.time = 0.45f;
        claim.GameObject.SetActive(false);
        // The card script gets the whole object, not just the Button, so it can switch the button
        // and its pulsing together.
        card.Claim_Btn = claim.GameObject;
        return card;
    }

    // ---- the celebration ----

    private static void Celebration(Transform page, ClaimRewardsScript counter)
    {
        var popup = UiKit.Popup(page, "ClaimedPopup", "REWARD CLAIMED", new Vector2(520f, 380f)).Keyed();
        var c = popup.Content.Transform;
        var scrimClose = popup.Root.AddComponent<Button>();
        scrimClose.Navigable = false;
        scrimClose.TargetGraphic = null;
        // The one way out for the background click, the back action and the OK button. It hides
        // the popup without destroying it, so the same objects serve the next claim.
        void Close() => popup.Root.SetActive(false);
        scrimClose.OnClick.AddListener(Close);
        UiKit.ClosedByBack(popup.Root, Close);

        var glow = UiKit.Panel(c, "Glow", UiStyle.Cash.WithAlpha(0.16f), 52f);
        glow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(420f, 128f));
        var pulse = glow.GameObject.AddComponent<animateUI>();
        pulse.loop = true;
        pulse.scaleLength = 1.05f;
        pulse.time = 0.5f;
        var plate = UiKit.Panel(c, "Won", UiStyle.InkRaised, 36f, UiStyle.Cash.WithAlpha(0.7f));
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(380f, 96f));
        UiKit.CoinIcon(plate.Transform, "Coin", 60f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(60f, 60f));
        var plus = UiKit.Label(plate.Transform, "Plus", "+", 60f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        // The plus sign is right-aligned and ends at x 132, and the figure is left-aligned from
        // 136. They stay side by side however many digits the figure grows to.
        plus.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(40f, 80f));
        var figure = UiKit.Label(plate.Transform, "CashNumber", "0", 60f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleLeft);
        figure.RectTransform.Stretch(136f, 4f, 24f, 4f);
        counter.CashNumber = figure;

        var balance = UiKit.Box(c, "Balance", new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(380f, 40f));
        var caption = UiKit.Label(balance.Transform, "Caption", "BALANCE", 22f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        // The row is 380 wide, and each label leaves 190 free on the other's side, so caption and
        // amount take one half each.
        caption.RectTransform.Stretch(0f, 0f, 190f, 0f);
        var cash = UiKit.Label(balance.Transform, "GameCashText", "0", 28f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        cash.RectTransform.Stretch(190f, 0f, 0f, 0f);
        counter.GameCashText = cash;

        var ok = UiKit.PrimaryButton(c, "Ok", "OK", Close, 200f).Keyed();
        RectTransform.Of(ok.GameObject).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, UiKit.ButtonHeight));

        // Four bursts around the card, going off one after another.
        var blasts = UiKit.Group(popup.Root.Transform, "BlastParticles");
        var show = blasts.GameObject.AddComponent<ClaimBtnBlasts>();
        show.DelayTime = 0.1f;
        show.hideMe = true;
        Vector2[] spots = [new(-350f, -160f), new(360f, -130f), new(-330f, 170f), new(350f, 180f)];
        Color[] colours = [UiStyle.Cash, UiStyle.Action, UiKit.Success, UiStyle.Nitro];
        // The length comes from ClaimBtnBlasts, while spots and colours hold four entries each. A
        // longer blasts array needs more of both, or the indexing throws.
        for (int i = 0; i < show.blasts.Length; i++)
        {
            var blast = Blast(blasts.Transform, "Blast" + (i + 1), spots[i], colours[i], i % 2 == 0 ? 104f : 84f);
            show.blasts[i] = blast;
        }
        blasts.GameObject.SetActive(false);
        counter.BlastParticles = blasts.GameObject;
        counter.claimedPopup = popup.Root;
        popup.Root.SetActive(false);
    }

    private static GameObject Blast(Transform parent, string name, Vector2 at, Color colour, float size)
    {
        var holder = UiKit.Box(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        // Sparks and star are separate children of the holder, so SparkBurst and PopIn each work
        // on an object of their own.
        var sparks = UiKit.Box(holder.Transform, "Sparks", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var burst = sparks.GameObject.AddComponent<SparkBurst>();
        burst.Group = sparks.GameObject.AddComponent<CanvasGroup>();
        burst.Spread = 7f;
        for (int k = 0; k < 8; k++)
        {
            // Eight sparks at steps of 45 degrees make a full ring, alternating between the
            // burst's colour and the text colour. For a size of 104 each starts about 12.5 units
            // from the centre and is about 22.9 long.
            float angle = k * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var spark = UiKit.Panel(sparks.Transform, "Spark" + k, k % 2 == 0 ? colour : UiStyle.Text);
            spark.RectTransform.Place(new Vector2(0.5f, 0.5f), dir * (size * 0.12f), new Vector2(size * 0.22f, 5f));
            spark.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            spark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        var star = ResultsArt.Star(holder.Transform, "Star", size * 0.7f, colour);
        star.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f));
        var pop = star.GameObject.AddComponent<PopIn>();
        pop.StartScale = 0.2f;
        // Left hidden like the group that holds it. Celebration stores the returned object in the
        // blasts array of ClaimBtnBlasts.
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
