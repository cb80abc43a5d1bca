using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>
/// The nesting rule of <see cref="StoreBatch"/>, kept once for every store: how deep the batches
/// of the calling thread are and whether an inner one was left without its commit. The store holds
/// its own lock for as long as a batch is open, so other threads wait for the batch to end instead
/// of slipping their writes into it.
/// </summary>
internal sealed class BatchNesting(Lock gate, string storeName)
{
    public int Depth { get; private set; }
    private bool spoiled;

    /// <summary>Takes the store's lock and counts one level in; true for the outermost batch.</summary>
    public bool Enter()
    {
        gate.Enter();
        if (Depth++ == 0) spoiled = false;
        return Depth == 1;
    }

    /// <summary>
    /// Counts one level out and gives the lock back. Null while an outer batch is still open;
    /// otherwise whether the whole batch is to be committed.
    /// </summary>
    public bool? Leave(bool commit)
    {
        try
        {
            if (!commit) spoiled = true;
            if (--Depth > 0) return null;
            if (commit && spoiled)
                Log.Error($"A batch of writes to {storeName} was undone: a part of it did not complete.");
            else if (!commit)
                Log.Warning($"A batch of writes to {storeName} was left without its commit and undone.");
            return !spoiled;
        }
        finally { gate.Exit(); }
    }
}
