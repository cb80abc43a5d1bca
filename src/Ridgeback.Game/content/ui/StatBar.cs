using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>A labelled bar showing a value from 0 to 1, with the figure as a percentage beside it.</summary>
public sealed class StatBar : Behaviour
{
    public Image? Fill;
    public Text? ValueText;
    public bool ShowPercent = true;

    private int shownPercent = -1;

    public float Value { get; private set; }

    public void SetValue(float value)
    {
        Value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        Fill?.FillAmount = Value;
        int percent = (int)MathF.Round(Value * 100f);
        if (ValueText is null || percent == shownPercent) return;
        shownPercent = percent;
        ValueText.Value = ShowPercent ? percent + "%" : "";
    }
}
