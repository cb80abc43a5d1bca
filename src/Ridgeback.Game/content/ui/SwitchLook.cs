using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ui;

/// <summary>Moves a switch's knob to its side and writes ON or OFF, so the state never rests on colour alone.</summary>
public sealed class SwitchLook : Behaviour
{
    public RectTransform? Knob;
    public Text? Word;

    public void Show(bool on)
    {
        if (Knob is not null)
        {
            var anchor = on ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
            Knob.Place(anchor, new Vector2(on ? -4f : 4f, 0f), Knob.SizeDelta);
        }
        Word?.Keyed(on ? "ON" : "OFF");
    }
}
