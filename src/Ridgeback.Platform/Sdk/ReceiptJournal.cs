using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Web;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The desktop store's record of every payment, kept in the profile store beside the profile
/// itself, so that a grant and the mark that it was delivered can share one transaction. Each
/// entry is one key ("StoreReceipt_" + id, its JSON); "StoreJournal" lists the ids in payment
/// order. A payment is written (entry and list together) before the game hears of it.
/// </summary>
public sealed class ReceiptJournal(IKeyValueStore store)
{
    public const string IndexKey = "StoreJournal";
    public const string EntryPrefix = "StoreReceipt_";

    /// <summary>True for the names the journal keeps its own records under (no product id may be one).</summary>
    public static bool IsOwnKey(string key) => key == IndexKey || key.StartsWith(EntryPrefix, StringComparison.Ordinal);

    public IKeyValueStore Store { get; } = store;

    /// <summary>The ids in payment order.</summary>
    public List<string> Ids()
    {
        var text = Store.GetString(IndexKey, "");
        if (text.Length == 0) return new List<string>();
        if (Json.TryRead<List<string>>(text, out var ids, out var error) && ids is not null) return ids;
        Log.Error($"The receipt journal's list is unreadable ({error}); the receipts are found again from their entries when they are asked for by id.");
        return new List<string>();
    }

    public JournalEntry? Find(string receiptId)
    {
        var text = Store.GetString(EntryPrefix + receiptId, "");
        if (text.Length == 0) return null;
        if (Json.TryRead<JournalEntry>(text, out var entry, out var error) && entry is not null) return entry;
        Log.Error($"The receipt {receiptId} in the journal is unreadable ({error}); it is left as it is.");
        return null;
    }

    /// <summary>Every readable entry, in payment order.</summary>
    public List<JournalEntry> All()
    {
        var ids = Ids();
        var entries = new List<JournalEntry>(ids.Count);
        foreach (var id in ids)
            if (Find(id) is { } e) entries.Add(e);
        return entries;
    }

    /// <summary>Writes a new payment, its entry and its place in the list together.</summary>
    public void Record(JournalEntry entry)
    {
        var ids = Ids();
        ids.Add(entry.receiptId);
        using var batch = Store.BeginBatch();
        Store.SetString(EntryPrefix + entry.receiptId, Json.ToJson(entry));
        Store.SetString(IndexKey, Json.ToJson(ids));
        batch.Commit();
    }

    /// <summary>Rewrites an entry that is already listed (a grant mark, a renewal, a cancelled renewal).</summary>
    public void Update(JournalEntry entry) => Store.SetString(EntryPrefix + entry.receiptId, Json.ToJson(entry));
}
