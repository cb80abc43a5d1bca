namespace Ridgeback.Game.Services;

/// <summary>
/// Opens a web address outside the game (the system's browser). Registered as an engine service by
/// the desktop; with none registered the request is only logged.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it could not be handed on.</summary>
    bool Open(string url);
}
