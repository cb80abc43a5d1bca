using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// Hides its object once the watched figure has not changed for a while: the drift counter goes
/// away a moment after the drift ends, and the next drift opens it afresh.
/// </summary>
public sealed class FadeWhenIdle : Behaviour
{
    public Text? Watched;
    public float IdleSeconds = 1.2f;

    private string? last;
    private float idle;

    protected override void OnEnable()
    {
        last = Watched?.Value;
        idle = 0f;
    }

    protected override void Update()
    {
        var now = Watched?.Value;
        if (!ReferenceEquals(now, last) && now != last)
        {
            last = now;
            idle = 0f;
            return;
        }
        idle += Time.DeltaTime;
        if (idle >= IdleSeconds) GameObject.SetActive(false);
    }
}
