/*
 * Builds the lucky spin popup and hands its parts to LuckyPopupScript, which runs the spin. The
 * card holds two views, the board with its spin button and the claim view, and the claim view
 * starts hidden. Slots and claim pictures are stored under the same index and drawn by the same
 * helper, so the reward won looks like the slot that was hit. The popup itself is returned hidden.
 */
using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Results;

/// <summary>
/// The lucky spin's popup: a board of six rewards in two rows with the highlight frame, the spin
/// button (a video pays for a spin) and the close cross; and the claim view with the reward won,
/// its rays and the claim button. Confetti falls while the highlight runs.
/// </summary>
public static class LuckySpinLayout
{
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 SlotSize = new(200f, 120f);

    public static GameObject Build(Transform t)
    {
        var popup = UiKit.Popup(t, "LuckyRewardPopup", "LUCKY SPIN", new Vector2(720f, 500f)).Keyed();
        popup.Title.FontSize = UiKit.TitleSize;
        popup.Title.Color = UiStyle.Cash;
        var spin = popup.Root.AddComponent<LuckyPopupScript>();
        var c = popup.Content.Transform;

        var board = UiKit.Group(c, "AllRewards");
        spin.AllRewards = board.GameObject;
        // Three columns and two rows with gaps of 16 make 632 by 256. The size is fixed for six
        // slots, so a larger SlotCount would run out of the box.
        var slots = UiKit.Box(board.Transform, "Slots", TopCentre, Vector2.Zero, new Vector2(3 * SlotSize.X + 2 * 16f, 2 * SlotSize.Y + 16f));
        for (int i = 0; i < LuckyPopupScript.SlotCount; i++)
        {
            var slot = UiKit.Panel(slots.Transform, "Slot" + i, UiStyle.InkRaised, 16f, UiStyle.Line);
            // The remainder gives the column and the quotient the row: slot 4 is column 1, row 1,
            // at (216, 136).
            slot.RectTransform.Place(Vector2.Zero, new Vector2(i % 3 * (SlotSize.X + 16f), i / 3 * (SlotSize.Y + 16f)), SlotSize);
            Reward(slot.Transform, i, 44f, 34f);
            spin.rewardsObjects[i] = slot.GameObject;
        }
        // The highlight: a bright frame drawn over the slot it is on.
        var hilite = UiKit.Panel(slots.Transform, "Highlight", UiStyle.Cash.WithAlpha(0.16f), 18f, UiStyle.Cash);
        hilite.OutlineWidth = 5f;
        // The frame is 212 by 132, 12 larger than a slot each way.
        hilite.RectTransform.Place(Vector2.Zero, Vector2.Zero, SlotSize + new Vector2(12f, 12f));
        // With the pivot in the middle, the frame's position names its centre. Placed on a slot's
        // centre it stands out by 6 on all sides.
        hilite.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        spin.hiliteObject = hilite.GameObject;

        var spinBtn = ResultsArt.Place(UiKit.PrimaryButton(board.Transform, "SpinBtn", "SPIN", spin.SpinVideoBtnClick, 260f).Keyed(), BottomCentre, Vector2.Zero, 260f);
        // Moves the label's left edge to 44, past the video mark that covers 14 to 42.
        if (UiKit.LabelOf(spinBtn) is { } label) label.RectTransform.Stretch(44f, 4f, 12f, 4f);
        var mark = UiKit.Label(spinBtn.Transform, "VideoMark", ">", 26f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(28f, 40f));
        spin.spinBtn = spinBtn;

        var claim = UiKit.Group(c, "ClaimRewards");
        spin.ClaimRewards = claim.GameObject;
        // Created first in the claim view so the rays lie behind the reward and the heading.
        var blasts = ResultsArt.Rays(claim.Transform, "claimBlasts", 300f, UiStyle.Cash);
        blasts.Place(TopCentre, new Vector2(0f, -40f), new Vector2(300f, 300f));
        spin.claimBlasts = blasts.GameObject;
        for (int i = 0; i < LuckyPopupScript.SlotCount; i++)
        {
            // The pictures share one place and start hidden; the script is expected to show the
            // one that was won.
            var picture = UiKit.Box(claim.Transform, "Claim" + i, TopCentre, new Vector2(0f, 24f), new Vector2(300f, 200f));
            Reward(picture.Transform, i, 96f, 56f);
            picture.GameObject.SetActive(false);
            spin.claimObjects[i] = picture.GameObject;
        }
        var won = UiKit.Heading(claim.Transform, "YouWon", "YOU WON!", TextAnchor.MiddleCenter).Keyed();
        won.Color = UiKit.Success;
        won.RectTransform.Place(TopCentre, new Vector2(0f, 232f), new Vector2(400f, 44f));
        ResultsArt.Place(UiKit.PrimaryButton(claim.Transform, "ClaimBtn", "CLAIM", spin.ClaimBtnClick, 260f).Keyed(), BottomCentre, Vector2.Zero, 260f);
        claim.GameObject.SetActive(false);

        // Sits on the card and not in either view, so switching views does not hide it. The script
        // gets the object to control it separately.
        var close = UiKit.IconButton(popup.Card.Transform, "CloseBtn", "X", spin.HideThis, 52f);
        RectTransform.Of(close.GameObject).Place(new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(52f, 52f));
        spin.closeBtn = close.GameObject;

        // Added to the card last, so the paper falls in front of the content built before it.
        spin.paperFlow = Confetti(popup.Card.Transform);
        popup.Root.SetActive(false);
        return popup.Root;
    }

