namespace Ridgeback.Platform.Storage;

/// <summary>
/// A group of writes that land together or not at all: <see cref="Commit"/> makes them durable as
/// one; disposing a batch that was not committed undoes every write made since it began. A process
/// killed inside a batch leaves the store as it was before the batch.
/// Batches nest: an inner batch joins the outer one, its commit only says its own part is complete,
/// and the outermost commit lands everything. An inner batch left without commit spoils the whole:
/// the outer commit then undoes it all and logs why.
/// </summary>
public sealed class StoreBatch : IDisposable
{
    private Action<bool>? end;

    /// <param name="end">Called once, with true on commit and false on a dispose without commit.</param>
    public StoreBatch(Action<bool> end) => this.end = end;

    /// <summary>True until the batch is committed or disposed.</summary>
    public bool IsOpen => end is not null;

    public void Commit() => Finish(true);

    public void Dispose() => Finish(false);

    private void Finish(bool commit)
    {
        var e = end;
        end = null;
        e?.Invoke(commit);
    }
}
