using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Ui;

/// <summary>Hides its object a while after each time it is shown (banners, reward pops), in game time.</summary>
public sealed class TimedHide : Behaviour
{
    public float HideAfter = 1.5f;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (shownFor >= HideAfter) GameObject.SetActive(false);
    }
}