    /// <summary>A slot's reward: its coin or gem over the amount.</summary>
    private static void Reward(Transform parent, int slot, float icon, float figure)
    {
        var (cash, diamonds) = LuckyPopupScript.RewardOf(slot);
        // Cash decides the kind: any slot without a positive cash amount is drawn as diamonds.
        bool isCash = cash > 0;
        var iconSlot = UiKit.Box(parent, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -figure * 0.55f), new Vector2(icon, icon));
        if (isCash) UiKit.CoinIcon(iconSlot.Transform, "Coin", icon).RectTransform.Stretch();
        else UiKit.DiamondIcon(iconSlot.Transform, "Diamond", icon).Stretch();
        var amount = UiKit.Label(parent, "Amount", UiKit.FormatAmount(isCash ? cash : diamonds), figure, FontFace.Display,
            isCash ? UiStyle.Cash : UiStyle.Diamond, TextAnchor.MiddleCenter);
        // The two offsets work together to stack icon and amount without touching. With icon 44
        // and figure 34 the icon ends 3.3 below the middle and the label starts at 5; the gap is
        // always 0.05 of the figure.
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, icon * 0.5f + 4f), new Vector2(280f, figure + 8f));
    }

    /// <summary>Paper strips in the house colours, falling over the card while the highlight runs.</summary>
    private static GameObject Confetti(Transform card)
    {
        var layer = UiKit.Group(card, "paperFlow");
        Color[] colours = [UiStyle.Action, UiStyle.Cash, UiStyle.Diamond, UiStyle.Nitro, UiStyle.Go];
        for (int i = 0; i < 18; i++)
        {
            var strip = UiKit.Panel(layer.Transform, "Paper" + i, colours[i % colours.Length]);
            // Strips are 38 apart, so the last begins at 670 and ends at 678, within the 720 wide
            // card.
            strip.RectTransform.Place(Vector2.Zero, new Vector2(24f + i * 38f, 0f), new Vector2(8f, 16f));
            var fall = strip.GameObject.AddComponent<PaperFall>();
            // The product is taken first, then the remainder, which keeps delays below 1.8. Strip
            // 4 waits 1.48 and strip 5 wraps from 1.85 to about 0.05, so neighbours do not fall in
            // one line.
            fall.Delay = i * 0.37f % 1.8f;
            // Even and odd strips drift in opposite directions.
            fall.Drift = i % 2 == 0 ? 18f : -18f;
        }
        // Hidden until the script switches paperFlow on.
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }
}
