using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// A language chooser panel: one button per language on <see cref="Board"/>, the current one
/// highlighted. Choosing re-labels every text at once and, in step, the settings page's choice.
/// </summary>
public sealed class LanguageSelection : Behaviour
{
    public GameObject? Board;
    /// <summary>The buttons' pictures; without them the buttons take the kit's colours.</summary>
    public Sprite? normaltx, hilighttx;
    /// <summary>The object that grows in when shown (the panel's card); the panel itself when unset.</summary>
    public GameObject? GrowTarget;

    protected override void OnEnable()
    {
        var target = GrowTarget ?? GameObject;
        Tweens.Cancel(target);
        target.Transform.LocalScale = Vector3.One;
        Tweens.ScaleFrom(target, new Vector3(0.5f, 0.5f, 1f), 0.5f).SetEase(Ease.EaseOutBack).SetRealTime();
        Highlight();
    }

    public void OnLanguageSelect(int indx)
    {
        LanguageHandler.SetLanguageIndex(indx);
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, indx + 1);
        Highlight();
    }

    public void OnCloseClick() { }

    public void Highlight()
    {
        if (Board is null) return;
        int current = LanguageHandler.currentLanguageIndex;
        var t = Board.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            // Button i counted from 1 is the current language's when i = index + 1.
            bool on = i + 1 == current + 1;
            var button = t.GetChild(i).GameObject;
            if (button.GetComponent<Image>() is not { } image) continue;
            if (normaltx is not null && hilighttx is not null) image.Sprite = on ? hilighttx : normaltx;
            else
            {
                image.Color = on ? UiStyle.Action : UiStyle.InkRaised;
                image.OutlineColor = on ? UiStyle.ActionPressed : UiStyle.Line;
                if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label) label.Color = on ? UiStyle.Ink : UiStyle.Text;
            }
        }
    }
}
