/*
 * Assembles the scenery once from tinted UI panels and leaves the motion to components it
 * attaches. Build adds the layers from back to front, so the order of its calls decides what
 * covers what: sky, sun, clouds, rocks, ground and road, near rocks, then truck and dust. Rocks,
 * BuildClouds and BuildTruck each add their own group of panels to the canvas they are given.
 * Positions are mostly offsets from the top left with y growing downwards; the ground and road
 * hang from the bottom edge instead.
 */
using System.Numerics;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// The menu's painted backdrop: a sunny canyon sky with drifting clouds, two rows of mesas, the
/// dusty road and the hero truck bobbing on its springs.
/// </summary>
public static class MenuBackdrop
{
    private static readonly Color SkyTop = Color.FromHex("#3E8FD6");
    private static readonly Color SkyLow = Color.FromHex("#F7C98B");
    private static readonly Color Sun = Color.FromHex("#FFE9B0");
    /// <summary>
    /// The three rock tones run from pale to dark with nearness. Rocks derives cap and flank shades
    /// from them, so a mesa row is recoloured here alone.
    /// </summary>
    private static readonly Color FarRock = Color.FromHex("#D98E5E");
    private static readonly Color MidRock = Color.FromHex("#B8643A");
    private static readonly Color NearRock = Color.FromHex("#8E4526");
    private static readonly Color Ground = Color.FromHex("#A85A32");
    private static readonly Color Road = Color.FromHex("#5E3B2C");

