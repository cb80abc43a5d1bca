using System.Globalization;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The player's purchases on the profile page: whether a VIP pass runs and until when, a button
/// that stops its renewal, and "Restore purchases".
/// </summary>
public sealed class PurchasesPanel : Behaviour
{
    public Text? PassText;
    public GameObject? StopRenewalButton;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var pass = InappPurchaseHandler.Instance?.RunningPass();
        StopRenewalButton?.SetActive(pass is { IsAutoRenewing: Ridgeback.Platform.Sdk.SubscriptionAnswer.True });
        if (pass is null)
        {
            PassText?.Keyed("No VIP pass is running.");
            return;
        }
        // The date the same in every language: year, month, day.
        var day = pass.ExpireDate.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        PassText?.KeyedWith(pass.IsAutoRenewing == Ridgeback.Platform.Sdk.SubscriptionAnswer.True ? "Your VIP pass renews on {0}." : "Your VIP pass ends on {0}.", day);
    }

    public void RestorePurchases()
    {
        InappPurchaseHandler.Instance?.RestorePurchases();
        Refresh();
    }

    public void StopRenewal()
    {
        InappPurchaseHandler.Instance?.StopRenewal();
        Refresh();
    }
}
