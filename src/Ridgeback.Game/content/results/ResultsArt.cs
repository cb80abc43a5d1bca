/*
 * Draws the results artwork from plain panels, without image files, and offers small helpers for
 * placing widgets. Each picture makes a holder of the requested size, adds its parts from back to
 * front, and returns the holder for the caller to place. Part sizes are mostly fractions of the
 * holder, so a picture keeps its proportions at any size, while some corner radii are fixed. No
 * state is kept between calls; the lucky spin and the trial gift popup both draw from here.
 */
using System.Numerics;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Results;

/// <summary>The pictures of the results pages drawn from rounded panels: stars, keys, the chest, trucks, rays.</summary>
public static class ResultsArt
{
    /// <summary>
    /// Used as an anchor with a zero offset to centre a part in its parent.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Body colours of the fifteen trucks, told apart at a glance.</summary>
    public static readonly Color[] TruckColours =
    [
        Color.FromHex("#E53935"), Color.FromHex("#1E88E5"), Color.FromHex("#43A047"), Color.FromHex("#FDD835"),
        Color.FromHex("#8E24AA"), Color.FromHex("#FB8C00"), Color.FromHex("#00ACC1"), Color.FromHex("#D81B60"),
        Color.FromHex("#7CB342"), Color.FromHex("#5E35B1"), Color.FromHex("#F4511E"), Color.FromHex("#039BE5"),
        Color.FromHex("#C0CA33"), Color.FromHex("#6D4C41"), Color.FromHex("#ECEFF1"),
    ];

