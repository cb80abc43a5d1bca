namespace Ridgeback.Game.Services;

/// <summary>The house ad: its pictures and the game it promotes.</summary>
public sealed class Quenby
{
    public string Landscape_Link = "";
    public string Portrait_Link = "";
    public string PackageName = "";
}
