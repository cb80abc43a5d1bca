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

/// <summary>The versus pages' pictures: rival portraits, the boss's crown, the beaten mark, the drag strip, coin figures.</summary>
public static class VersusArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A rival's portrait (a <see cref="RivalPortrait"/>): the initial on a plate in the rival's
    /// colour, with a crown for a boss; the name goes under it when <paramref name="withName"/>.
    /// </summary>
    public static RivalPortrait Portrait(Transform parent, string name, float size, int raceNumber, bool withName = true)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(size, size + (withName ? 32f : 0f));
        var portrait = holder.GameObject.AddComponent<RivalPortrait>();
        portrait.RaceNumber = raceNumber;

        var plate = UiKit.Panel(holder.Transform, "Plate", RivalPortrait.ColourOf(raceNumber), size * 0.22f, UiStyle.Ink);
        plate.OutlineWidth = 3f;
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(size, size));
        // A helmet's visor across the plate reads as a rider at a glance.
        var visor = UiKit.Panel(plate.Transform, "Visor", UiStyle.Ink.WithAlpha(0.35f), size * 0.1f);
        visor.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -size * 0.1f), new Vector2(size * 0.78f, size * 0.2f));
        var initial = UiKit.Label(plate.Transform, "Initial", "?", size * 0.56f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
        initial.RectTransform.Stretch(0f, 0f, 0f, size * 0.2f);
        portrait.Initial = initial;
        portrait.Plate = plate;

        var crown = Crown(holder.Transform, "Crown", size * 0.5f);
        crown.Place(new Vector2(0.5f, 0f), new Vector2(0f, -size * 0.3f), new Vector2(size * 0.5f, size * 0.34f));
        portrait.Crown = crown.GameObject;

        if (withName)
        {
            var label = UiKit.Label(holder.Transform, "Name", "", 20f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
            label.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size + 24f, 30f));
            portrait.NameText = label;
        }
        portrait.Show(raceNumber);
        return portrait;
    }

    /// <summary>The player's selected truck, side on: a picture per truck, the selected one shown.</summary>
    public static RectTransform SelectedTruck(Transform parent, string name, float width)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(width, width * 0.62f);
        for (int i = 0; i < Results.ResultsArt.TruckColours.Length; i++)
        {
            var truck = Results.ResultsArt.Truck(holder.Transform, "Truck" + i, i, width);
            truck.AnchoredPosition = Vector2.Zero;
            truck.GameObject.SetActive(false);
        }
        holder.GameObject.AddComponent<SelectedTruckPicture>();
        return holder;
    }

    /// <summary>A gold crown: a band with three points.</summary>
    public static RectTransform Crown(Transform parent, string name, float width)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(width, width * 0.68f);
        var band = UiKit.Panel(holder.Transform, "Band", UiStyle.Cash, 4f, UiKit.OutlineOf(UiStyle.Cash));
        band.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, width * 0.3f));
        for (int i = 0; i < 3; i++)
        {
            float side = width * 0.26f;
            var point = UiKit.Panel(holder.Transform, "Point" + i, UiStyle.Cash);
            point.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2((i - 1) * width * 0.36f, -width * 0.26f), new Vector2(side, side));
            point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        }
        return holder;
    }

    /// <summary>The beaten mark: a green tick on a round badge with the word under it.</summary>
    public static RectTransform BeatenMark(Transform parent, string name, float size)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = new Vector2(size, size);
        var badge = UiKit.Panel(holder.Transform, "Badge", UiKit.Success, size * 0.5f, UiStyle.Ink);
        badge.OutlineWidth = 3f;
        badge.RectTransform.Stretch();
        // The tick: a short and a long bar, turned.
        var shortBar = UiKit.Panel(badge.Transform, "Short", UiStyle.Ink);
        shortBar.RectTransform.Place(Centre, new Vector2(-size * 0.14f, size * 0.06f), new Vector2(size * 0.3f, size * 0.12f));
        shortBar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        var longBar = UiKit.Panel(badge.Transform, "Long", UiStyle.Ink);
        longBar.RectTransform.Place(Centre, new Vector2(size * 0.08f, -size * 0.02f), new Vector2(size * 0.5f, size * 0.12f));
        longBar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        return holder;
    }

    /// <summary>A drag strip seen from above: the start and finish lines and the dashes between.</summary>
    public static RectTransform Strip(Transform parent, string name, Vector2 size, Color ground)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = size;
        var bed = UiKit.Panel(holder.Transform, "Ground", ground, 10f, UiKit.OutlineOf(ground));
        bed.RectTransform.Stretch();
        var road = UiKit.Panel(bed.Transform, "Road", Color.FromHex("#3A3F4B"), 6f);
        road.RectTransform.Stretch(10f, size.Y * 0.3f, 10f, size.Y * 0.3f);
        for (int i = 0; i < 5; i++)
        {
            var dash = UiKit.Panel(road.Transform, "Dash" + i, UiStyle.Text.WithAlpha(0.8f), 2f);
            dash.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f + i * (size.X - 80f) / 5f, 0f), new Vector2(size.X * 0.08f, 4f));
        }
        for (int side = 0; side < 2; side++)
        {
            var line = UiKit.Panel(road.Transform, side == 0 ? "Start" : "Finish", side == 0 ? UiStyle.Text : UiStyle.Cash);
            line.RectTransform.Place(new Vector2(side, 0.5f), new Vector2(side == 0 ? 8f : -8f, 0f), new Vector2(6f, size.Y * 0.4f));
        }
        return holder;
    }

    /// <summary>A coin and a figure side by side; returns the figure.</summary>
    public static Text CoinFigure(Transform parent, string name, Vector2 anchor, Vector2 offset, float width, float size, Color? colour = null)
    {
        var row = UiKit.Box(parent, name, anchor, offset, new Vector2(width, size + 8f));
        var coin = UiKit.CoinIcon(row.Transform, "Coin", size * 0.9f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size * 0.9f, size * 0.9f));
        var figure = UiKit.Label(row.Transform, "Value", "0", size, FontFace.Display, colour ?? UiStyle.Cash, TextAnchor.MiddleLeft);
        figure.RectTransform.Stretch(size + 4f, 0f, 0f, 0f);
        return figure;
    }

    /// <summary>A cash box for a top bar: coin and a figure the page counts itself; returns the figure.</summary>
    public static Text CashBox(Transform bar)
    {
        var box = UiKit.Panel(bar, "Cash", UiStyle.Ink.WithAlpha(UiKit.PanelOpacity), 24f, UiStyle.Line);
        box.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-UiKit.SafeMargin, 0f), new Vector2(220f, 48f));
        UiKit.CoinIcon(box.Transform, "Coin").RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(32f, 32f));
        var cash = UiKit.Label(box.Transform, "Value", "0", 26f, FontFace.Display, UiStyle.Cash, TextAnchor.MiddleRight);
        cash.RectTransform.Stretch(48f, 4f, 16f, 4f);
        return cash;
    }

    /// <summary>A light bar that sweeps across a page.</summary>
    public static GameObject Glow(Transform parent, string name, Color colour)
    {
        var glow = UiKit.Panel(parent, name, colour.WithAlpha(0.16f), 40f);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 900f));
        glow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        glow.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return glow.GameObject;
    }

    /// <summary>The stage names shown on the ladder (keys of the language table).</summary>
    public static readonly string[] StageNames = ["DUST BOWL", "RED MESA", "NIGHT RIDGE", "FROST PASS"];

    public static string StageName(int stage) => stage >= 1 && stage <= StageNames.Length ? StageNames[stage - 1] : "";

    /// <summary>Km/h and the strip's length, as the rival lines read them.</summary>
    public static string StripLength(int strip) => strip switch { 1 => "500 M", 2 => "750 M", _ => "1000 M" };

    internal static string Format(int amount) => MenuPageHandler.Format(amount);
}
