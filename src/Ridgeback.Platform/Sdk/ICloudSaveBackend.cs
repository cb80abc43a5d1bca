namespace Ridgeback.Platform.Sdk;

/// <summary>Where the cloud saved games are kept.</summary>
public interface ICloudSaveBackend
{
    CloudRead Read(string name);

    /// <summary>Replaces the saved game whole; false (and logged) when it could not be written.</summary>
    bool Write(string name, ReadOnlySpan<byte> bytes);

    /// <summary>Moves a saved game that cannot be used out of the way; where it went, or null.</summary>
    string? KeepAside(string name);
}