    public static void Build(Transform canvas)
    {
        var sky = UiKit.Panel(canvas, "Sky", SkyTop);
        sky.RectTransform.Stretch();
        // White leaves the gradient sprite's own colours untinted; keeping SkyTop here would
        // colour the gradient a second time.
        sky.Color = Color.White;
        sky.Sprite = new Sprite("MenuSky", ProceduralTexture.Gradient(4, 256, SkyTop, SkyLow));

        // A corner radius of half the side makes a circle. Glow and sun share the centre (610,
        // 260): 460 + 150 and 530 + 80 across, 110 + 150 and 180 + 80 down. Move both together.
        var glow = UiKit.Panel(canvas, "SunGlow", Sun.WithAlpha(0.35f), 150f);
        glow.RectTransform.Place(new Vector2(0f, 0f), new Vector2(460f, 110f), new Vector2(300f, 300f));
        var sun = UiKit.Panel(canvas, "Sun", Sun, 80f);
        sun.RectTransform.Place(new Vector2(0f, 0f), new Vector2(530f, 180f), new Vector2(160f, 160f));

        BuildClouds(canvas);

        // Mesas: flat-topped rocks, far ones pale with the haze, near ones dark.
        Rocks(canvas, "FarRocks", FarRock, 430f, [(0f, 260f, 120f), (230f, 180f, 80f), (520f, 300f, 150f), (900f, 220f, 110f), (1120f, 260f, 140f)]);
        Rocks(canvas, "MidRocks", MidRock, 500f, [(-40f, 330f, 150f), (360f, 220f, 100f), (760f, 380f, 170f), (1090f, 240f, 120f)]);

        var ground = UiKit.Panel(canvas, "Ground", Ground);
        ground.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(UiKit.CanvasWidth, 200f));
        var road = UiKit.Panel(canvas, "Road", Road);
        // The road's lower edge sits 40 above the canvas bottom, so its 86 units lie inside the
        // 200 of ground.
        road.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(UiKit.CanvasWidth, 86f));
        for (int i = 0; i < 8; i++)
        {
            var stripe = UiKit.Panel(road.Transform, "Stripe" + i, Color.FromHex("#E8C27A").WithAlpha(0.8f), 3f);
            // Stripes are 90 long and start every 170, leaving gaps of 80; the last one starts at
            // 30 + 7 * 170 = 1220.
            stripe.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f + i * 170f, 0f), new Vector2(90f, 8f));
        }
        Rocks(canvas, "NearRocks", NearRock, 720f, [(-60f, 200f, 170f), (1150f, 190f, 200f)]);

        BuildTruck(canvas);
    }

    /// <summary>
    /// Each tuple gives a left edge, a width and a height above baseY, the line the row stands on.
    /// </summary>
    private static void Rocks(Transform canvas, string name, Color color, float baseY, (float x, float width, float height)[] rocks)
    {
        var group = UiKit.Group(canvas, name);
        for (int i = 0; i < rocks.Length; i++)
        {
            var (x, width, height) = rocks[i];
            var rock = UiKit.Panel(group.Transform, "Rock" + i, color, 10f);
            // The top is baseY - height and the extra 40 runs below the base line. The first far
            // rock has its top at 430 - 120 = 310 and its bottom at 470.
            rock.RectTransform.Place(Vector2.Zero, new Vector2(x, baseY - height), new Vector2(width, height + 40f));
            // A lit cap and a shaded flank give each mesa its shape.
            var cap = UiKit.Panel(rock.Transform, "Cap", color.AdjustLightness(0.08f), 10f);
            cap.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(width, 18f));
            var flank = UiKit.Panel(rock.Transform, "Flank", color.AdjustLightness(-0.08f), 10f);
            // Starting 18 down, under the cap, a height of height + 22 ends level with the rock's
            // bottom at height + 40.
            flank.RectTransform.Place(new Vector2(1f, 0f), new Vector2(0f, 18f), new Vector2(width * 0.3f, height + 22f));
        }
    }

    private static void BuildClouds(Transform canvas)
    {
        var layer = UiKit.Group(canvas, "Clouds");
        var drift = layer.GameObject.AddComponent<moveClouds>();
        // The target is an unpainted 1 by 1 box far up and left of the layer; it gives the drift
        // component a position, not a picture.
        var target = UiKit.Box(layer.Transform, "pos2", Vector2.Zero, new Vector2(-2100f, -1100f), new Vector2(1f, 1f));
        drift.pos2 = target.GameObject;
        float[][] clouds = [[300f, 120f, 1f], [760f, 200f, 0.8f], [1010f, 110f, 1.2f], [420f, 230f, 0.7f]];
        for (int i = 0; i < clouds.Length; i++)
        {
            // The third number scales the box and its puffs alike, so a cloud keeps its shape: 0.8
            // gives a box of 176 by 56.
            float x = clouds[i][0], y = clouds[i][1], s = clouds[i][2];
            var cloud = UiKit.Box(layer.Transform, "Cloud" + i, Vector2.Zero, new Vector2(x, y), new Vector2(220f * s, 70f * s));
            Puff(cloud.Transform, new Vector2(0f, 24f * s), new Vector2(220f * s, 46f * s));
            Puff(cloud.Transform, new Vector2(40f * s, 0f), new Vector2(90f * s, 70f * s));
            Puff(cloud.Transform, new Vector2(110f * s, 10f * s), new Vector2(80f * s, 56f * s));
            drift.clouds.Add(cloud.GameObject);
        }

        static void Puff(Transform cloud, Vector2 at, Vector2 size)
        {
            // Half the height as corner radius gives each puff fully round ends.
            var puff = UiKit.Panel(cloud, "Puff", Color.White.WithAlpha(0.85f), size.Y / 2f);
            puff.RectTransform.Place(Vector2.Zero, at, size);
        }
    }

    private static void BuildTruck(Transform canvas)
    {
        var holder = UiKit.Box(canvas, "HeroTruck", Vector2.Zero, new Vector2(236f, 384f), new Vector2(480f, 240f));
        var shadow = UiKit.Panel(canvas, "HeroShadow", Color.Black.WithAlpha(0.22f), 12f);
        shadow.RectTransform.Place(Vector2.Zero, new Vector2(286f, 608f), new Vector2(380f, 22f));
        // The shadow is created after the truck, so it takes the truck's place in the order to be
        // drawn beneath it. It hangs on the canvas, not on the holder, and so stays still while
        // the truck bobs.
        shadow.Transform.SetSiblingIndex(holder.Transform.GetSiblingIndex());
        var sprite = new Sprite("TruckSilhouette", TruckSilhouette.Texture);
        // A dark copy a few pixels down and right outlines the truck against the road.
        var edge = UiKit.Panel(holder.Transform, "Edge", UiStyle.Ink.WithAlpha(0.85f));
        edge.RectTransform.Stretch(-4f, 4f, 4f, -6f);
        edge.Sprite = sprite;
        var body = UiKit.Panel(holder.Transform, "Body", UiStyle.Action);
        body.RectTransform.Stretch();
        body.Sprite = sprite;
        var bob = holder.GameObject.AddComponent<AnimateCar>();
        // StartPos repeats the holder's y from above, so change the two together; the truck then
        // moves 7 units up to 377.
        bob.StartPos = 384f;
        bob.EndPos = 377f;
        bob.time = 0.45f;

        // Dust kicked up behind the truck, puffing in and out of sight.
        for (int i = 0; i < 3; i++)
        {
            var dust = UiKit.Panel(canvas, "Dust" + i, Color.FromHex("#E9C79A").WithAlpha(0.55f), 30f);
            // Each puff lies further left and higher and is larger and slower than the one before:
            // from 70 by 60 at x 250 to 110 by 88 at x 158. The differing times keep them from
            // pulsing in step.
            dust.RectTransform.Place(Vector2.Zero, new Vector2(250f - i * 46f, 566f - i * 16f), new Vector2(70f + i * 20f, 60f + i * 14f));
            var pulse = dust.GameObject.AddComponent<animateUI>();
            pulse.loop = true;
            pulse.scaleLength = 1.15f + i * 0.05f;
            pulse.time = 0.6f + i * 0.2f;
        }
    }
}