    /// <summary>A holder of a fixed size pinned at a point of its parent.</summary>
    public static RectTransform Slot(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UiKit.Box(parent, name, anchor, offset, size);

    /// <summary>An eight-pointed star: two squares turned against each other over a darker rim, with a bright centre.</summary>
    public static RectTransform Star(Transform parent, string name, float size, Color colour)
    {
        // The holder is sized but not positioned; the caller has to place it.
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(size, size);
        // Turned shapes are drawn with square corners, so the star is built from plain squares.
        Square(holder.Transform, "RimSquare", size * 0.78f, UiKit.OutlineOf(colour), false);
        // Both rim squares come before both coloured ones. A rim added later would cover the
        // colour of the square before it.
        Square(holder.Transform, "RimTurned", size * 0.78f, UiKit.OutlineOf(colour), true);
        // At size 100 the rim squares are 78 wide and these 68, which leaves a rim of 5 showing on
        // each side.
        Square(holder.Transform, "Square", size * 0.68f, colour, false);
        Square(holder.Transform, "Turned", size * 0.68f, colour, true);
        // The radius is half the side, 18 against 36 at size 100, so the core is round.
        var core = UiKit.Panel(holder.Transform, "Core", colour.AdjustLightness(0.16f), size * 0.18f);
        core.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size * 0.36f, size * 0.36f));
        return holder;
    }

    private static void Square(Transform parent, string name, float side, Color colour, bool turned)
    {
        var p = UiKit.Panel(parent, name, colour);
        p.RectTransform.Place(Centre, Vector2.Zero, new Vector2(side, side));
        // An eighth of a full turn puts the corners midway between those of the straight square.
        // At size 100 the turned rim measures about 110 across its corners, so its tips reach
        // roughly 5 past the holder on each side.
        if (turned) p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    }

    /// <summary>A chest key: a ring bow, a shaft and two bits.</summary>
    public static RectTransform Key(Transform parent, string name, float size, Color colour)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(size, size);
        var outline = UiKit.OutlineOf(colour);
        // Round, because the radius of 0.2 is half the side of 0.4. The hole is made the same way
        // and is a child of the bow, so it stays centred in it.
        var bow = UiKit.Panel(holder.Transform, "Bow", colour, size * 0.2f, outline);
        bow.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size * 0.02f, 0f), new Vector2(size * 0.4f, size * 0.4f));
        var hole = UiKit.Panel(bow.Transform, "Hole", UiStyle.Ink, size * 0.08f);
        hole.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size * 0.16f, size * 0.16f));
        var shaft = UiKit.Panel(holder.Transform, "Shaft", colour, size * 0.04f, outline);
        // Begins at 0.38 while the bow ends at 0.42; the overlap joins the two without a gap.
        shaft.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size * 0.38f, 0f), new Vector2(size * 0.58f, size * 0.12f));
        for (int i = 0; i < 2; i++)
        {
            var bit = UiKit.Panel(holder.Transform, "Bit" + i, colour, size * 0.02f, outline);
            // At size 100 the bits start at 72 and 88. The shift of 10 downwards makes them hang
            // from the shaft, still overlapping its lower edge.
            bit.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size * (0.72f + 0.16f * i), size * 0.1f), new Vector2(size * 0.1f, size * 0.18f));
        }
        return holder;
    }

    /// <summary>A treasure chest: a wooden box with a lid, a gold band and a lock.</summary>
    public static RectTransform Chest(Transform parent, string name, float width)
    {
        // The height follows from the width: a chest 100 wide is 72 high.
        float height = width * 0.72f;
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(width, height);
        var wood = Color.FromHex("#8D5524");
        var gold = UiStyle.Cash;
        var box = UiKit.Panel(holder.Transform, "Box", wood, 10f, UiKit.OutlineOf(wood));
        box.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, height * 0.6f));
        var lid = UiKit.Panel(holder.Transform, "Lid", wood.AdjustLightness(0.06f), 18f, UiKit.OutlineOf(wood));
        // The box takes 0.6 of the height from the bottom and the lid 0.42 from the top. Together
        // they exceed the whole by 0.02, so no gap opens between them, and the lid lies over the
        // box.
        lid.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width * 0.96f, height * 0.42f));
        var band = UiKit.Panel(holder.Transform, "Band", gold, 4f, UiKit.OutlineOf(gold));
        // Anchored at 0.42, the lower edge of the lid, so the band hides the seam. It has to move
        // if the lid's height changes.
        band.RectTransform.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(width, height * 0.1f));
        for (int i = 0; i < 2; i++)
        {
            var strap = UiKit.Panel(holder.Transform, "Strap" + i, gold, 4f, UiKit.OutlineOf(gold));
            // The straps run the chest's full height and cross the band near each side.
            strap.RectTransform.Place(new Vector2(i == 0 ? 0.2f : 0.8f, 0.5f), Vector2.Zero, new Vector2(width * 0.08f, height));
        }
        // Added after the band and straps so that it covers the place where they would show
        // through.
        var lockPlate = UiKit.Panel(holder.Transform, "Lock", gold.AdjustLightness(0.1f), 8f, UiKit.OutlineOf(gold));
        lockPlate.RectTransform.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(width * 0.16f, height * 0.22f));
        var keyhole = UiKit.Panel(lockPlate.Transform, "Keyhole", UiStyle.Ink, 4f);
        keyhole.RectTransform.Place(Centre, Vector2.Zero, new Vector2(width * 0.04f, height * 0.1f));
        return holder;
    }

    /// <summary>A monster truck side view in the colour of truck <paramref name="index"/>, with its number on the door.</summary>
    public static RectTransform Truck(Transform parent, string name, int index, float width)
    {
        // An index outside the array takes the nearest end's colour instead of failing.
        var colour = TruckColours[Math.Clamp(index, 0, TruckColours.Length - 1)];
        // Wheels are sized from the width and most other parts from the height, so this ratio sets
        // how far they overlap. At width 200 the height is 124 and a wheel 72.
        float height = width * 0.62f;
        float wheel = width * 0.36f;
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(width, height);
        var outline = UiKit.OutlineOf(colour);
        // Top-left placement inside the holder keeps the sums readable: x from the left, y from the top.
        RectTransform At(RectTransform rt, float x, float y, float w, float h)
        {
            // Equal anchors give the part a fixed size, and the zero pivot makes the position its
            // top-left corner.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(x, y);
            rt.SizeDelta = new Vector2(w, h);
            return rt;
        }
        var bar = UiKit.Panel(holder.Transform, "LightBar", UiStyle.Cash, 3f, UiStyle.Ink);
        At(bar.RectTransform, width * 0.36f, 0f, width * 0.22f, height * 0.06f);
        var cab = UiKit.Panel(holder.Transform, "Cab", colour.AdjustLightness(-0.05f), width * 0.05f, outline);
        // The cab ends at 0.32 of the height and the body starts at 0.3. The body is added later
        // and covers the cab's lower edge.
        At(cab.RectTransform, width * 0.3f, height * 0.06f, width * 0.36f, height * 0.26f);
        var glass = UiKit.Panel(cab.Transform, "Window", UiStyle.Diamond.WithAlpha(0.85f), width * 0.03f);
        glass.RectTransform.Stretch(width * 0.04f, height * 0.04f, width * 0.04f, height * 0.06f);
        var body = UiKit.Panel(holder.Transform, "Body", colour, width * 0.05f, outline);
        At(body.RectTransform, width * 0.02f, height * 0.3f, width * 0.96f, height * 0.26f);
        // Numbers count from 1, so truck 0 shows "1". The minimum of SmallSize keeps the figure
        // from shrinking further on small trucks.
        var number = UiKit.Label(body.Transform, "Number", (index + 1).ToString(), MathF.Max(UiKit.SmallSize, height * 0.2f), FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter);
        number.RectTransform.Stretch();
        // Wheels come last so they stand in front of the body. At width 200 they cover 52 to 124
        // from the top while the body ends near 69.
        foreach (var (x, label) in new[] { (width * 0.02f, "RearWheel"), (width * 0.62f, "FrontWheel") })
        {
            var tyre = UiKit.Panel(holder.Transform, label, Color.FromHex("#15171D"), wheel / 2f, UiStyle.Line);
            // The top is the height less the wheel, which rests the tyre on the holder's lower
            // edge. A radius of half the side makes it round.
            At(tyre.RectTransform, x, height - wheel, wheel, wheel);
            var hub = UiKit.Panel(tyre.Transform, "Hub", UiStyle.TextDim, wheel * 0.16f);
            hub.RectTransform.Place(Centre, Vector2.Zero, new Vector2(wheel * 0.32f, wheel * 0.32f));
        }
        return holder;
    }

    /// <summary>Soft light rays fanning out behind a reward.</summary>
    public static RectTransform Rays(Transform parent, string name, float size, Color colour)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(size, size);
        // A bar runs through the centre and so shows as two rays. Six bars at steps of 30 degrees
        // fill the circle; a seventh at 180 degrees would lie on the first.
        for (int i = 0; i < 6; i++)
        {
            // The bars are translucent, so the colour builds up towards the centre where they
            // overlap.
            var ray = UiKit.Panel(holder.Transform, "Ray" + i, colour.WithAlpha(0.22f));
            ray.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size * 0.16f, size));
            ray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 6f);
        }
        // A disc of half the size, added last to soften the crossing of the bars.
        var glow = UiKit.Panel(holder.Transform, "Glow", colour.WithAlpha(0.3f), size * 0.25f);
        glow.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
        return holder;
    }

    /// <summary>A dark rounded card with an outline, placed in its parent.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var card = UiKit.Panel(parent, name, UiStyle.Ink.WithAlpha(0.94f), 20f, UiStyle.Line);
        card.RectTransform.Place(anchor, offset, size);
        // Makes the card itself a target for pointer hits, not just the widgets on it.
        card.RaycastTarget = true;
        return card;
    }

    /// <summary>Places a button made by the kit.</summary>
    public static Button Place(Button button, Vector2 anchor, Vector2 offset, float width)
    {
        // The height is always the kit's ButtonHeight, so only the width is chosen. The width
        // given here replaces the one the button was made with, which is why callers pass the same
        // number to both.
        RectTransform.Of(button.GameObject).Place(anchor, offset, new Vector2(width, UiKit.ButtonHeight));
        return button;
    }

    /// <summary>Places any widget.</summary>
    public static T Place<T>(T widget, Vector2 anchor, Vector2 offset, Vector2 size) where T : Component
    {
        // Returns the widget in its own type, so it can be created, placed and stored in one
        // expression.
        RectTransform.Of(widget.GameObject).Place(anchor, offset, size);
        return widget;
    }
}
