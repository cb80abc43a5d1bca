using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// One thing placed on or beside the track, as plain data: the object name and tag it gets, the
/// group it goes under, its pose and size (a box, in metres, in its own axes), and where it sits
/// along the road (<see cref="S"/>, metres; <see cref="Lateral"/>, metres right of the centre line).
/// </summary>
public sealed record TrackPiece
{
    public required PieceKind Kind { get; init; }
    public required string Name { get; init; }
    public string Tag { get; init; } = "Untagged";
    /// <summary>Name of the group object it goes under in the level tree.</summary>
    public required string Group { get; init; }
    public required Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Size { get; init; } = Vector3.One;
    /// <summary>Where its volume's centre is in its own axes (gates that span the whole corridor reach off the road).</summary>
    public Vector3 VolumeCenter { get; init; }
    public float S { get; init; }
    public float Lateral { get; init; }
    /// <summary>Kind-specific number: waypoint or gate number, start slot, variant of a prop.</summary>
    public int Number { get; init; }
    /// <summary>Whether the object starts hidden (the tornadoes outside level 5 say so themselves).</summary>
    public bool StartsInactive { get; init; }
}
