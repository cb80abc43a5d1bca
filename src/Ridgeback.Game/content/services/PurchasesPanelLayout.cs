/*
 * Lays out the purchases card and returns its PurchasesPanel, which handles both buttons and owns
 * the pass text. The caller chooses the parent and the position, while the size is fixed.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>The purchases card of the profile page's about tab.</summary>
public static class PurchasesPanelLayout
{
    public static PurchasesPanel Build(Transform parent, Vector2 at)
    {
        var card = UiKit.ListRow(parent, "Purchases", 120f, 860f);
        // The 860 by 120 size is also given to ListRow above; change both together.
        card.RectTransform.Place(Vector2.Zero, at, new Vector2(860f, 120f));
        // Added before the buttons because they take its methods as their actions.
        var panel = card.GameObject.AddComponent<PurchasesPanel>();
        var stripe = UiKit.Panel(card.Transform, "Accent", UiStyle.Cash, 4f);
        stripe.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, 92f));
        var caption = UiKit.Label(card.Transform, "Caption", "PURCHASES", 18f, FontFace.Body, UiStyle.TextDim).Keyed();
        caption.RectTransform.Place(Vector2.Zero, new Vector2(30f, 12f), new Vector2(400f, 26f));
        // Blank here; the panel holds the label so that it can write the text later.
        panel.PassText = UiKit.Label(card.Transform, "Pass", "", 22f, FontFace.Display, UiStyle.Text);
        panel.PassText.RectTransform.Place(Vector2.Zero, new Vector2(30f, 44f), new Vector2(420f, 32f));
        var restore = UiKit.SecondaryButton(card.Transform, "Restore", "RESTORE PURCHASES", panel.RestorePurchases, 340f).Keyed();
        RectTransform.Of(restore.GameObject).Place(new Vector2(1f, 0f), new Vector2(-16f, 12f), new Vector2(340f, 44f));
        var stop = UiKit.SecondaryButton(card.Transform, "StopRenewal", "STOP RENEWAL", panel.StopRenewal, 340f).Keyed();
        // Anchored to the bottom edge, it spans 64 to 108, which leaves 8 below the restore
        // button's 12 to 56.
        RectTransform.Of(stop.GameObject).Place(new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(340f, 44f));
        return panel;
    }
}
