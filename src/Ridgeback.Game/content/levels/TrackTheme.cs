namespace Ridgeback.Game.Content;

/// <summary>The look of a race; the numbers are the theme numbers the race scene is chosen by.</summary>
public enum TrackTheme
{
    CanyonDay = 1,
    CanyonDusk = 2,
    Night = 3,
    IceCanyon = 4,
}
