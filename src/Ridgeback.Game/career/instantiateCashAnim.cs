/*
 * Every showing creates another instance of a named template under this object, resets its
 * position and scale, and calls startAnim if it carries an AddCashAnim.
 */
using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>Each time it is shown, starts a fresh coin flight from the shared template.</summary>
public class instantiateCashAnim : Behaviour
{
    protected override void OnEnable()
    {
        var name = PrefabRefference.mee?.CashAnimPrefab ?? CashAnimTemplateName;
        // The name comes from PrefabRefference when it supplies one, else the constant below; an
        // unregistered name shows nothing.
        if (!Engine.Current.Templates.Contains(name)) return;
        var coins = GameObject.Instantiate(name, Transform);
        if (coins.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
        else coins.Transform.Position = Vector3.Zero;
        coins.Transform.LocalScale = Vector3.One;
        coins.GetComponent<AddCashAnim>()?.startAnim();
    }

    public const string CashAnimTemplateName = "CashAnim";
}
