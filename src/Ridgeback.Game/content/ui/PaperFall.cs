using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>A strip of confetti: while shown it falls down its parent, swaying, and starts again.</summary>
public sealed class PaperFall : Behaviour
{
    public float Delay;
    public float FallSeconds = 1.8f;
    public float Drift = 18f;
    /// <summary>How far it falls, canvas units.</summary>
    public float FallHeight = 480f;

    private RectTransform? rect;
    private Vector2 start;
    private float age;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        if (rect is not null) start = rect.AnchoredPosition;
    }

    protected override void OnEnable() => age = -Delay;

    protected override void Update()
    {
        if (rect is null) return;
        age += Time.UnscaledDeltaTime;
        float t = MathF.Max(0f, age) % FallSeconds / FallSeconds;
        rect.AnchoredPosition = new Vector2(start.X + Drift * MathF.Sin(t * MathF.Tau), start.Y + t * FallHeight);
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, Drift * 2f * MathF.Sin(t * 9f));
    }
}
