/*
 * Builds the screens shown after a race entirely in code, on a canvas of their own. Build creates
 * the pages under one inactive Results root, stores most of them in fields of the race controller,
 * and hands lists of them to the router, the results flow and the autoplay component on that root.
 * The private page builders share one pattern: create the widgets, attach the page's script, fill
 * the script's fields, bind the buttons and return the page's object inactive. The class keeps no
 * changing state, so the controller, router and flow hold the result. Order matters inside Build,
 * because later statements read page fields that earlier ones set. Register is separate and
 * supplies the template for the coin flight on the cash counter page.
 */
using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Results;

/// <summary>
/// The pages after a race, laid out on their own canvas over the race and wired into the race
/// controller: the pre-results banner, the results page with the reward panel, the timer,
/// checkpoint and speed-limit pages, the rank page, the cash counter, the truck level-up, the truck
/// claim, the key chest, the offers and the message line.
/// </summary>
public static class ResultsPagesLayout
{
    public const int SortOrder = 30;
    public const string CanvasName = "ResultsPages";

    /// <summary>
    /// Anchors are fractions of the parent with y growing downward, so 0 is the top edge and 1 the
    /// bottom. An offset inward from a bottom corner therefore has a negative y: BottomLeft with
    /// (24, -24) puts a button 24 units in from the left and 24 up from the bottom.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>Registers the coin-flight template the cash counter creates.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(instantiateCashAnim.CashAnimTemplateName, CashAnimTemplate);

    /// <summary>Builds every page under a new canvas and points the race controller's page fields at them.</summary>
    public static Canvas Build(Transform? parent, GameController race)
    {
        var engine = Engine.Current;
        // The buttons need an event system for their input. It is added when the engine has none,
        // so building these pages beside another interface, or a second time, does not add
        // another.
        if (engine.GetSystem<EventSystem>() is null) engine.AddSystem(new EventSystem());
        var canvas = UiKit.CreateCanvas(CanvasName, SortOrder, parent);
        var t = canvas.Transform;

        // The banner hangs from the canvas itself, not from the Results root below, so it can show
        // while that root is still inactive.
        race.PreLevelCompletePage = PreResults(t);

        var root = UiKit.Group(t, "Results");
        // The race runs on behind the results: a shade over the whole screen keeps it behind the panels.
        var shade = UiKit.Panel(root.Transform, "Backdrop", UiStyle.Ink.WithAlpha(0.8f));
        shade.RectTransform.Stretch();
        // Being a raycast target, the full-screen shade takes pointer input that misses the
        // panels, so it does not fall through to what lies behind.
        shade.RaycastTarget = true;
        // The router and the flow go on the root before the pages exist, because two page builders
        // bind their Continue buttons to methods of the flow.
        var router = root.GameObject.AddComponent<ResultsPageRouter>();
        var flow = root.GameObject.AddComponent<ResultsFlow>();
        var rt = root.Transform;

        // This card gets no page field of its own on the controller. It reaches the router and the
        // flow through this local, so both lists must name it.
        var common = CommonResults(rt, race);
        router.commonResultsPage = common;
        race.RaceRewardsPage = RewardPanel(rt, flow);
        race.TimerLevelComplete = TimerPage(rt, race);
        race.CheckPointLevelPage = CheckpointPage(rt);
        race.MantainLimitLevelPage = SpeedLimitPage(rt);
        race.EliminationLevelFail = EliminatedPage(rt);
        // The elements are read at this moment, so the four controller fields named here must
        // already be set by the lines above. Pages built later are appended further down, where
        // the list is replaced by a longer copy.
        flow.resultsPages = [common, race.TimerLevelComplete, race.CheckPointLevelPage, race.MantainLimitLevelPage, race.EliminationLevelFail];
        race.PlayerRankPage = RankPage(rt);
        race.ClaimRewardsPage = CashCounterPage(rt, flow);
        race.LevelUpPopup = LevelUpPopup(rt);
        race.ClaimTruckPopup = TruckClaimPopup(rt);
        race.LevelCompleteClaimPopUp = KeyChest(rt);
        // The upgrade offer takes the controller because its Retry and Garage buttons call the
        // controller directly. The pack cue is attached to this popup further down, so the popup
        // has to exist first.
        race.UpgradePopup = UpgradeOffer(rt, race);
        race.UnlockAllLevelsPopup = Offer(rt, "UnlockAllLevelsPopup", "UNLOCK ALL LEVELS", "Race any level of the career right away.", race.BuyUnlockAllLevels);
        // Hub is looked up when the button is pressed, not while the page is being built. If it is
        // null at that time the press just closes the offer and no purchase is requested.
        race.UnlockAllTrucksPopup = Offer(rt, "UnlockAllTrucksPopup", "UNLOCK ALL TRUCKS", "Every truck in your garage, ready to race.", () => GameController.Hub?.PurchaseProduct(14));
        // This has to run before LostBetPage and BossDefeatedPopup are read below, since no other
        // statement in this method could set them.
        Versus.VersusResultsLayout.Build(rt, race);
        // Copies the list and adds one page. LostBetPage can be read here because the versus
        // layout has run; moved above that call, the statement would take the field's earlier
        // value.
        flow.resultsPages = [.. flow.resultsPages, race.LostBetPage];
        race.LuckyRewardPopup = LuckySpinLayout.Build(rt);
        race.SpecialEventLevelComp = Offers.EventPagesLayout.CardReveal(rt);
        race.SpecialEventLevelFail = Offers.EventPagesLayout.LostRace(rt);
        race.CollectTimerLevelPage = Offers.EventPagesLayout.TimeCollection(rt);
        flow.resultsPages = [.. flow.resultsPages, race.CollectTimerLevelPage];
        var packs = Offers.DiscountPopupsLayout.TruckPacks(rt);
        // The cue component sits on the upgrade popup and holds the pack popup, tying the two
        // pages together. The null-forgiving mark relies on UpgradePopup having been assigned
        // above; placed earlier, this line would throw.
        race.UpgradePopup!.AddComponent<Ridgeback.Game.Offers.TruckPackCue>().PackPopup = packs;
        var gift = Offers.TrialGiftLayout.Build(rt);
        // The same arrangement ties the gift to the cash counter: the cue lives on
        // ClaimRewardsPage, which must be set by now. The gift and the packs have no field on the
        // controller, so they travel onward as locals.
        race.ClaimRewardsPage!.AddComponent<Ridgeback.Game.Offers.FifthCarGiftCue>().GiftPopup = gift;
        // Autoplay reads the controller's page fields while it builds its steps and drops the null
        // ones, so calling it before a page is assigned would silently lose that page's step.
        Autoplay(root.GameObject, race, flow, gift, packs);

        // The router receives a fixed list built from the current field values. A new page must be
        // assigned before this point and added here as well, or the router will not know of it.
        // The pre-results banner is left out, as it lives outside this root.
        router.allPages =
        [
            common, race.RaceRewardsPage, race.TimerLevelComplete, race.CheckPointLevelPage, race.MantainLimitLevelPage,
            race.PlayerRankPage, race.ClaimRewardsPage, race.LevelUpPopup, race.ClaimTruckPopup, race.LevelCompleteClaimPopUp,
            race.UpgradePopup, race.UnlockAllLevelsPopup, race.UnlockAllTrucksPopup, race.EliminationLevelFail, race.LuckyRewardPopup, gift,
            race.SpecialEventLevelComp, race.SpecialEventLevelFail, race.CollectTimerLevelPage, packs,
            race.LostBetPage, race.BossDefeatedPopup,
        ];
        // LevelCompletePage on the controller is the root of the whole group, not the card from
        // CommonResults, although that card's object bears the same name. Activating it brings up
        // the shade and lets the pages inside appear, but each page built in this class still has
        // to be activated itself.
        race.LevelCompletePage = root.GameObject;
        root.GameObject.SetActive(false);
        return canvas;
    }

