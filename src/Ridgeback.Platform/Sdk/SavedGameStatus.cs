namespace Ridgeback.Platform.Sdk;

/// <summary>How a saved-game request ended.</summary>
public enum SavedGameStatus
{
    Success,
    BadInputError,
    InternalError,
    AuthenticationError,
}
