using System.Text.Json.Nodes;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The receipt text the desktop store hands out. It has the layout the game's subscription check
/// reads (the Android store's: "Store", "TransactionID", and a "Payload" whose "json" carries a
/// "developerPayload" with the trial flags), each inner part JSON text inside a string.
/// </summary>
public static class StoreReceipt
{
    /// <summary>The store name of that layout, which the check knows.</summary>
    public const string LayoutStore = "GooglePlay";

    public static string Build(JournalEntry entry)
    {
        var developerPayload = new JsonObject
        {
            ["is_free_trial"] = false,
            ["has_introductory_price_trial"] = false,
            ["is_updated"] = false,
        };
        var json = new JsonObject
        {
            ["orderId"] = entry.receiptId,
            ["packageName"] = "ridgeback",
            ["productId"] = entry.productId,
            ["purchaseTime"] = new DateTimeOffset(entry.PaidAt).ToUnixTimeMilliseconds(),
            ["purchaseState"] = 0,
            ["autoRenewing"] = entry.autoRenew,
            ["developerPayload"] = developerPayload.ToJsonString(),
        };
        var payload = new JsonObject { ["json"] = json.ToJsonString(), ["signature"] = "" };
        var receipt = new JsonObject
        {
            ["Store"] = LayoutStore,
            ["TransactionID"] = entry.receiptId,
            ["Payload"] = payload.ToJsonString(),
        };
        return receipt.ToJsonString();
    }
}
