using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// Moves the hub toast: from below the bottom edge up to <see cref="ShownY"/> over 0.5 s after a
/// 0.5 s delay, overshooting a little (back-out), and back down to <see cref="HiddenY"/> over 0.5 s
/// after a further 2 s, drawing back first (back-in). Heights count up from the bottom edge. The
/// first copy keeps its parent alive across scenes; a second copy removes its own parent.
/// </summary>
public sealed class ToastPopupScript : Behaviour
{
    public const float ShownY = 85f, HiddenY = -64f;
    public const float SlideSeconds = 0.5f, InDelay = 0.5f, OutDelay = 2f;

    public static ToastPopupScript? Instance => ServiceSlot<ToastPopupScript>.Get();

    public RectTransform? rectTransform;
    /// <summary>The toast's text child.</summary>
    public Text? MessageText;

    private Tween? slideIn, slideOut;
    private string? message;

    /// <summary>The message while the toast is on its way in, up or on its way out; null once it is back down.</summary>
    public string? ShownMessage => message;

    /// <summary>The toast's height above the bottom edge.</summary>
    public float Height => rectTransform is null ? HiddenY : -rectTransform.AnchoredPosition.Y;

    protected override void Awake()
    {
        if (!ServiceSlot<ToastPopupScript>.Claim(this))
        {
            GameObject.Destroy(Transform.Parent?.GameObject ?? GameObject);
            return;
        }
        var keep = Transform.Parent?.GameObject ?? GameObject;
        while (keep.Transform.Parent is { } p) keep = p.GameObject;
        GameObject.DontDestroyOnLoad(keep);
        rectTransform ??= RectTransform.Of(GameObject);
        SetHeight(HiddenY);
    }

    protected override void OnDestroy() => ServiceSlot<ToastPopupScript>.Release(this);

    public void SetText(string text) => MessageText?.Value = text;

    /// <summary>Runs the slide in and out for <paramref name="shown"/>; a new message restarts it from where the toast is.</summary>
    public void Slide(string shown)
    {
        message = shown;
        slideIn?.Cancel();
        slideOut?.Cancel();
        float from = Height;
        slideIn = TweenValue.Run(GameObject, from, ShownY, SlideSeconds, InDelay, Ease.EaseOutBack, SetHeight).SetRealTime();
        slideOut = TweenValue.Run(GameObject, ShownY, HiddenY, SlideSeconds, InDelay + SlideSeconds + OutDelay, Ease.EaseInBack, SetHeight,
            () => message = null).SetRealTime();
    }

    private void SetHeight(float y)
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition = new Vector2(rectTransform.AnchoredPosition.X, -y);
    }
}
