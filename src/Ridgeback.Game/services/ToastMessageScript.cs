using System.Globalization;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The message toast: one localised message at a time drops in from <see cref="Pos1"/> to
/// <see cref="Pos2"/>'s height with a little overshoot, with a burst of its effect and the toast
/// sound, and goes 2 s later. A message asked for while one shows is dropped. It survives scene loads.
/// </summary>
public sealed class ToastMessageScript : Behaviour
{
    public const float ShowSeconds = 2f, DropSeconds = 0.6f;

    public static ToastMessageScript? mee => ServiceSlot<ToastMessageScript>.Get();

    /// <summary>A message toast is showing (of the running game).</summary>
    public static bool ToastInActive => mee?.showing ?? false;

    public GameObject? toastPopup;
    public GameObject? Pos1, Pos2;
    public GameObject? EffectsObject;
    public Text? messageTxt;

    private bool showing;
    private Tween? drop;
    private Coroutine? hiding;

    protected override void Awake()
    {
        if (!ServiceSlot<ToastMessageScript>.Claim(this))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var root = GameObject;
        while (root.Transform.Parent is { } p) root = p.GameObject;
        GameObject.DontDestroyOnLoad(root);
        toastPopup?.SetActive(false);
    }

    protected override void OnDestroy() => ServiceSlot<ToastMessageScript>.Release(this);

    /// <summary>The message on show, or null.</summary>
    public string? Shown => showing ? messageTxt?.Value : null;

    public void ShowToastMessage(string key) => Show(GameText.Get(key));

    public void ShowToastMessage_Score(int score, string key) =>
        Show(score.ToString(CultureInfo.InvariantCulture) + " " + GameText.Get(key));

    public void ShowToastMessage_Subscription(int cash, string key, int diamond, string key1) =>
        Show(cash.ToString(CultureInfo.InvariantCulture) + " " + GameText.Get(key) + " " + diamond.ToString(CultureInfo.InvariantCulture) + " " + GameText.Get(key1));

    private void Show(string text)
    {
        if (showing) return;
        if (hiding is not null) StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
        messageTxt?.Value = text;
        EffectsObject?.SetActive(false);
        EffectsObject?.SetActive(true);
        if (toastPopup is not null && Pos1 is not null && Pos2 is not null)
        {
            var toast = RectTransform.Of(toastPopup);
            var start = RectTransform.Of(Pos1).AnchoredPosition;
            float endY = RectTransform.Of(Pos2).AnchoredPosition.Y;
            toast.AnchoredPosition = start;
            toastPopup.SetActive(true);
            drop?.Cancel();
            drop = TweenValue.Run(toastPopup, start.Y, endY, DropSeconds, 0f, Ease.EaseOutBack,
                y => toast.AnchoredPosition = new System.Numerics.Vector2(toast.AnchoredPosition.X, y)).SetRealTime();
        }
        else toastPopup?.SetActive(true);
        showing = true;
        Frontend.SoundController.Instance?.PlayToastSound();
    }

    // Real time, so a toast shown on a paused page still goes.
    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        hiding = null;
        hideToast();
    }

    public void hideToast()
    {
        toastPopup?.SetActive(false);
        showing = false;
    }
}
