namespace Ridgeback.Platform.Sdk;

/// <summary>The social-network client (login, friends, app requests). Start-up initialises it once, on the main thread.</summary>
public interface ISocialClient
{
    void Initialize();
}
