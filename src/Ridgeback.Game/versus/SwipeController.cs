using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The ladder's stage carousel: a strip of pages side by side, one in view. Setting the index
/// slides the strip there; the arrows and a drag across the view step through the pages.
/// </summary>
public sealed class SwipeController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SlideSeconds = 0.35f;
    /// <summary>A drag longer than this steps to the next or previous page.</summary>
    public const float SwipeDistance = 80f;

    /// <summary>The strip that holds the pages; page i sits at i × <see cref="PageWidth"/>.</summary>
    public RectTransform? Content;
    public float PageWidth = 880f;
    public int PageCount = 4;
    public int currentIndex;
    public int startIndex;
    /// <summary>Called with the new index whenever the page in view changes.</summary>
    public Action<int>? IndexChanged;

    private Tween? slide;
    private float dragStart;

    public int LastIndex => Math.Max(0, PageCount - 1);

    /// <summary>Slides to page <paramref name="index"/> (clamped to the pages there are).</summary>
    public void SetIndex(int index, bool instantly = false)
    {
        index = Math.Clamp(index, 0, LastIndex);
        bool changed = index != currentIndex;
        currentIndex = index;
        if (Content is { } strip)
        {
            slide?.Cancel();
            var to = new Vector3(-index * PageWidth, strip.AnchoredPosition.Y, 0f);
            if (instantly) strip.AnchoredPosition = new Vector2(to.X, to.Y);
            else slide = Tweens.MoveTo(strip.GameObject, to, SlideSeconds, Space.Local).SetEase(Ease.EaseOutQuad);
        }
        if (changed) IndexChanged?.Invoke(index);
    }

    public void Next() => SetIndex(currentIndex + 1);
    public void Previous() => SetIndex(currentIndex - 1);

    /// <summary>A drag across the view: far enough to the left shows the next page, to the right the previous one.</summary>
    public void OnBeginDrag(PointerEventData eventData) => dragStart = eventData.Position.X;

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        float moved = eventData.Position.X - dragStart;
        if (moved <= -SwipeDistance) Next();
        else if (moved >= SwipeDistance) Previous();
    }
}
