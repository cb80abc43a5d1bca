namespace Ridgeback.Platform.Storage;

/// <summary>A store that can find its file damaged and mend it; the game tells the player once what it did.</summary>
public interface IRecoveringStore
{
    /// <summary>The last recovery not yet reported, and forgets it, so it is reported once; null when there is none.</summary>
    StoreRecovery? TakeRecovery();
}
