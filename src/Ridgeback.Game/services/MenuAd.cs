namespace Ridgeback.Game.Services;

/// <summary>The house ad of the common document and the games it must not advertise.</summary>
public sealed class MenuAd
{
    public List<string> excludeMenuAds = new();
    public Quenby QuenbyAd = new();
}
