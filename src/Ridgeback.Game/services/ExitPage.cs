namespace Ridgeback.Game.Services;

/// <summary>The exit web page's addresses.</summary>
public sealed class ExitPage
{
    public string Landscape_Link = "";
    public string Portrait_Link = "";
}
