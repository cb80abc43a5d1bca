namespace Ridgeback.Game.Services;

/// <summary>When the rate popup shows.</summary>
public sealed class RatePopUp
{
    public bool isEnabled;
    /// <summary>Levels after which the popup shows.</summary>
    public List<int> levelNumbers = new();
    public string message = "";
    public int Coins;
    public bool isNotNowButton;
}
