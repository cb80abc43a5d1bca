using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// A burst of sparks: each time it is shown, its children fly out from where they were placed
/// (near its centre) to <see cref="Spread"/> times as far, easing out, and the whole burst fades
/// in the second half of its life. Real time, like every interface flourish.
/// </summary>
public sealed class SparkBurst : Behaviour
{
    public float Life = 0.9f;
    public float Spread = 6f;
    public CanvasGroup? Group;

    private RectTransform[] sparks = [];
    private Vector2[] starts = [];
    private float age;

    protected override void Awake()
    {
        int n = Transform.ChildCount;
        sparks = new RectTransform[n];
        starts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            sparks[i] = RectTransform.Of(Transform.GetChild(i).GameObject);
            starts[i] = sparks[i].AnchoredPosition;
        }
    }

    protected override void OnEnable()
    {
        age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (age >= Life) return;
        age += Time.UnscaledDeltaTime;
        Apply(Math.Clamp(age / Life, 0f, 1f));
    }

    private void Apply(float t)
    {
        float out_ = 1f - (1f - t) * (1f - t);
        float reach = 1f + (Spread - 1f) * out_;
        for (int i = 0; i < sparks.Length; i++) sparks[i].AnchoredPosition = starts[i] * reach;
        Group?.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
    }
}
