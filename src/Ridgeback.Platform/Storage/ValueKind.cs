namespace Ridgeback.Platform.Storage;

/// <summary>What a key of the store holds. The numbers are stored on disk: never renumber them.</summary>
public enum ValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
