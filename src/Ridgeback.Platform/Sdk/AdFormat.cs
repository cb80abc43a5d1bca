namespace Ridgeback.Platform.Sdk;

/// <summary>The kinds of ad unit the mediation service serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
