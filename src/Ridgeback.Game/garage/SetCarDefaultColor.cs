using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The six colour sets a truck is offered (element 0 the base colour, element 1 the glow) and the
/// first step of dressing a model: a truck whose paint was never stored gets set 1 stored as its
/// paint, then a player's model dresses itself from the stored choice. Player models are the ones
/// carrying <see cref="changeCarDesigns"/> (the garage's display models are not tagged "Player",
/// so the component says it rather than the tag).
/// </summary>
public sealed class SetCarDefaultColor : Behaviour
{
    public Color[] color_1 = [Color.White, Color.Black];
    public Color[] color_2 = [Color.White, Color.Black];
    public Color[] color_3 = [Color.White, Color.Black];
    public Color[] color_4 = [Color.White, Color.Black];
    public Color[] color_5 = [Color.White, Color.Black];
    public Color[] color_6 = [Color.White, Color.Black];
    /// <summary>The truck number of the model.</summary>
    public int carNum;

    public const int ColorSetCount = 6;

    protected override void Awake()
    {
        var player = GetComponent<changeCarDesigns>();
        if (player is not null) carNum = player.thisCarIndex;
        else if (GetComponent<changeCarDesigns_AI>() is { } opponent) carNum = opponent.thisCarIndex;
        StoreDefaultWhenMissing();
        player?.assiginWraps();
    }

    /// <summary>Stores colour set 1 as the truck's paint when it has none stored.</summary>
    public void StoreDefaultWhenMissing()
    {
        if (carNum <= 0 || PrefsStore.Contains(GamePrefs.AlbedoColor(carNum))) return;
        PrefsStore.WriteColor(GamePrefs.AlbedoColor(carNum), color_1[0]);
        PrefsStore.WriteColor(GamePrefs.EmissionColor(carNum), color_1[1]);
    }

    /// <summary>Colour set <paramref name="k"/> (1 to 6); anything else is set 1.</summary>
    public Color[] ColorSet(int k) => k switch
    {
        2 => color_2,
        3 => color_3,
        4 => color_4,
        5 => color_5,
        6 => color_6,
        _ => color_1,
    };

    /// <summary>The stored paint of the truck; set 1 while none is stored, or when what is stored is no colour.</summary>
    public (Color baseColor, Color glow) StoredPaint()
    {
        // A missing or damaged colour reads as (0, 0, 0, 0), which no colour set holds.
        var stored = carNum > 0 ? PrefsStore.ReadColor(GamePrefs.AlbedoColor(carNum)) : Color.Clear;
        if (stored == Color.Clear) return (color_1[0], color_1[1]);
        return (stored, PrefsStore.ReadColor(GamePrefs.EmissionColor(carNum)));
    }
}
