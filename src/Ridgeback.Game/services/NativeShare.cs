namespace Ridgeback.Game.Services;

/// <summary>Where a share goes: one of four social apps, or the general share (the link on its own).</summary>
public enum NativeShare
{
    FACEBOOK = 0,
    TWITTER = 1,
    WHATSAPP = 2,
    INSTAGRAM = 3,
    COMMON = 4,
}
