using System.Numerics;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The carousel of our other games: one picture per game, side by side in a strip that slides to
/// the item on show. The "Left" and "Right" arrows and a horizontal drag (past a quarter of an
/// item) move between items; the dots say where you are; the download button opens the store
/// page of the game on show. The strip eases to its place in real time, so a stopped game does
/// not freeze it.
/// </summary>
public sealed class SliderView_Quenby : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Width of one item in the strip, in canvas units.</summary>
    public float ItemWidth = 840f;
    public Vector2 PictureSize = new(720f, 446f);
    /// <summary>How quickly the strip closes on its place (per second).</summary>
    public float SnapRate = 14f;

    /// <summary>The strip the items sit in; its parent is the clipping viewport.</summary>
    public RectTransform? Content;
    public RectTransform? Viewport;
    public GameObject? LeftArrow, RightArrow;
    /// <summary>The dots' holder; one dot per item is made in it.</summary>
    public RectTransform? DotsRow;
    public Color DotOn = Color.White, DotOff = Color.White.WithAlpha(0.3f);

    /// <summary>The item on show.</summary>
    public int ShowingItem { get; private set; }
    public int ItemCount => items.Count;
    /// <summary>Package ids of the items, in order (the icon's own list).</summary>
    public IReadOnlyList<string> Packages => packages;

    private readonly List<GameObject> items = new();
    private readonly List<Image> dots = new();
    private List<string> packages = new();
    private bool dragging;
    private Vector2 pointerStart, contentStart;

    /// <summary>Shows <paramref name="list"/> (rebuilt when it changed) on item <paramref name="item"/>, without sliding there.</summary>
    public void Show(List<string> list, int item)
    {
        if (!SameAs(list)) Build(list);
        ShowingItem = Math.Clamp(item, 0, Math.Max(0, items.Count - 1));
        if (Content is not null) Content.AnchoredPosition = new Vector2(Target, Content.AnchoredPosition.Y);
        Refresh();
    }

    public void Left() => Go(ShowingItem - 1);
    public void Right() => Go(ShowingItem + 1);

    public void Go(int item)
    {
        if (items.Count == 0) return;
        ShowingItem = Math.Clamp(item, 0, items.Count - 1);
        Refresh();
    }

    /// <summary>The button under the pictures: the store page of the game on show.</summary>
    public void DownloadClick()
    {
        if (ShowingItem < packages.Count) StorePages.Open(packages[ShowingItem]);
    }

    private float Target => -ShowingItem * ItemWidth;

    protected override void Update()
    {
        if (dragging || Content is null) return;
        var at = Content.AnchoredPosition;
        float step = 1f - MathF.Exp(-SnapRate * Time.UnscaledDeltaTime);
        float x = MathF.Abs(Target - at.X) < 0.5f ? Target : at.X + (Target - at.X) * step;
        if (x != at.X) Content.AnchoredPosition = new Vector2(x, at.Y);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null || Viewport is null || !Viewport.ScreenPointToLocal(e.Position, out pointerStart)) return;
        dragging = true;
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null || Viewport is null || !Viewport.ScreenPointToLocal(e.Position, out var now)) return;
        Content.AnchoredPosition = new Vector2(contentStart.X + (now.X - pointerStart.X), contentStart.Y);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!dragging || Content is null) return;
        dragging = false;
        float moved = Content.AnchoredPosition.X - contentStart.X;
        if (moved < -ItemWidth / 4f) Right();
        else if (moved > ItemWidth / 4f) Left();
    }

    private void Refresh()
    {
        LeftArrow?.SetActive(ShowingItem > 0);
        RightArrow?.SetActive(ShowingItem < items.Count - 1);
        for (int i = 0; i < dots.Count; i++) dots[i].Color = i == ShowingItem ? DotOn : DotOff;
    }

    private bool SameAs(List<string> list)
    {
        if (list.Count != packages.Count) return false;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != packages[i]) return false;
        return true;
    }

    private void Build(List<string> list)
    {
        foreach (var item in items) GameObject.Destroy(item);
        foreach (var dot in dots) GameObject.Destroy(dot.GameObject);
        items.Clear();
        dots.Clear();
        packages = new List<string>(list);
        if (Content is null) return;
        var record = GameDataHandler.Instance?.GameData?.miniMoregames ?? new List<string>();
        for (int i = 0; i < packages.Count; i++)
        {
            var item = RectTransform.Create("Item" + i, Content.Transform);
            item.Place(new Vector2(0f, 0.5f), new Vector2(i * ItemWidth + (ItemWidth - PictureSize.X) / 2f, 0f), PictureSize);
            var picture = item.GameObject.AddComponent<Image>();
            picture.OutlineColor = UiStyle.Line;
            picture.OutlineWidth = UiStyle.OutlineWidth;
            picture.RaycastTarget = false;
            var texture = PictureFile.Load(QuenbyAdHandler_Quenby.MiniGamePicture(record.IndexOf(packages[i])));
            if (texture is not null)
            {
                picture.Sprite = new Sprite("MiniGame" + i, texture);
                picture.PreserveAspect = true;
                picture.Color = Color.White;
            }
            else picture.Color = UiStyle.InkRaised;
            items.Add(item.GameObject);

            if (DotsRow is null) continue;
            var dot = RectTransform.Create("Dot" + i, DotsRow.Transform);
            const float size = 14f, gap = 12f;
            float width = packages.Count * size + (packages.Count - 1) * gap;
            dot.Place(new Vector2(0.5f, 0.5f), new Vector2(-width / 2f + i * (size + gap) + size / 2f, 0f), new Vector2(size, size));
            var image = dot.GameObject.AddComponent<Image>();
            image.CornerRadius = size / 2f;
            image.RaycastTarget = false;
            dots.Add(image);
        }
    }
}
