using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>A reward pop: each time it is shown it drifts upwards and fades out over its life, then stays faded.</summary>
public sealed class RiseAndFade : Behaviour
{
    public float Life = 2.5f;
    public float Rise = 60f;
    public CanvasGroup? Group;

    private RectTransform? rect;
    private Vector2 start;
    private float age;

    protected override void Awake()
    {
        rect = GameObject.GetComponent<RectTransform>();
        start = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (age >= Life) return;
        age += Time.DeltaTime;
        Apply(Math.Clamp(age / Life, 0f, 1f));
    }

    private void Apply(float t)
    {
        rect?.AnchoredPosition = start - new Vector2(0f, Rise * (1f - (1f - t) * (1f - t)));
        // Full strength for the first half, then a fade.
        Group?.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
    }
}
