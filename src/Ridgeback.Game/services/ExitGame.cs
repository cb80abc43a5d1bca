namespace Ridgeback.Game.Services;

/// <summary>The exit page's picture and the game it leads to.</summary>
public sealed class ExitGame
{
    /// <summary>Address of the picture; a relative one is read from the server's pictures folder.</summary>
    public string gameLink = "";
    public string gamePackage = "";
}
