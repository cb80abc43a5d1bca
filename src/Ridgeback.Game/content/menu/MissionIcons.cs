/*
 * Builds each mission badge's picture as child panels of the badge, choosing the shapes by mission
 * kind. Draw holds the layouts in units of an 80-unit badge, measured from its centre with y
 * growing downwards, and scales them by one factor. Bar, Panel, Wheel and Chevron turn those
 * numbers into placed panels, and later shapes lie over earlier ones, so the order of calls within
 * a case matters. The return value tells the caller, MissionsPageLayout.Card, whether it still has
 * to put the card's glyph on the badge.
 */
using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Results;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The pictures on the mission cards' badges, drawn from plain shapes in dark ink on the badge's
/// colour: a chequered flag for races, a star, rank chevrons, skid lines, a nitro bottle and so on.
/// Kinds without a picture of their own show their badge's glyph.
/// </summary>
public static class MissionIcons
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Draws the picture of <paramref name="kind"/> on a badge of <paramref name="size"/>; false when it has none.</summary>
    public static bool Draw(Transform badge, MissionKind kind, float size, Color badgeColour)
    {
        // Each offset, size and corner radius below is multiplied by u: a badge of 80 gives 1, a
        // badge of 40 gives 0.5. A number left unscaled would drift out of place at other sizes.
        float u = size / 80f;
        var ink = UiStyle.Ink;
        switch (kind)
        {
            case MissionKind.PlayedLevels:
                // Columns are centred at -15, -5, 5 and 15 and rows at -12, -2 and 8, so the
                // 10-unit squares meet without gaps. An even row plus column is ink, which makes
                // the top left square dark.
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 4; col++)
                        Bar(badge, $"Check{row}{col}", new Vector2((col - 1.5f) * 10f, (row - 1f) * 10f - 2f) * u, new Vector2(10f, 10f) * u,
                            (row + col) % 2 == 0 ? ink : UiStyle.Text);
                // The pole spans x from -24 to -20, and -20 is the left edge of the first column,
                // so flag and pole touch. Moving one means moving the other.
                Bar(badge, "Pole", new Vector2(-22f, 6f) * u, new Vector2(4f, 44f) * u, ink);
                return true;
            case MissionKind.GetStars:
                ResultsArt.Star(badge, "Star", 46f * u, ink).Place(Centre, Vector2.Zero, new Vector2(46f, 46f) * u);
                return true;
            case MissionKind.ReachLevel:
                Chevron(badge, "Upper", new Vector2(0f, -8f) * u, u, ink);
                Chevron(badge, "Lower", new Vector2(0f, 8f) * u, u, ink);
                return true;
            case MissionKind.Drifting:
                // Each line sits 10 units right of and 4 below the one before, at (-10, -4), (0,
                // 0) and (10, 4), and the three share one tilt.
                for (int i = 0; i < 3; i++)
                    Bar(badge, "Skid" + i, new Vector2(-10f + i * 10f, (i - 1) * 4f) * u, new Vector2(6f, 40f) * u, ink, 28f);
                return true;
            case MissionKind.CollectNitro:
                // The bottle spans y from -14 to 24, the neck -21 to -13 and the cap -25.5 to
                // -20.5. The small overlaps join them into one outline.
                Panel(badge, "Bottle", new Vector2(0f, 5f) * u, new Vector2(22f, 38f) * u, ink, 8f * u);
                Bar(badge, "Neck", new Vector2(0f, -17f) * u, new Vector2(10f, 8f) * u, ink);
                Bar(badge, "Cap", new Vector2(0f, -23f) * u, new Vector2(16f, 5f) * u, ink);
                // As wide as the bottle and close to the badge's colour, so it reads as a band cut
                // through the ink. It has to come after the bottle or it would be covered.
                Bar(badge, "Label", new Vector2(0f, 6f) * u, new Vector2(22f, 8f) * u, badgeColour.AdjustLightness(0.12f));
                return true;
            case MissionKind.CollectCheckPoint:
                Bar(badge, "Pole", new Vector2(-12f, 2f) * u, new Vector2(4f, 44f) * u, ink);
                Bar(badge, "Flag", new Vector2(4f, -8f) * u, new Vector2(28f, 20f) * u, ink);
                Bar(badge, "Stripe", new Vector2(4f, -8f) * u, new Vector2(28f, 6f) * u, UiStyle.Text);
                return true;
            case MissionKind.drum:
                Panel(badge, "Barrel", Vector2.Zero, new Vector2(30f, 42f) * u, ink, 6f * u);
                Bar(badge, "BandTop", new Vector2(0f, -8f) * u, new Vector2(30f, 4f) * u, badgeColour.AdjustLightness(0.15f));
                Bar(badge, "BandBottom", new Vector2(0f, 8f) * u, new Vector2(30f, 4f) * u, badgeColour.AdjustLightness(0.15f));
                return true;
            case MissionKind.vlc:
                Panel(badge, "Body", new Vector2(0f, 2f) * u, new Vector2(46f, 14f) * u, ink, 5f * u);
                Panel(badge, "Roof", new Vector2(-2f, -8f) * u, new Vector2(26f, 12f) * u, ink, 5f * u);
                // The wheels come after the body so that their lighter rims stay visible over the
                // ink.
                Wheel(badge, "Front", new Vector2(13f, 11f) * u, 12f * u, badgeColour);
                Wheel(badge, "Back", new Vector2(-13f, 11f) * u, 12f * u, badgeColour);
                return true;
            case MissionKind.carsMission:
                Panel(badge, "Bed", new Vector2(-7f, 0f) * u, new Vector2(30f, 14f) * u, ink, 3f * u);
                Panel(badge, "Cab", new Vector2(12f, -6f) * u, new Vector2(18f, 22f) * u, ink, 4f * u);
                Wheel(badge, "Front", new Vector2(13f, 12f) * u, 18f * u, badgeColour);
                Wheel(badge, "Back", new Vector2(-12f, 12f) * u, 18f * u, badgeColour);
                return true;
            case MissionKind.GetWheels:
                Wheel(badge, "Wheel", Vector2.Zero, 46f * u, badgeColour);
                return true;
            case MissionKind.GetSpoilers:
                // The parts meet edge to edge: the wing ends at y -3 where the struts begin, and
                // the struts run to 15, one unit into the deck.
                Panel(badge, "Wing", new Vector2(0f, -8f) * u, new Vector2(48f, 10f) * u, ink, 4f * u);
                Bar(badge, "StrutLeft", new Vector2(-12f, 6f) * u, new Vector2(5f, 18f) * u, ink);
                Bar(badge, "StrutRight", new Vector2(12f, 6f) * u, new Vector2(5f, 18f) * u, ink);
                Bar(badge, "Deck", new Vector2(0f, 16f) * u, new Vector2(40f, 4f) * u, ink);
                return true;
            case MissionKind.GetWraps:
                for (int i = 0; i < 3; i++)
                    Bar(badge, "Stripe" + i, new Vector2(-12f + i * 12f, 0f) * u, new Vector2(8f, 48f) * u, i == 1 ? UiStyle.Text : ink, -30f);
                return true;
        }
        // Reached by kinds with no case above, such as the versus and season cards. Nothing has
        // been added to the badge by then, so the caller can put its glyph there.
        return false;
    }

    private static Image Bar(Transform parent, string name, Vector2 at, Vector2 size, Color colour, float degrees = 0f)
    {
        var bar = UiKit.Panel(parent, name, colour);
        bar.RectTransform.Place(Centre, at, size);
        // Positive degrees turn the bar anticlockwise, so the skid lines at 28 lean left at the
        // top and the wrap stripes at -30 lean right.
        if (degrees != 0f) bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        return bar;
    }

    private static Image Panel(Transform parent, string name, Vector2 at, Vector2 size, Color colour, float radius)
    {
        var panel = UiKit.Panel(parent, name, colour, radius);
        panel.RectTransform.Place(Centre, at, size);
        return panel;
    }

    private static void Wheel(Transform parent, string name, Vector2 at, float size, Color hub)
    {
        // A corner radius of half the side makes the square panel a circle. The rim follows the
        // same rule: for a size of 46 it is 18.4 wide with a radius of 9.2. Being a child of the
        // tyre, it stays centred on it.
        var tyre = UiKit.Panel(parent, name, UiStyle.Ink, size / 2f);
        tyre.RectTransform.Place(Centre, at, new Vector2(size, size));
        var rim = UiKit.Panel(tyre.Transform, "Rim", hub.AdjustLightness(0.1f), size * 0.2f);
        rim.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size * 0.4f, size * 0.4f));
    }

    private static void Chevron(Transform parent, string name, Vector2 at, float u, Color colour)
    {
        var holder = UiKit.Box(parent, name, Centre, at, new Vector2(40f, 16f) * u);
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = UiKit.Panel(holder.Transform, side < 0 ? "Left" : "Right", colour);
            // Each bar is 24 long and centred 9 from the middle. Turned by 35 degrees it reaches
            // about 9.8 to either side, so the two inner ends just overlap at the tip. A shorter
            // bar or a wider offset would open a gap there.
            bar.RectTransform.Place(Centre, new Vector2(side * 9f, 0f) * u, new Vector2(24f, 7f) * u);
            // A turn about z runs anticlockwise on the screen: the left bar rises to the middle, the right one falls from it.
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 35f);
        }
    }
}
