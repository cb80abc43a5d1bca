using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// One stretch of wall along a track, as the line of its road-side face: points in plan (their
/// height unused), the horizontal direction away from the road at each, and how far down and up
/// the wall reaches there.
/// </summary>
public sealed record TrackWallLine(Vector3[] Face, Vector3[] Outward, float[] Bottom, float[] Top)
{
    public int Count => Face.Length;
}
