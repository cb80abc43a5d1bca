namespace Ridgeback.Game.Services;

/// <summary>An ad source as the configuration names it; 8 to 10 are load states, never in a document.</summary>
public enum ADS
{
    QUENBY = 0,
    ENGINE = 1,
    ADMOB = 2,
    VUNGLE = 3,
    IRONSOURCE = 4,
    FACEBOOK = 5,
    APPLOVIN = 6,
    MOPUB = 7,
    NONE = 8,
    LOADING = 9,
    NEWREQUEST = 10,
}
