using System.Globalization;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>One star of the rate popup: its number (0 for the first) is its object's name.</summary>
public sealed class OnClickRate : Behaviour
{
    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(Clicked);

    public void Clicked()
    {
        if (!int.TryParse(GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int star) || star > 4)
        {
            Log.Warning($"The rate star '{GameObject.Name}' has no number from 0 to 4.");
            return;
        }
        RatePopUp_Quenby.Instance?.OnStar(star);
    }
}
