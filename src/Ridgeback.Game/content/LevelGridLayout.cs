/*
 * Builds the level map page, starts it hidden and returns its root for the caller to show. Build
 * lays out one tile per season-one level and stores each tile's stars, lock shade and next mark in
 * the LevelGrid component on the root, all indexed from the zero-based level. It leaves the
 * summary empty and does not decide which levels are open. Pressing a tile hides the map and
 * passes the level number to the LevelSelectionHandler, the same call the sideways list makes.
 */
using System.Numerics;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content;

/// <summary>The level map: a full page over level selection with the forty levels in four rows of ten (one row per block).</summary>
public static class LevelGridLayout
{
    public const float TileW = 108f, TileH = 96f, Gap = 12f, GridTop = 52f;

    public static GameObject Build(Transform canvas, LevelSelectionHandler handler)
    {
        var frame = UiKit.FullPage(canvas, "LevelMap", "LEVEL MAP").Keyed();
        var root = frame.Root;
        var grid = root.AddComponent<LevelGrid>();
        var content = frame.Content.Transform;

        var summary = UiKit.Label(content, "Summary", "", 24f, FontFace.Display, UiStyle.TextDim, TextAnchor.MiddleLeft);
        summary.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(900f, 36f));
        grid.Summary = summary;

        // Centres the ten columns in the space between the safe margins: ten tiles and nine gaps
        // are 10 * 108 + 9 * 12 = 1188 wide, and half of what remains goes on the left.
        float left = (UiKit.CanvasWidth - 2 * UiKit.SafeMargin - (10 * TileW + 9 * Gap)) * 0.5f;
        for (int i = 0; i < LevelSelectionHandler.SeasonOneLevels; i++)
        {
            // A fresh variable per pass, because the click lambda captures it; capturing i would
            // give every tile the loop's final value.
            int number = i + 1;
            var tile = UiKit.TileButton(content, "Level_" + number, 12f, () => { root.SetActive(false); handler.openConformationPage(number); });
            var rt = RectTransform.Of(tile.GameObject);
            // The remainder picks the column and the whole division the row: level 23 has i = 22,
            // so column 2, row 2, and y = 52 + 2 * 108 = 268.
            rt.Place(Vector2.Zero, new Vector2(left + (i % 10) * (TileW + Gap), GridTop + (i / 10) * (TileH + Gap)), new Vector2(TileW, TileH));
            var figure = UiKit.Label(rt.Transform, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), 36f, FontFace.Display, UiStyle.Text, TextAnchor.MiddleCenter);
            figure.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(TileW - 16f, 46f));
            for (int s = 0; s < 3; s++)
            {
                var star = UiKit.Panel(rt.Transform, "Star" + s, UiStyle.Line);
                star.Sprite = LevelSelectionScene.Star;
                star.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2((s - 1) * 28f, -12f), new Vector2(26f, 26f));
                // Three slots per level in one flat array: the middle star of level 5 (i = 4, s =
                // 1) is slot 13.
                grid.Stars[i * 3 + s] = star;
            }
            // The padlock and shackle are children of this shade, so switching the one object kept
            // in Locks switches the whole lock.
            var shade = UiKit.Panel(rt.Transform, "Lock", UiStyle.Ink.WithAlpha(0.55f), 12f);
            shade.RectTransform.Stretch();
            var padlock = UiKit.Panel(shade.Transform, "Padlock", UiStyle.TextDim, 5f);
            padlock.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(28f, 20f));
            var shackle = UiKit.Panel(shade.Transform, "Shackle", Color.Clear, 8f, UiStyle.TextDim);
            shackle.OutlineWidth = 4f;
            shackle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(18f, 20f));
            grid.Locks[i] = shade.GameObject;
            // The next level: an orange ring and a tag above it.
            var mark = UiKit.Panel(rt.Transform, "Next", Color.Clear, 14f, UiStyle.Action);
            mark.OutlineWidth = 4f;
            mark.RectTransform.Stretch(-2f, -2f, -2f, -2f);
            var tag = UiKit.Panel(mark.Transform, "Tag", UiStyle.Action, 8f, UiKit.OutlineOf(UiStyle.Action));
            tag.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(80f, 24f));
            var word = UiKit.Label(tag.Transform, "Word", "NEXT", 18f, FontFace.Display, UiStyle.Ink, TextAnchor.MiddleCenter).Keyed();
            word.RectTransform.Stretch();
            grid.NextMarks[i] = mark.GameObject;
            grid.Tiles[i] = tile;
        }
        var hint = UiKit.Label(content, "Hint", "Each row is a block of ten levels. Pick an open level to race it.", 20f, FontFace.Body, UiStyle.TextDim).Keyed();
        // The 4 is the row count, giving y = 52 + 4 * 108 + 4 = 488; a fifth row of levels would
        // run into the hint unless it changes too.
        hint.RectTransform.Place(Vector2.Zero, new Vector2(left, GridTop + 4 * (TileH + Gap) + 4f), new Vector2(900f, 32f));
        void Close() => root.SetActive(false);
        frame.BackButton.OnClick.AddListener(Close);
        UiKit.ClosedByBack(root, Close);
        root.SetActive(false);
        return root;
    }
}
