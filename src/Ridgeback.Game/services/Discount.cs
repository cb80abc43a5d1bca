namespace Ridgeback.Game.Services;

/// <summary>A discount announcement carried by the common document.</summary>
public sealed class Discount
{
    public bool isAvailable;
    public string DisCountText = "";
}
