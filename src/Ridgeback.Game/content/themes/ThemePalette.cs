/*
 * Holds the look of each track theme as data that is fixed once built. For picks one of four
 * shared palettes; ThemeBuilder turns it into sun, ambient light, fog, sky and snow, and
 * TrackMaterials draws the road texture from it. The colours and light values are required, so a
 * new palette does not compile until it sets them, while HeadLights and Snow default to false.
 * Only SunDirection is worked out, from the two sun angles at each read.
 */
using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The colours and light of a theme: sky gradient, sun, fog, ambient, the ground palette and a road
/// colour chosen to stand out from that ground.
/// </summary>
public sealed record ThemePalette
{
    /// <summary>
    /// Also the key under which TrackMaterials caches its set. A copy with other colours but the
    /// same Theme gets the materials of whichever palette asked first.
    /// </summary>
    public required TrackTheme Theme { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color FogColor { get; init; }
    /// <summary>
    /// Sets the view distance too: ThemeBuilder.Dress puts the far clip at 2.3 divided by this, at
    /// most 1300. Day's 0.0018 gives about 1278, and densities below about 0.00177 meet the cap.
    /// Keep it from going negative, which would make the far clip negative.
    /// </summary>
    public required float FogDensity { get; init; }
    public required Color SunColor { get; init; }
    public required float SunIntensity { get; init; }
    /// <summary>Sun height above the horizon and its compass bearing, in degrees.</summary>
    public required float SunElevation { get; init; }
    /// <summary>
    /// By the formula in SunDirection, 0 puts the sun towards +Z and 90 towards +X.
    /// </summary>
    public required float SunBearing { get; init; }
    public required Color AmbientSky { get; init; }
    public required Color AmbientGround { get; init; }
    public required float AmbientIntensity { get; init; }
    public required Color Floor { get; init; }
    public required Color FloorAlt { get; init; }
    public required Color Shoulder { get; init; }
    public required Color WallLow { get; init; }
    public required Color WallHigh { get; init; }
    public required Color Strata { get; init; }
    public required Color Road { get; init; }
    public required Color RoadLine { get; init; }
    public required Color RoadEdge { get; init; }
    public required Color Rock { get; init; }
    public required Color Plant { get; init; }
    public required Color PlantAlt { get; init; }
    /// <summary>Trucks switch their head lights on.</summary>
    public bool HeadLights { get; init; }
    /// <summary>
    /// Makes ThemeBuilder.Apply add the SnowPosition emitter.
    /// </summary>
    public bool Snow { get; init; }

    /// <summary>Direction the sunlight travels.</summary>
    public Vector3 SunDirection
    {
        get
        {
            // MathF works in radians, the palettes in degrees.
            float el = SunElevation * MathF.PI / 180f, br = SunBearing * MathF.PI / 180f;
            // Already of length 1: the flat part has length cos(el) and the height is sin(el).
            // Day's 52 and 215 degrees give about (-0.35, 0.79, -0.50).
            var toSun = new Vector3(MathF.Sin(br) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(br) * MathF.Cos(el));
            // Turned round from "towards the sun" to "the way light travels", so Day gives about
            // (0.35, -0.79, 0.50), pointing down. ThemeBuilder aims the sun object along it.
            return -toSun;
        }
    }

    /// <summary>
    /// Returns the shared instance, not a copy. CanyonDay has no arm of its own and falls to Day
    /// with any unlisted value, so a new theme looks like Day until it gets an arm.
    /// </summary>
    public static ThemePalette For(TrackTheme theme) => theme switch
    {
        TrackTheme.CanyonDusk => Dusk,
        TrackTheme.Night => Night,
        TrackTheme.IceCanyon => Ice,
        _ => Day,
    };

    /// <summary>
    /// The thinnest fog of the four, and so the longest view.
    /// </summary>
    public static readonly ThemePalette Day = new()
    {
        Theme = TrackTheme.CanyonDay,
        SkyTop = Color.FromHex("#2F6FD0"), SkyHorizon = Color.FromHex("#F6D7A4"),
        FogColor = Color.FromHex("#EBCFA6"), FogDensity = 0.0018f,
        SunColor = Color.FromHex("#FFF1D6"), SunIntensity = 1.15f, SunElevation = 52, SunBearing = 215,
        AmbientSky = Color.FromHex("#A9C2E6"), AmbientGround = Color.FromHex("#7A5640"), AmbientIntensity = 0.6f,
        Floor = Color.FromHex("#D9A066"), FloorAlt = Color.FromHex("#C98E58"), Shoulder = Color.FromHex("#B88A62"),
        WallLow = Color.FromHex("#C0683A"), WallHigh = Color.FromHex("#9C4A28"), Strata = Color.FromHex("#E3B483"),
        Road = Color.FromHex("#3A3B42"), RoadLine = Color.FromHex("#F5F2EA"), RoadEdge = Color.FromHex("#FFB020"),
        Rock = Color.FromHex("#A45B36"), Plant = Color.FromHex("#4F8F3A"), PlantAlt = Color.FromHex("#7BA443"),
    };

    /// <summary>
    /// The lowest sun, at 14 degrees: its direction drops only about 0.24 per unit, so the light
    /// comes in nearly level. The fog sets the far clip at about 958.
    /// </summary>
    public static readonly ThemePalette Dusk = new()
    {
        Theme = TrackTheme.CanyonDusk,
        SkyTop = Color.FromHex("#2C2B63"), SkyHorizon = Color.FromHex("#FF8D52"),
        FogColor = Color.FromHex("#C97B5E"), FogDensity = 0.0024f,
        SunColor = Color.FromHex("#FFB577"), SunIntensity = 1.0f, SunElevation = 14, SunBearing = 280,
        AmbientSky = Color.FromHex("#8C77A8"), AmbientGround = Color.FromHex("#5E3A2E"), AmbientIntensity = 0.55f,
        Floor = Color.FromHex("#C08356"), FloorAlt = Color.FromHex("#AE744B"), Shoulder = Color.FromHex("#9C7458"),
        WallLow = Color.FromHex("#9A4C33"), WallHigh = Color.FromHex("#733526"), Strata = Color.FromHex("#D59A6C"),
        Road = Color.FromHex("#2E2F38"), RoadLine = Color.FromHex("#F5F2EA"), RoadEdge = Color.FromHex("#FFD23F"),
        Rock = Color.FromHex("#844532"), Plant = Color.FromHex("#4A6E36"), PlantAlt = Color.FromHex("#6E7F3A"),
    };

    /// <summary>
    /// The densest fog, which brings the far clip in to about 719. The sun object still shines
    /// here, dimmer and bluish, and this is the one palette that sets HeadLights.
    /// </summary>
    public static readonly ThemePalette Night = new()
    {
        Theme = TrackTheme.Night,
        SkyTop = Color.FromHex("#04060E"), SkyHorizon = Color.FromHex("#1E3158"),
        FogColor = Color.FromHex("#111A2C"), FogDensity = 0.0032f,
        SunColor = Color.FromHex("#A8BCFF"), SunIntensity = 0.6f, SunElevation = 38, SunBearing = 140,
        AmbientSky = Color.FromHex("#3E5482"), AmbientGround = Color.FromHex("#221C2A"), AmbientIntensity = 0.6f,
        Floor = Color.FromHex("#7A6A60"), FloorAlt = Color.FromHex("#6C5E56"), Shoulder = Color.FromHex("#5A5658"),
        WallLow = Color.FromHex("#4E4250"), WallHigh = Color.FromHex("#3A3140"), Strata = Color.FromHex("#6E6070"),
        Road = Color.FromHex("#23242C"), RoadLine = Color.FromHex("#FFFFFF"), RoadEdge = Color.FromHex("#FFD23F"),
        Rock = Color.FromHex("#4C4248"), Plant = Color.FromHex("#2F4A34"), PlantAlt = Color.FromHex("#3E5638"),
        HeadLights = true,
    };

    /// <summary>
    /// The walls run the other way from the other three palettes, lighter at WallHigh than at
    /// WallLow. The road edge is red where the others use yellow or amber, and the far clip comes
    /// to about 821.
    /// </summary>
    public static readonly ThemePalette Ice = new()
    {
        Theme = TrackTheme.IceCanyon,
        SkyTop = Color.FromHex("#5E98D6"), SkyHorizon = Color.FromHex("#E8F3FF"),
        FogColor = Color.FromHex("#DCE8F5"), FogDensity = 0.0028f,
        SunColor = Color.FromHex("#FFFFFF"), SunIntensity = 1.0f, SunElevation = 32, SunBearing = 170,
        AmbientSky = Color.FromHex("#C4DAF2"), AmbientGround = Color.FromHex("#8092A8"), AmbientIntensity = 0.62f,
        Floor = Color.FromHex("#EDF3F9"), FloorAlt = Color.FromHex("#D8E6F2"), Shoulder = Color.FromHex("#B9C8D8"),
        WallLow = Color.FromHex("#9CC6E4"), WallHigh = Color.FromHex("#D3E5F3"), Strata = Color.FromHex("#7FB3DA"),
        Road = Color.FromHex("#3E4656"), RoadLine = Color.FromHex("#FFFFFF"), RoadEdge = Color.FromHex("#FF4D4D"),
        Rock = Color.FromHex("#7E93AA"), Plant = Color.FromHex("#2E5A48"), PlantAlt = Color.FromHex("#3F6B55"),
        Snow = true,
    };
}
