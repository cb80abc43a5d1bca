namespace Ridgeback.Platform.Sdk;

/// <summary>
/// One ad as the network hands it to the page that shows it: its running number (the page picks
/// its promo from it), its kind and how long it runs before it can be closed or pays its reward.
/// </summary>
public sealed record AdCreative(int Serial, AdFormat Format, float Seconds, string AdUnit);
