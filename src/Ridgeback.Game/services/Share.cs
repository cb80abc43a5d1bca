namespace Ridgeback.Game.Services;

/// <summary>The links sent with a share, by the app they go to.</summary>
public sealed class Share
{
    public string FacebookShare = "";
    public string WhatsAppShare = "";
    public string TwitterShare = "";
}