    // ---- pre-results ----

    private static GameObject PreResults(Transform t)
    {
        // A band as wide as the canvas and 240 high, placed in the middle. It carries two
        // overlapping groups, Won and Lost, which the page script receives as separate objects so
        // that one can be shown without the other.
        var band = UiKit.Panel(t, "PreLevelCompletePage", UiStyle.Ink.WithAlpha(0.9f), 0f);
        band.RectTransform.Place(Centre, Vector2.Zero, new Vector2(UiKit.CanvasWidth, 240f));
        band.GameObject.AddComponent<PopIn>().StartScale = 0.8f;
        var page = band.GameObject.AddComponent<prLevelComplete>();

        var won = UiKit.Group(band.Transform, "Won");
        UiKit.Banner(won.Transform, "Headline", "FINISHED!", UiKit.Success, 104f).Keyed();
        var wonStars = UiKit.Box(won.Transform, "Stars", BottomCentre, new Vector2(0f, -8f), new Vector2(360f, 56f));
        // A level has three stars: the banner lights them one a second while it holds.
        var shine = wonStars.GameObject.AddComponent<ShineStars>();
        shine.allStars = new GameObject?[3];
        // Each pass puts a dim slot and a bright star at the same place, the star second so that
        // it covers the slot. Switching a star off leaves its slot visible. The x offsets come out
        // as -72, 0 and 72. Only the stars go into allStars, in order from left to right.
        for (int i = 0; i < shine.allStars.Length; i++)
        {
            var slot = ResultsArt.Star(wonStars.Transform, "Slot" + i, 48f, UiStyle.InkRaised.AdjustLightness(0.06f));
            slot.AnchoredPosition = new Vector2((i - 1) * 72f, 0f);
            var star = ResultsArt.Star(wonStars.Transform, "Star" + i, 48f, UiStyle.Cash);
            star.AnchoredPosition = new Vector2((i - 1) * 72f, 0f);
            shine.allStars[i] = star.GameObject;
        }
        page.wonImage = won.GameObject;

        var lost = UiKit.Group(band.Transform, "Lost");
        UiKit.Banner(lost.Transform, "Headline", "RACE OVER", UiKit.Failure, 104f).Keyed();
        var hint = UiKit.Heading(lost.Transform, "Hint", "SO CLOSE - GO AGAIN!", TextAnchor.MiddleCenter).Keyed();
        hint.RectTransform.Place(BottomCentre, new Vector2(0f, -16f), new Vector2(800f, 48f));
        page.LoseImage = lost.GameObject;

        band.GameObject.SetActive(false);
        return band.GameObject;
    }

    // ---- results and reward panel ----

