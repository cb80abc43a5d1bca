using System.Globalization;
using System.Text.Json;
using Ridgeback.Platform.Web;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop store's list of products: a JSON object with a "products" array. A catalogue is
/// taken whole or not at all: one bad entry (no id, an id twice, an id the store keeps its own
/// records under, an unknown type, a negative price, a currency that is not three letters, a
/// subscription without a period) refuses the file with the reason, so the store never sells
/// half of a list it misread.
/// </summary>
public sealed class StoreCatalogue
{
    /// <summary>Where the packaged catalogue lives among the assets.</summary>
    public const string AssetPath = "store/Catalogue.json";

    public List<CatalogueProduct> products = new();

    private Dictionary<string, CatalogueProduct>? byId;

    public CatalogueProduct? Find(string id)
    {
        byId ??= products.ToDictionary(p => p.id, StringComparer.Ordinal);
        return byId.GetValueOrDefault(id);
    }

    /// <summary>The catalogue in <paramref name="text"/>, or null with the reason it is refused.</summary>
    public static StoreCatalogue? Parse(string? text, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text)) { reason = "the catalogue is empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("products", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                reason = "the catalogue is not an object with a \"products\" array";
                return null;
            }
            foreach (var item in list.EnumerateArray())
                if (item.ValueKind != JsonValueKind.Object) { reason = "an entry of \"products\" is not an object"; return null; }
        }
        catch (JsonException ex)
        {
            reason = "the catalogue is not JSON: " + ex.Message;
            return null;
        }
        if (!Json.TryRead<StoreCatalogue>(text, out var catalogue, out var error) || catalogue is null)
        {
            reason = "the catalogue has a value of the wrong kind: " + error;
            return null;
        }
        catalogue.products ??= new();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < catalogue.products.Count; i++)
        {
            var p = catalogue.products[i];
            string where = $"product {i + 1}";
            if (string.IsNullOrWhiteSpace(p.id)) { reason = $"{where} has no id"; return null; }
            if (p.id != p.id.Trim() || p.id.Length > 100) { reason = $"{where}: the id \"{p.id}\" has spaces at its ends or is longer than 100 characters"; return null; }
            if (ReceiptJournal.IsOwnKey(p.id)) { reason = $"{where}: the id \"{p.id}\" is a name the store keeps its own records under"; return null; }
            if (!seen.Add(p.id)) { reason = $"the id \"{p.id}\" is listed twice"; return null; }
            if (!Enum.IsDefined(p.type)) { reason = $"\"{p.id}\" has the unknown type {(int)p.type}"; return null; }
            if (p.price < 0 || p.price > 100_000_00) { reason = $"\"{p.id}\" has the price {p.price}, outside 0..10000000"; return null; }
            p.currency = (p.currency ?? "").Trim().ToUpperInvariant();
            if (p.currency.Length != 3 || !p.currency.All(char.IsAsciiLetterUpper)) { reason = $"\"{p.id}\" has the currency \"{p.currency}\", not a three-letter code"; return null; }
            p.title ??= "";
            p.period ??= "";
            if (p.type == ProductType.Subscription && SubscriptionPeriods.Parse(p.period) is null) { reason = $"the subscription \"{p.id}\" has the period \"{p.period}\" (week, month or year)"; return null; }
        }
        return catalogue;
    }

    /// <summary>The packaged catalogue under <paramref name="assetsRoot"/>, or null with the reason.</summary>
    public static StoreCatalogue? Load(string assetsRoot, out string reason)
    {
        var path = Path.Combine(assetsRoot, AssetPath);
        string text;
        try
        {
            if (!File.Exists(path)) { reason = $"'{path}' is missing"; return null; }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = $"'{path}' cannot be read: {ex.Message}";
            return null;
        }
        var catalogue = Parse(text, out reason);
        if (catalogue is null) reason = $"'{path}': {reason}";
        return catalogue;
    }

    /// <summary>Digits after the point of a currency's prices (0 for yen and won, else 2).</summary>
    public static int DecimalsOf(string currency) => currency is "JPY" or "KRW" ? 0 : 2;

    /// <summary>The price as a decimal number of the currency's main unit.</summary>
    public static decimal ToDecimal(long minor, string currency) => minor / (decimal)Math.Pow(10, DecimalsOf(currency));

    /// <summary>The price as the store shows it: a symbol for the common currencies, else the code ("$4.99", "€4.99", "CHF 4.99").</summary>
    public static string FormatPrice(long minor, string currency)
    {
        var amount = ToDecimal(minor, currency).ToString("N" + DecimalsOf(currency), CultureInfo.InvariantCulture);
        return currency switch
        {
            "USD" => "$" + amount,
            "EUR" => "€" + amount,
            "GBP" => "£" + amount,
            "JPY" => "¥" + amount,
            _ => currency + " " + amount,
        };
    }
}