    private static GameObject CommonResults(Transform t, GameController race)
    {
        // Anchored to the left edge with an inset of 88, mirroring the reward panel's inset of 88
        // from the right edge, so the two cards can stand side by side.
        var card = ResultsArt.Card(t, "LevelCompletePage", new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(440f, 560f));
        card.GameObject.AddComponent<PopIn>();
        var page = card.GameObject.AddComponent<LevelCompletedScript>();
        var c = card.Transform;

        // Victory and defeat titles occupy the same spot in two groups, so the script must leave
        // just one of them active for the card to read properly.
        var won = UiKit.Group(c, "Won");
        var wonTitle = UiKit.Title(won.Transform, "Title", "VICTORY").Keyed();
        wonTitle.Color = UiKit.Success;
        ResultsArt.Place(wonTitle, TopCentre, new Vector2(0f, 28f), new Vector2(400f, 64f));
        page.WonImg = won.GameObject;

        var lost = UiKit.Group(c, "Lost");
        var lostTitle = UiKit.Title(lost.Transform, "Title", "DEFEAT").Keyed();
        lostTitle.Color = UiKit.Failure;
        ResultsArt.Place(lostTitle, TopCentre, new Vector2(0f, 28f), new Vector2(400f, 64f));
        page.LostImg = lost.GameObject;

        var caption = UiKit.Label(c, "PositionCaption", "POSITION", UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleCenter).Keyed();
        ResultsArt.Place(caption, TopCentre, new Vector2(0f, 112f), new Vector2(360f, 32f));
        var badge = UiKit.Panel(c, "PositionBadge", UiStyle.InkRaised, 80f, UiStyle.Line);
        badge.RectTransform.Place(TopCentre, new Vector2(0f, 152f), new Vector2(160f, 160f));
        var position = UiKit.Label(badge.Transform, "PositionTxt", "1", 112f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        position.RectTransform.Stretch();
        page.PositionTxt = position;

        var note = UiKit.Label(c, "LastLevelsNote", "", 18f, FontFace.Body, UiStyle.Cash, TextAnchor.MiddleCenter);
        note.Wrap = true;
        ResultsArt.Place(note, TopCentre, new Vector2(0f, 318f), new Vector2(392f, 56f));
        // The component sits on the card, not on the note, because the note starts inactive and a
        // script on an inactive object would not run to switch it on.
        card.GameObject.AddComponent<LastLevelsNote>().Line = note.GameObject;
        note.GameObject.SetActive(false);

        // Levels and Garage share a row 80 units above Retry. With insets of 24 the widths fit the
        // 440 card exactly: 184 + 24 + 184 = 392, which is also Retry's width.
        var levels = ResultsArt.Place(UiKit.SecondaryButton(c, "Levels", "LEVELS", page.LevelsBtnClicked, 184f).Keyed(), BottomLeft, new Vector2(24f, -104f), 184f);
        ResultsArt.Place(UiKit.SecondaryButton(c, "Garage", "GARAGE", page.UpgradeBtnClicked, 184f).Keyed(), BottomRight, new Vector2(-24f, -104f), 184f);
        // Retry goes straight to the controller, whereas the two buttons above it go through the
        // card's own script.
        ResultsArt.Place(UiKit.SecondaryButton(c, "Retry", "RETRY", race.RetryTheGame, 392f).Keyed(), BottomCentre, new Vector2(0f, -24f), 392f);
        _ = levels;

        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// Builds the right-hand card with stars, cash rows and chest keys. The script gets the widgets
    /// it has to update, while Continue is bound to the flow, which decides what follows. Clicks on
    /// 2X Reward and Lucky Spin stay with the panel's own script.
    /// </summary>
    private static GameObject RewardPanel(Transform t, ResultsFlow flow)
    {
        var card = ResultsArt.Card(t, "RaceRewardsPage", new Vector2(1f, 0.5f), new Vector2(-88f, 0f), new Vector2(620f, 560f));
        card.GameObject.AddComponent<PopIn>();
        var panel = card.GameObject.AddComponent<RaceRewardScript_Truck>();
        var c = card.Transform;

        var heading = UiKit.Heading(c, "Title", "REWARDS", TextAnchor.MiddleCenter).Keyed();
        ResultsArt.Place(heading, TopCentre, new Vector2(0f, 20f), new Vector2(560f, 44f));

        var stars = UiKit.Box(c, "Stars", TopCentre, new Vector2(0f, 72f), new Vector2(360f, 112f));
        var objects = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher than its neighbours. For i = 1 this gives x 0,
            // y -6 and size 100; for i = 0 and 2 it gives x -116 and 116, y 10 and size 84. Slot
            // and star use the same numbers so that they coincide.
            float x = (i - 1) * 116f;
            float y = i == 1 ? -6f : 10f;
            float size = i == 1 ? 100f : 84f;
            var slot = ResultsArt.Star(stars.Transform, "Slot" + (i + 1), size, UiStyle.InkRaised.AdjustLightness(0.06f));
            slot.AnchoredPosition = new Vector2(x, y);
            var star = ResultsArt.Star(stars.Transform, "star_" + (i + 1), size, UiStyle.Cash);
            star.AnchoredPosition = new Vector2(x, y);
            objects[i] = star.GameObject;
        }
        // The script has three separate fields instead of an array, so the array order matters:
        // index 0 is the left star and becomes star_1.
        panel.star_1 = objects[0];
        panel.star_2 = objects[1];
        panel.star_3 = objects[2];

        // Each row returns only its figure, which the script then fills in. The tops are 60 apart
        // and ordinary rows are 52 high, leaving gaps of 8. The total row is 60 high and ends at
        // 376, again 8 above the key row at 384.
        panel.positionRewardsTxt = AmountRow(c, "PositionReward", "POSITION REWARD", 196f, 30f);
        panel.RaceBonusTxt = AmountRow(c, "RaceBonus", "RACE BONUS", 256f, 30f);
        panel.TotalCredits = AmountRow(c, "Total", "TOTAL", 316f, 40f, highlighted: true);

        var keysRow = UiKit.ListRow(c, "Keys", 60f, 572f);
        keysRow.RectTransform.Place(TopCentre, new Vector2(0f, 384f), new Vector2(572f, 60f));
        var keysCaption = UiKit.Label(keysRow.Transform, "Caption", "CHEST KEYS", UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        keysCaption.RectTransform.Stretch(20f, 4f, 300f, 4f);
        var keyImages = new GameObject?[3];
        // Draws an outlined key slot and a bright key over it for each of the three keys. The slot
        // is placed by its left edge and the key by its centre, hence 258 = 236 + 44 / 2. Change
        // the size or start of one and the other must follow. Only the bright keys go to the
        // script, so hiding one uncovers its slot.
        for (int i = 0; i < 3; i++)
        {
            var empty = ResultsArt.Key(keysRow.Transform, "KeySlot" + (i + 1), 44f, UiStyle.Line);
            empty.Place(new Vector2(0f, 0.5f), new Vector2(236f + 60f * i, 0f), new Vector2(44f, 44f));
            var key = ResultsArt.Key(keysRow.Transform, "Key_" + (i + 1), 44f, UiStyle.Cash);
            key.AnchorMin = key.AnchorMax = new Vector2(0f, 0.5f);
            key.AnchoredPosition = new Vector2(258f + 60f * i, 0f);
            keyImages[i] = key.GameObject;
        }
        panel.collectedKeysImages = keyImages;
        var keysText = UiKit.Label(keysRow.Transform, "CollectedKeysTxt", "0 /3", 30f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        keysText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(100f, 44f));
        panel.CollectedKeysTxt = keysText;

        // The lucky spin sits by the heading: a bonus beside the reward, not in the way on.
        var lucky = ResultsArt.Place(UiKit.SecondaryButton(c, "LuckySpin", "LUCKY SPIN", panel.ShowLuckyRewardPopup, 196f).Keyed(), new Vector2(1f, 0f), new Vector2(-20f, 12f), 196f);
        // The button helper takes just a width, so the height is overridden here. With its top at
        // 12 and a height of 52 the button ends at 64, clear of the star box that starts at 72.
        RectTransform.Of(lucky.GameObject).SizeDelta = new Vector2(196f, 52f);
        // The label is restyled only if the button has one; without it the button keeps its
        // default look and nothing fails.
        if (UiKit.LabelOf(lucky) is { } luckyLabel)
        {
            luckyLabel.FontSize = 24f;
            luckyLabel.Color = UiStyle.Cash;
        }
        // The null-forgiving mark assumes the button carries an Image on its own object; without
        // one this line throws while the pages are being built.
        lucky.GetComponent<Image>()!.OutlineColor = UiStyle.Cash.WithAlpha(0.7f);
        var x2 = ResultsArt.Place(UiKit.SecondaryButton(c, "x2RewardButton", "2X REWARD", panel.X2RewardBtnClick, 248f).Keyed(), BottomLeft, new Vector2(24f, -24f), 248f);
        var play = UiKit.Label(x2.Transform, "VideoMark", ">", 24f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleCenter);
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(28f, 40f));
        panel.x2RewardButton = x2;
        // Continue belongs to the flow and not to the panel script, and the autoplay step for this
        // page calls the same method, so a press and the demo take the same path.
        ResultsArt.Place(UiKit.PrimaryButton(c, "Continue", "CONTINUE", flow.ContinueFromRewards, 280f).Keyed(), BottomRight, new Vector2(-24f, -24f), 280f);

        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>A row with a caption on the left and a cash figure with its coin on the right; returns the figure.</summary>
    private static Text AmountRow(Transform parent, string name, string caption, float top, float figureSize, bool highlighted = false)
    {
        // The row is created 52 high, and Place then sets the final size, which is 60 for the
        // highlighted total. The highlight also brightens the caption and adds a cash-coloured
        // outline.
        var row = UiKit.ListRow(parent, name, 52f, 572f);
        row.RectTransform.Place(TopCentre, new Vector2(0f, top), new Vector2(572f, highlighted ? 60f : 52f));
        if (highlighted) row.OutlineColor = UiStyle.Cash.WithAlpha(0.6f);
        var label = UiKit.Label(row.Transform, "Caption", caption, UiKit.BodySize, FontFace.Body, highlighted ? UiStyle.Text : UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        label.RectTransform.Stretch(20f, 4f, 260f, 4f);
        var coin = UiKit.CoinIcon(row.Transform, "Coin", 30f);
        // Positions are counted from the row's right edge. The coin covers 20 to 50 units from it
        // and the figure's box starts at 62, so a right-aligned amount of any length ends 12 units
        // before the coin and grows to the left.
        coin.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(30f, 30f));
        var figure = UiKit.Label(row.Transform, "Value", "0", figureSize, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        figure.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-62f, 0f), new Vector2(220f, 48f));
        return figure;
    }

    // ---- level kinds' own pages ----

    private static GameObject TimerPage(Transform t, GameController race)
    {
        // The popup is created with an empty title because the title widget itself becomes the
        // script's resultText, which is how the outcome gets into the heading.
        var popup = UiKit.Popup(t, "TimerLevelComplete", "", new Vector2(680f, 500f));
        var page = popup.Root.AddComponent<LevelComplete_Timer>();
        popup.Title.FontSize = UiKit.TitleSize;
        page.resultText = popup.Title;
        var c = popup.Content.Transform;

        // Cong and WellTry lie on the same spot, one for a win and one for running out of time.
        // Both are handed over as objects so the script can pick one.
        var cong = UiKit.Heading(c, "Cong", "BEAT THE CLOCK!", TextAnchor.MiddleCenter).Keyed();
        cong.Color = UiKit.Success;
        ResultsArt.Place(cong, TopCentre, Vector2.Zero, new Vector2(600f, 44f));
        page.Cong = cong.GameObject;
        var wellTry = UiKit.Heading(c, "WellTry", "OUT OF TIME - WELL TRIED", TextAnchor.MiddleCenter).Keyed();
        wellTry.Color = UiKit.Failure;
        ResultsArt.Place(wellTry, TopCentre, Vector2.Zero, new Vector2(600f, 44f));
        page.WellTry = wellTry.GameObject;

        page.TargetTime = TimeRow(c, "TargetTime", "TARGET TIME", 64f);
        page.YourTime = TimeRow(c, "YourTime", "TIME LEFT", 140f);
        // The controller and the page script share the same two text widgets. Whichever writes
        // last determines what is shown, so a change to how times are written has to consider
        // both.
        race.TimerLevelTargetTimeTxt = page.TargetTime;
        race.TimerLevelPlayerTimeTxt = page.YourTime;

        // The four buttons form two overlapping pairs: Reward and Retry in the bottom right
        // corner, Next and Home in the bottom left. Two of a pair must not be active together,
        // which is why the script receives them as objects it can switch. Garage stands apart in
        // the middle and is not handed over.
        page.RewardBtn2X = ResultsArt.Place(UiKit.PrimaryButton(c, "RewardBtn2X", "REWARD", page.RewardBtnClicked, 200f).Keyed(), BottomRight, Vector2.Zero, 200f).GameObject;
        page.NextBtn = ResultsArt.Place(UiKit.SecondaryButton(c, "NextBtn", "NEXT", page.NextBtnClicked, 180f).Keyed(), BottomLeft, Vector2.Zero, 180f).GameObject;
        page.RetryBtn = ResultsArt.Place(UiKit.PrimaryButton(c, "RetryBtn", "RETRY", page.RetryBtnClicked, 200f).Keyed(), BottomRight, Vector2.Zero, 200f).GameObject;
        page.HomeBtn = ResultsArt.Place(UiKit.SecondaryButton(c, "HomeBtn", "HOME", page.HomeBtnClicked, 180f).Keyed(), BottomLeft, Vector2.Zero, 180f).GameObject;
        ResultsArt.Place(UiKit.SecondaryButton(c, "Garage", "GARAGE", page.UpgradeBtnClicked, 180f).Keyed(), BottomCentre, Vector2.Zero, 180f);

        popup.Root.SetActive(false);
        return popup.Root;
    }

    private static Text TimeRow(Transform parent, string name, string caption, float top)
    {
        // The row takes the suffixed name and the value text inside takes the plain one, so an
        // object called TargetTime is the text and not its row.
        var row = UiKit.ListRow(parent, name + "Row", 64f, 600f);
        row.RectTransform.Place(TopCentre, new Vector2(0f, top), new Vector2(600f, 64f));
        var label = UiKit.Label(row.Transform, "Caption", caption, UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        label.RectTransform.Stretch(20f, 4f, 260f, 4f);
        var value = UiKit.Label(row.Transform, name, "00:00", 40f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleRight);
        value.RectTransform.Stretch(260f, 4f, 20f, 4f);
        return value;
    }

    private static GameObject CheckpointPage(Transform t)
    {
        var popup = UiKit.Popup(t, "CheckPointLevelPage", "CHECKPOINT RUN", new Vector2(640f, 400f)).Keyed();
        var page = popup.Root.AddComponent<CheckPointLevelComp>();
        var c = popup.Content.Transform;
        // The three verdicts are stacked at one position by the Verdict helper and are left active
        // here, so the script has to show one and hide the other two.
        page.levelComp = Verdict(c, "levelComp", "ALL CHECKPOINTS TAKEN!", UiKit.Success);
        page.timeUp = Verdict(c, "timeUp", "TIME UP", UiKit.Failure);
        page.levelFail = Verdict(c, "levelFail", "CHECKPOINTS MISSED", UiKit.Failure);
        ResultsArt.Place(UiKit.PrimaryButton(c, "Next", "NEXT", page.NextBtnClicked, 240f).Keyed(), BottomCentre, Vector2.Zero, 240f);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    private static GameObject SpeedLimitPage(Transform t)
    {
        var popup = UiKit.Popup(t, "MantainLimitLevelPage", "SPEED LIMIT RUN", new Vector2(640f, 400f)).Keyed();
        var page = popup.Root.AddComponent<MantainSpeedLimit>();
        var c = popup.Content.Transform;
        // Works like the checkpoint page but with two outcomes; there is no separate verdict for
        // time running out.
        page.levelComp = Verdict(c, "levelComp", "STAYED IN THE BAND!", UiKit.Success);
        page.levelFail = Verdict(c, "levelFail", "TOO FAST OR TOO SLOW", UiKit.Failure);
        ResultsArt.Place(UiKit.PrimaryButton(c, "Next", "NEXT", page.NextBtnClicked, 240f).Keyed(), BottomCentre, Vector2.Zero, 240f);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    // Knocked out of an elimination: no reward, and three ways on.
    private static GameObject EliminatedPage(Transform t)
    {
        var popup = UiKit.Popup(t, "EliminationLevelFail", "ELIMINATED", new Vector2(640f, 420f)).Keyed();
        popup.Title.FontSize = UiKit.TitleSize;
        popup.Title.Color = UiKit.Failure;
        var page = popup.Root.AddComponent<levelFailed_Elimination>();
        var c = popup.Content.Transform;
        var line = UiKit.Heading(c, "Verdict", "LAST WHEN THE CLOCK RAN OUT", TextAnchor.MiddleCenter).Keyed();
        ResultsArt.Place(line, TopCentre, new Vector2(0f, 8f), new Vector2(580f, 48f));
        var hint = UiKit.Body(c, "Hint", "Stay ahead of the last truck at every elimination to win.", TextAnchor.MiddleCenter).Keyed();
        ResultsArt.Place(hint, TopCentre, new Vector2(0f, 72f), new Vector2(560f, 72f));
        ResultsArt.Place(UiKit.SecondaryButton(c, "Home", "HOME", page.HomeBtnClicked, 180f).Keyed(), BottomLeft, Vector2.Zero, 180f);
        // Next is 20 wider than Home, so the middle of the gap between them lies 10 left of the
        // centre. The shift of -6 moves Garage towards it and evens out the spacing.
        ResultsArt.Place(UiKit.SecondaryButton(c, "Garage", "GARAGE", page.UpgradeBtnClicked, 180f).Keyed(), BottomCentre, new Vector2(-6f, 0f), 180f);
        ResultsArt.Place(UiKit.PrimaryButton(c, "Next", "NEXT", page.nextBtnClicked, 200f).Keyed(), BottomRight, Vector2.Zero, 200f);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// Makes one outcome line at a fixed place near the top of the popup. It returns the object and
    /// not the text, because the wording and colour are settled here and the page scripts need only
    /// show or hide it.
    /// </summary>
    private static GameObject Verdict(Transform parent, string name, string text, Color colour)
    {
        var label = UiKit.Label(parent, name, text, 40f, FontFace.Display, colour, TextAnchor.MiddleCenter).Keyed();
        label.RectTransform.Place(TopCentre, new Vector2(0f, 40f), new Vector2(580f, 80f));
        return label.GameObject;
    }

    // ---- rank, cash counter ----

    private static GameObject RankPage(Transform t)
    {
        var popup = UiKit.Popup(t, "PlayerRankPage", "PLAYER RANK", new Vector2(720f, 500f)).Keyed();
        var page = popup.Root.AddComponent<PlayerRankScript>();
        var c = popup.Content.Transform;

        // The progress ring is made of three concentric panels whose corner radius is half their
        // size, which makes them circles. Track and fill are 240 across and the hole 184, so the
        // visible band is (240 - 184) / 2 = 28 wide. The order of creation matters: the hole must
        // come after the fill to cover its middle.
        var ring = UiKit.Box(c, "Ring", new Vector2(0f, 0.5f), new Vector2(24f, -24f), new Vector2(240f, 240f));
        var track = UiKit.Panel(ring.Transform, "Track", UiStyle.InkRaised, 120f, UiStyle.Line);
        track.RectTransform.Stretch();
        var fill = UiKit.Panel(ring.Transform, "levelImage", UiStyle.Nitro, 120f);
        fill.RectTransform.Stretch();
        // The fill sweeps round from the top and starts empty. The script changes the amount
        // through levelImage, where 0.25 would show a quarter of the ring.
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = ImageFillOrigin.Top;
        fill.FillAmount = 0f;
        page.levelImage = fill;
        var hole = UiKit.Panel(ring.Transform, "Hole", UiStyle.Ink, 92f, UiStyle.Line);
        hole.RectTransform.Place(Centre, Vector2.Zero, new Vector2(184f, 184f));
        // The spark is a child of an arm that is stretched over the whole ring, and the script
        // gets the arm. Turning the arm about its centre carries the spark round the rim, so the
        // script needs no circle arithmetic. The spark's centre lies 10 below the arm's top edge,
        // inside the 28-wide band.
        var glowArm = RectTransform.Create("glowParticle", ring.Transform);
        glowArm.Stretch();
        var glow = UiKit.Panel(glowArm.Transform, "Spark", UiStyle.Text, 12f, UiStyle.Nitro);
        glow.RectTransform.Place(TopCentre, new Vector2(0f, -2f), new Vector2(24f, 24f));
        page.glowParticle = glowArm.GameObject;
        var rankCaption = UiKit.Small(hole.Transform, "Caption", "RANK", TextAnchor.MiddleCenter).Keyed();
        rankCaption.RectTransform.Place(TopCentre, new Vector2(0f, 36f), new Vector2(140f, 24f));
        var rank = UiKit.Label(hole.Transform, "UserLevel", "1", 80f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        rank.RectTransform.Place(Centre, new Vector2(0f, 12f), new Vector2(170f, 96f));
        page.UserLevel = rank;

        // The two rows are 92 high with tops at 24 and 132, which leaves 16 between them.
        page.RepsCompleted = RankFigure(c, "RepsCompleted", "PROGRESS", 24f, UiKit.Success);
        page.RepsRemaining = RankFigure(c, "RepsRemaining", "TO NEXT RANK", 132f, UiStyle.Text);
        ResultsArt.Place(UiKit.PrimaryButton(c, "Next", "NEXT", page.NextBtnClicked, 240f).Keyed(), BottomRight, Vector2.Zero, 240f);

        // The rank-up card sits on the page's own card, over everything else on it.
        var up = UiKit.Popup(popup.Card.Transform, "LevelIncreasePopup", "RANK UP!", new Vector2(420f, 320f)).Keyed();
        // The root is stretched over the rank card, its parent here, and its image gets rounded
        // corners so that it does not show square ones on the card.
        RectTransform.Of(up.Root).Stretch();
        up.Root.GetComponent<Image>()!.CornerRadius = 20f;
        var sparkles = UiKit.Group(up.Card.Transform, "IncreaseLevelParticles");
        // Places eight stars 45 degrees apart on an ellipse with half-axes 250 and 190. Star 0
        // lands at (250, 0), star 1 near (177, 134) and star 2 at (0, 190). The card is 420 by
        // 320, so the stars on the axes stand 40 and 30 units outside its edges. Even stars take
        // the cash colour, odd ones the nitro colour.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var star = ResultsArt.Star(sparkles.Transform, "Spark" + i, 28f, i % 2 == 0 ? UiStyle.Cash : UiStyle.Nitro);
            star.AnchoredPosition = new Vector2(MathF.Cos(a) * 250f, MathF.Sin(a) * 190f);
        }
        page.IncreaseLevelParticles = sparkles.GameObject;
        var newRank = UiKit.Label(up.Content.Transform, "UserLevel_1", "2", 96f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter);
        newRank.RectTransform.Place(TopCentre, Vector2.Zero, new Vector2(300f, 110f));
        page.UserLevel_1 = newRank;
        ResultsArt.Place(UiKit.PrimaryButton(up.Content.Transform, "Ok", "GREAT!", page.closeLevelIncreasePopup, 200f).Keyed(), BottomCentre, Vector2.Zero, 200f);
        // The rank-up card is hidden separately from the page, so opening the rank page does not
        // open it. The script has to do that through LevelIncreasePopup.
        up.Root.SetActive(false);
        page.LevelIncreasePopup = up.Root;

        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// Returns the number's text alone. The percent sign is a label of its own, so the script
    /// writes a bare number. The sign covers 14 to 50 units from the right edge and the number ends
    /// at 56, so numbers of differing length stay lined up against it.
    /// </summary>
    private static Text RankFigure(Transform parent, string name, string caption, float top, Color colour)
    {
        var row = UiKit.ListRow(parent, name + "Row", 92f, 380f);
        row.RectTransform.Place(new Vector2(1f, 0f), new Vector2(0f, top), new Vector2(380f, 92f));
        var label = UiKit.Label(row.Transform, "Caption", caption, UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleLeft).Keyed();
        label.RectTransform.Stretch(20f, 8f, 150f, 8f);
        var value = UiKit.Label(row.Transform, name, "0", 52f, FontFace.Display, colour, TextAnchor.MiddleRight);
        value.RectTransform.Stretch(200f, 4f, 56f, 4f);
        var pct = UiKit.Label(row.Transform, "Percent", "%", 28f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
        pct.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 4f), new Vector2(36f, 40f));
        return value;
    }

    private static GameObject CashCounterPage(Transform t, ResultsFlow flow)
    {
        var popup = UiKit.Popup(t, "ClaimRewardsPage", "YOUR CASH", new Vector2(640f, 420f)).Keyed();
        var page = popup.Root.AddComponent<ClaimRewardsScript>();
        var c = popup.Content.Transform;
        // The rays are created before the counter plate so that they are drawn behind it.
        ResultsArt.Rays(c, "Rays", 180f, UiStyle.Cash).Place(TopCentre, new Vector2(0f, -6f), new Vector2(180f, 180f));
        var plate = UiKit.Panel(c, "Counter", UiStyle.InkRaised, 36f, UiStyle.Cash.WithAlpha(0.7f));
        plate.RectTransform.Place(TopCentre, new Vector2(0f, 36f), new Vector2(440f, 96f));
        var coin = UiKit.CoinIcon(plate.Transform, "Coin", 60f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(60f, 60f));
        var cash = UiKit.Label(plate.Transform, "GameCashText", "0", 60f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        cash.RectTransform.Stretch(96f, 4f, 28f, 4f);
        page.GameCashText = cash;

        // The flight has its own group, created after the plate so that the coins pass in front of
        // it. The component creates the template stored under CashAnimTemplateName, so Register
        // must have run on the engine before the coins can fly.
        var flight = UiKit.Group(c, "CoinFlight");
        flight.GameObject.AddComponent<instantiateCashAnim>();
        ResultsArt.Place(UiKit.PrimaryButton(c, "Continue", "CONTINUE", flow.ContinueFromCashCounter, 260f).Keyed(), BottomCentre, Vector2.Zero, 260f);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>The coin flight: five coins rising from the bottom of the page to the counter.</summary>
    public static GameObject CashAnimTemplate(Transform? parent)
    {
        var root = RectTransform.Create(instantiateCashAnim.CashAnimTemplateName, parent).Stretch();
        var anim = root.GameObject.AddComponent<AddCashAnim>();
        // The target is a small empty box that marks where the coins go: 150 left of the centre
        // and 80 above it, towards the coin on the counter. Moving the counter means moving this
        // box as well, since nothing links the two.
        var target = UiKit.Box(root.Transform, "Target", Centre, new Vector2(-150f, -80f), new Vector2(10f, 10f));
        anim.positionImg = target.GameObject;
        var coins = new GameObject?[5];
        // The coins start in a row 110 below the centre at x = -120, -60, 0, 60 and 120. They
        // begin inactive, so none is seen until the animation script, which receives them in this
        // order, switches it on.
        for (int i = 0; i < 5; i++)
        {
            var coin = UiKit.CoinIcon(root.Transform, "Coin" + i, 40f);
            coin.RectTransform.AnchorMin = coin.RectTransform.AnchorMax = Centre;
            coin.RectTransform.AnchoredPosition = new Vector2(-120f + 60f * i, 110f);
            coin.GameObject.SetActive(false);
            coins[i] = coin.GameObject;
        }
        anim.allImages = coins;
        return root.GameObject;
    }

    // ---- truck level-up, truck claim, key chest ----

    private static GameObject LevelUpPopup(Transform t)
    {
        var popup = UiKit.Popup(t, "LevelUpPopup", "TRUCK LEVEL UP", new Vector2(760f, 520f)).Keyed();
        var page = popup.Root.AddComponent<LevelUpPopupScript>();
        var c = popup.Content.Transform;

        var pictures = UiKit.Box(c, "TruckImages", TopCentre, Vector2.Zero, new Vector2(260f, 160f));
        // The array index is the truck's index, the same as in ResultsArt.TruckColours, so the
        // script can select a picture by number.
        page.TruckImages = TruckPictures(pictures.Transform, 230f);
        var next = UiKit.Small(c, "NextTruck", "NEXT TRUCK", TextAnchor.MiddleCenter).Keyed();
        ResultsArt.Place(next, TopCentre, new Vector2(0f, 160f), new Vector2(300f, 24f));

        // The bar is laid out on its 1020-unit scale and shown at two thirds of that.
        var bar = UiKit.Box(c, "Bar", TopCentre, new Vector2(0f, 214f), new Vector2(1020f, 28f));
        bar.Transform.LocalScale = new Vector3(0.66f, 0.66f, 1f);
        // With the pivot at the middle of the top edge, scaling leaves that edge at 214 and
        // shrinks the bar up towards it. On the popup the bar measures about 673 by 18 units.
        bar.Pivot = new Vector2(0.5f, 0f);
        var barTrack = UiKit.Panel(bar.Transform, "Track", UiStyle.InkRaised, 14f, UiStyle.Line);
        barTrack.RectTransform.Stretch();
        var barFill = UiKit.Panel(bar.Transform, "barMove", UiStyle.Action, 14f);
        barFill.RectTransform.Stretch(2f, 2f, 2f, 2f);
        barFill.FillMethod = ImageFillMethod.Horizontal;
        barFill.FillAmount = 0f;
        page.barMove = barFill;
        // The markers divide the bar into fifths: 1020 / 5 = 204, and 20 is half a marker's width,
        // so each marker is centred on its boundary. Marker 1 starts at 184 and is centred at 204;
        // marker 5 is centred at 1020, on the bar's right end. Markers 2 and 5 stand out in the
        // cash colour.
        for (int s = 1; s <= 5; s++)
        {
            var marker = UiKit.Panel(bar.Transform, "Step" + s, s == 2 || s == 5 ? UiStyle.Cash : UiStyle.Line, 20f, UiStyle.Ink);
            marker.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(s * 204f - 20f, 0f), new Vector2(40f, 40f));
            var n = UiKit.Label(marker.Transform, "N", s.ToString(), 24f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
            n.RectTransform.Stretch();
        }
        var arrow = RectTransform.Create("levelArrowMove", bar.Transform);
        arrow.AnchorMin = arrow.AnchorMax = Centre;
        arrow.SizeDelta = new Vector2(36f, 36f);
        // The arrow starts above the left end of the bar, at minus half of 1020. As a child of the
        // bar it moves in the bar's unscaled units, so one step is 204 whatever scale the bar is
        // shown at.
        arrow.AnchoredPosition = new Vector2(-510f, -50f);
        var tip = UiKit.Panel(arrow.Transform, "Tip", UiStyle.Text);
        tip.RectTransform.Place(Centre, Vector2.Zero, new Vector2(26f, 26f));
        // An eighth of a turn makes the square tip stand on its corner as a diamond. Its diagonal
        // is about 37 units, close to the arrow's box of 36.
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        page.levelArrowMove = arrow.GameObject;

        var stepCaption = UiKit.Label(c, "StepCaption", "STEP", UiKit.BodySize, FontFace.Body, UiStyle.TextDim, TextAnchor.MiddleRight).Keyed();
        // The caption's box runs from -200 to -100 and the number's box from -100 to -20, measured
        // from the centre. One is aligned right and the other left, so they read as a single
        // phrase while the script changes only the number.
        ResultsArt.Place(stepCaption, TopCentre, new Vector2(-150f, 262f), new Vector2(100f, 40f));
        var step = UiKit.Label(c, "levelNumberTxt", "0", 40f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleLeft);
        ResultsArt.Place(step, TopCentre, new Vector2(-60f, 258f), new Vector2(80f, 48f));
        page.levelNumberTxt = step;
        var pct = UiKit.Label(c, "PercentageText", "0 %", 40f, FontFace.Display, UiStyle.Action, TextAnchor.MiddleLeft);
        ResultsArt.Place(pct, TopCentre, new Vector2(90f, 258f), new Vector2(160f, 48f));
        page.PercentageText = pct;

        // Claim and Next sit in opposite corners, so they can be shown together or one at a time;
        // the script gets both as objects for that.
        page.ClaimBtn = ResultsArt.Place(UiKit.SecondaryButton(c, "ClaimBtn", "CLAIM", page.ClaimBtnClicked, 220f).Keyed(), BottomLeft, Vector2.Zero, 220f).GameObject;
        page.NextBtn = ResultsArt.Place(UiKit.PrimaryButton(c, "NextBtn", "NEXT", page.NextBtnClicked, 240f).Keyed(), BottomRight, Vector2.Zero, 240f).GameObject;
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// Makes one picture per entry in ResultsArt.TruckColours, stacked at the same position and
    /// hidden. The index must stay the truck's index, because callers hand the array to scripts
    /// unchanged. A picture has to be switched off again before another is shown, or the two
    /// overlap. A new colour entry lengthens the arrays of the three places that use this helper.
    /// </summary>
    private static GameObject?[] TruckPictures(Transform parent, float width)
    {
        var pictures = new GameObject?[ResultsArt.TruckColours.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var truck = ResultsArt.Truck(parent, "Truck" + i, i, width);
            truck.AnchoredPosition = Vector2.Zero;
            truck.GameObject.SetActive(false);
            pictures[i] = truck.GameObject;
        }
        return pictures;
    }

    private static GameObject TruckClaimPopup(Transform t)
    {
        var popup = UiKit.Popup(t, "ClaimTruckPopup", "LEVEL-UP REWARD", new Vector2(680f, 500f)).Keyed();
        var page = popup.Root.AddComponent<claimTruckScript>();
        var c = popup.Content.Transform;

        // The popup holds three overlapping outcomes: coins, a newly unlocked truck, and a bonus
        // for a truck already owned. They are left active here, so the script has to choose
        // between them.
        var coins = UiKit.Group(c, "CoinsObject");
        ResultsArt.Rays(coins.Transform, "Rays", 240f, UiStyle.Cash).Place(TopCentre, new Vector2(0f, -20f), new Vector2(240f, 240f));
        UiKit.CoinIcon(coins.Transform, "Coin", 120f).RectTransform.Place(TopCentre, new Vector2(0f, 40f), new Vector2(120f, 120f));
        page.CoinsObject = coins.GameObject;
        // This text is a sibling of the coins group and not its child, so hiding CoinsObject
        // leaves it visible. The same holds for truckUnlockedTxt and TruckObject, which is why the
        // script gets the texts as well as the groups.
        var coinsText = UiKit.Label(c, "CoinsGainedTxt", "0", 48f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter);
        ResultsArt.Place(coinsText, TopCentre, new Vector2(0f, 196f), new Vector2(560f, 64f));
        page.CoinsGainedTxt = coinsText;

        var truckObject = UiKit.Group(c, "TruckObject");
        var claimCard = UiKit.Panel(truckObject.Transform, "claimImage", UiStyle.InkRaised, 20f, UiStyle.Action);
        claimCard.RectTransform.Place(TopCentre, Vector2.Zero, new Vector2(360f, 230f));
        page.TruckImages = TruckPictures(claimCard.Transform, 300f);
        page.claimImage = claimCard.GameObject;
        page.TruckObject = truckObject.GameObject;
        var unlocked = UiKit.Label(c, "truckUnlockedTxt", "NEW TRUCK UNLOCKED!", 36f, FontFace.Display, UiKit.Success, TextAnchor.MiddleCenter).Keyed();
        ResultsArt.Place(unlocked, TopCentre, new Vector2(0f, 240f), new Vector2(600f, 52f));
        page.truckUnlockedTxt = unlocked;

        var owned = UiKit.Group(c, "TruckAvailableGetBonus");
        var ownedCard = UiKit.Panel(owned.Transform, "claimImageAvailable", UiStyle.InkRaised, 20f, UiStyle.Cash);
        ownedCard.RectTransform.Place(TopCentre, Vector2.Zero, new Vector2(360f, 230f));
        page.TruckAvailableImages = TruckPictures(ownedCard.Transform, 300f);
        page.claimImageAvailable = ownedCard.GameObject;
        // The amount is part of a fixed caption and nothing here ties it to what is paid out.
        // Unlike the other two texts this one lies inside its group, so it appears and disappears
        // with TruckAvailableGetBonus.
        var ownedText = UiKit.Label(owned.Transform, "Text", "ALREADY YOURS: +500 COINS", 32f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleCenter).Keyed();
        ownedText.RectTransform.Place(TopCentre, new Vector2(0f, 240f), new Vector2(600f, 52f));
        page.TruckAvailableGetBonus = owned.GameObject;

        page.ShareBtn = ResultsArt.Place(UiKit.SecondaryButton(c, "Share", "SHARE", page.ShareBtnClicked, 200f).Keyed(), BottomLeft, Vector2.Zero, 200f).GameObject;
        ResultsArt.Place(UiKit.PrimaryButton(c, "Next", "NEXT", page.NextBtnClicked, 240f).Keyed(), BottomRight, Vector2.Zero, 240f);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    private static GameObject KeyChest(Transform t)
    {
        var popup = UiKit.Popup(t, "LevelCompleteClaimPopUp", "KEY CHEST", new Vector2(700f, 520f)).Keyed();
        var page = popup.Root.AddComponent<LevelCompletedClaimPopup>();
        var c = popup.Content.Transform;

        // Rays, chest and keys share one centre line. The rays start at -30 and are 300 high, so
        // their middle is at 120, the y at which the chest and keys are centred. Being created
        // first, the rays are drawn behind both.
        var effect = ResultsArt.Rays(c, "ChestBoxEffect", 300f, UiStyle.Cash);
        effect.Place(TopCentre, new Vector2(0f, -30f), new Vector2(300f, 300f));
        page.ChestBoxEffect = effect.GameObject;
        var chest = ResultsArt.Chest(c, "chestBox", 200f);
        chest.AnchorMin = chest.AnchorMax = TopCentre;
        chest.AnchoredPosition = new Vector2(0f, 120f);
        // The chest starts hidden and the keys visible, because the middle key and the chest
        // occupy the same spot.
        chest.GameObject.SetActive(false);
        page.chestBox = chest.GameObject;

        var keys = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var key = ResultsArt.Key(c, "Key_" + (i + 1), 96f, UiStyle.Cash);
            key.AnchorMin = key.AnchorMax = TopCentre;
            key.AnchoredPosition = new Vector2((i - 1) * 150f, 120f);
            keys[i] = key.GameObject;
        }
        page.Key_1 = keys[0];
        page.Key_2 = keys[1];
        page.Key_3 = keys[2];

        var coinsPlate = UiKit.Panel(c, "CoinsClaim", UiStyle.InkRaised, 28f, UiStyle.Cash.WithAlpha(0.7f));
        // The plate is positioned by its centre here, so a y of 250 with a height of 72 covers 214
        // to 286. The label below, centred at 306 and 36 high, starts at 288.
        coinsPlate.RectTransform.AnchorMin = coinsPlate.RectTransform.AnchorMax = TopCentre;
        coinsPlate.RectTransform.SizeDelta = new Vector2(300f, 72f);
        coinsPlate.RectTransform.AnchoredPosition = new Vector2(0f, 250f);
        UiKit.CoinIcon(coinsPlate.Transform, "Coin", 44f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(44f, 44f));
        var coinsText = UiKit.Label(coinsPlate.Transform, "coinsText", "0", 44f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        coinsText.RectTransform.Stretch(72f, 4f, 24f, 4f);
        page.coinsText = coinsText;
        var bonus = UiKit.Label(c, "LevelReward", "+ LEVEL PARTS", 26f, FontFace.Display, UiStyle.Nitro, TextAnchor.MiddleCenter).Keyed();
        bonus.RectTransform.AnchorMin = bonus.RectTransform.AnchorMax = TopCentre;
        bonus.RectTransform.SizeDelta = new Vector2(300f, 36f);
        bonus.RectTransform.AnchoredPosition = new Vector2(0f, 306f);
        page.claimObjects = [coinsPlate.GameObject, bonus.GameObject];

        // The chest's claim grants the level's parts too, then closes the chest.
        var levelReward = new GameObject("LevelReward", popup.Root.Transform).AddComponent<RaceRewardScript>();
        // The component serves only as a holder for its claim method. Its object is switched off
        // so that it does not run by itself, and the button below can still call the method
        // directly. Its name matches that of the parts label above, so looking it up by name would
        // be ambiguous.
        levelReward.GameObject.SetActive(false);
        var buttons = UiKit.Group(c, "allBtnsObject");
        ResultsArt.Place(UiKit.PrimaryButton(buttons.Transform, "Claim", "CLAIM", () =>
        {
            levelReward.LevelCompleteClaimButton();
            page.ClaimBtnClicked();
        }, 260f).Keyed(), BottomCentre, Vector2.Zero, 260f);
        page.allBtnsObject = buttons.GameObject;

        popup.Root.SetActive(false);
        return popup.Root;
    }

    // ---- demo mode ----

    private static void Autoplay(GameObject root, GameController race, ResultsFlow flow, GameObject gift, GameObject packs)
    {
        var auto = root.AddComponent<ResultsAutoplay>();
        // Adds a step made of a page and the action that moves on from it. Null pages are skipped
        // when the list is built. The page is fixed at that time, whereas the actions that mention
        // a race field read it again when they run.
        void Step(GameObject? page, Action next)
        {
            if (page is not null) auto.steps.Add((page, next));
        }
        void Close(GameObject? page) => page?.SetActive(false);
        // Popups are listed ahead of the pages they accompany: the gift before the cash counter,
        // the packs before the upgrade popup. Keep to that order when adding a step. The simple
        // offers are merely closed, so the demo buys nothing from them.
        Step(race.UnlockAllLevelsPopup, () => Close(race.UnlockAllLevelsPopup));
        Step(gift, () => Close(gift));
        Step(packs, () => Close(packs));
        Step(race.UnlockAllTrucksPopup, () => Close(race.UnlockAllTrucksPopup));
        // This step restarts the race, as does the one for the level-up popup, so the demo goes on
        // to another run instead of just closing the page.
        Step(race.UpgradePopup, race.RetryTheGame);
        Step(race.BossDefeatedPopup, () => Close(race.BossDefeatedPopup));
        Step(race.LostBetPage, () => race.LostBetPage?.GetComponent<Ridgeback.Game.Versus.LostBetScript>()?.ContinueBtn());
        // Presses the actual button and does not call the page script, because the button's
        // handler makes two claims, the level's parts and the chest. Calling ClaimBtnClicked alone
        // would skip the parts. It takes the first button found under the popup, so a button added
        // ahead of Claim would be pressed in its place.
        Step(race.LevelCompleteClaimPopUp, () => race.LevelCompleteClaimPopUp?.GetComponentInChildren<Button>()?.Press());
        Step(race.ClaimTruckPopup, () => race.ClaimTruckPopup?.GetComponent<claimTruckScript>()?.NextBtnClicked());
        Step(race.LevelUpPopup, race.RetryTheGame);
        Step(race.ClaimRewardsPage, flow.ContinueFromCashCounter);
        Step(race.PlayerRankPage, () => race.PlayerRankPage?.GetComponent<PlayerRankScript>()?.NextBtnClicked());
        Step(race.RaceRewardsPage, flow.ContinueFromRewards);
        Step(race.TimerLevelComplete, () =>
        {
            // The outcome is read when the step runs, since it is not known while the pages are
            // being built. A failed level is retried; otherwise the step follows the reward
            // button.
            if (GameController.LevelFailedBool) race.RetryTheGame();
            else race.TimerLevelComplete?.GetComponent<LevelComplete_Timer>()?.RewardBtnClicked();
        });
        Step(race.CheckPointLevelPage, () => race.CheckPointLevelPage?.GetComponent<CheckPointLevelComp>()?.NextBtnClicked());
        Step(race.MantainLimitLevelPage, () => race.MantainLimitLevelPage?.GetComponent<MantainSpeedLimit>()?.NextBtnClicked());
        Step(race.EliminationLevelFail, () => race.EliminationLevelFail?.GetComponent<levelFailed_Elimination>()?.nextBtnClicked());
        Step(race.SpecialEventLevelComp, () =>
        {
            var card = race.SpecialEventLevelComp?.GetComponent<Ridgeback.Game.Offers.SpecialCarCardUnlockPopup>();
            // Presses whichever button is showing, with Claim preferred over Next. When neither
            // object is active, or the component is missing, nothing happens on this run of the
            // step.
            if (card?.ClaimBtn is { ActiveSelf: true }) card.ClaimBtnClick();
            else if (card?.NextBtn is { ActiveSelf: true }) card.NextBtnClick();
        });
        Step(race.SpecialEventLevelFail, () => race.SpecialEventLevelFail?.GetComponent<Ridgeback.Game.Offers.SpecialEventLevelFail>()?.NextBtnClicked());
        Step(race.CollectTimerLevelPage, () =>
        {
            var page = race.CollectTimerLevelPage?.GetComponent<Ridgeback.Game.Offers.CollectTimerLevelPageScript>();
            // The status is static, so it can be read without the page; the null checks merely
            // turn the click into no action if the page's component is missing.
            if (Ridgeback.Game.Offers.CollectTimerLevelPageScript.CollectTimerLevelStatus) page?.NextBtnClicked();
            else page?.RetryBtnClicked();
        });
    }

    // ---- offers and messages ----

    private static GameObject UpgradeOffer(Transform t, GameController race)
    {
        var popup = UiKit.Popup(t, "UpgradePopup", "UPGRADE YOUR TRUCK", new Vector2(640f, 400f)).Keyed();
        var offer = popup.Root.AddComponent<UpgradePopup>();
        var c = popup.Content.Transform;
        var body = UiKit.Body(c, "Text", "More speed, grip and nitro make the next run easier.", TextAnchor.MiddleCenter).Keyed();
        body.RectTransform.Place(TopCentre, new Vector2(0f, 24f), new Vector2(560f, 96f));
        // Retry and Continue share the bottom left corner, so only one of them should be active at
        // a time. The script receives both as objects to make that choice, while Garage stays in
        // the other corner.
        offer.retryBtn = ResultsArt.Place(UiKit.SecondaryButton(c, "Retry", "RETRY", race.RetryTheGame, 180f).Keyed(), BottomLeft, Vector2.Zero, 180f).GameObject;
        offer.continueBtn = ResultsArt.Place(UiKit.SecondaryButton(c, "Continue", "CONTINUE", offer.ContinueBtn, 220f).Keyed(), BottomLeft, Vector2.Zero, 220f).GameObject;
        ResultsArt.Place(UiKit.PrimaryButton(c, "Garage", "GARAGE", race.openUpgradePage, 240f).Keyed(), BottomRight, Vector2.Zero, 240f);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>
    /// Builds a plain offer that has no page script: its whole behaviour lies in the two button
    /// handlers, and the caller supplies the purchase as an action. Both buttons close the popup,
    /// so it has to be activated again for each showing.
    /// </summary>
    private static GameObject Offer(Transform t, string name, string title, string text, Action buy)
    {
        var popup = UiKit.Popup(t, name, title, new Vector2(600f, 380f)).Keyed();
        var c = popup.Content.Transform;
        var body = UiKit.Body(c, "Text", text, TextAnchor.MiddleCenter).Keyed();
        body.RectTransform.Place(TopCentre, new Vector2(0f, 24f), new Vector2(520f, 96f));
        var root = popup.Root;
        ResultsArt.Place(UiKit.SecondaryButton(c, "Close", "NO THANKS", () => root.SetActive(false), 220f).Keyed(), BottomLeft, Vector2.Zero, 220f);
        ResultsArt.Place(UiKit.PrimaryButton(c, "Buy", "BUY", () =>
        {
            // The popup is closed before the purchase starts, so it does not stay in front of
            // anything the purchase opens, nor remain on screen if the purchase fails with an
            // exception.
            root.SetActive(false);
            buy();
        }, 220f).Keyed(), BottomRight, Vector2.Zero, 220f);
        root.SetActive(false);
        return root;
    }
}
