/*
 * Compares the near and far meshes of career level 31, pairing them by index: ground tile with
 * coarse tile, scenery mesh with far scenery mesh. It checks vertex counts, matching bounds and
 * the direction of the skirts that hang from the coarse tiles' edges. The assets are loaded once
 * and shared, so tests must not change them.
 */
using System.Numerics;
using Ridgeback.Game.Content;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Tests.Content;

/// <summary>The coarse stand-ins drawn far away: fewer vertices, the same place, no slits at their edges.</summary>
public sealed class FarDetailTests
{
    private static readonly LevelAssets Assets = LevelAssets.For(LevelTable.ForCareerLevel(31));

    [Fact]
    public void Every_ground_tile_has_a_coarse_tile_over_the_same_ground_with_a_quarter_of_the_vertices()
    {
        Assert.Equal(Assets.Terrain.Count, Assets.FarTerrain.Count);
        Assert.True(Assets.FarTerrain.Sum(m => m.VertexCount) < Assets.Terrain.Sum(m => m.VertexCount) * 0.4f);
        for (int i = 0; i < Assets.Terrain.Count; i++)
        {
            Mesh near = Assets.Terrain[i], far = Assets.FarTerrain[i];
            int full = (TrackMeshes.TileCells + 1) * (TrackMeshes.TileCells + 1);
            // A full tile has one more vertex than cells along each side. Smaller tiles skip this
            // limit and count only in the total above.
            if (near.VertexCount == full) Assert.True(far.VertexCount < near.VertexCount * 0.4f, $"{far.Name}: {far.VertexCount} vs {near.VertexCount}");
            Assert.Equal(near.Bounds.Min.X, far.Bounds.Min.X, 3);
            Assert.Equal(near.Bounds.Max.X, far.Bounds.Max.X, 3);
            Assert.Equal(near.Bounds.Min.Z, far.Bounds.Min.Z, 3);
            Assert.Equal(near.Bounds.Max.Z, far.Bounds.Max.Z, 3);
            // The skirt may take the far tile's lowest point below the near one's by its depth,
            // but never above it.
            Assert.InRange(far.Bounds.Min.Y, near.Bounds.Min.Y - TrackMeshes.SkirtDepth - 0.01f, near.Bounds.Min.Y);
        }
    }

    [Fact]
    public void A_coarse_tiles_skirt_faces_out_of_the_tile()
    {
        var far = Assets.FarTerrain[Assets.FarTerrain.Count / 2];
        var centre = far.Bounds.Center;
        int skirt = 0;
        var p = far.Positions;
        var idx = far.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var n = Mesh.FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            // Skirt walls are vertical, so their normals have almost no Y part. Scaling the limit
            // by the normal's length makes the test independent of triangle size.
            if (MathF.Abs(n.Y) > 1e-4f * n.Length()) continue; // the ground itself
            skirt++;
            var mid = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            // A positive dot product with the horizontal direction away from the tile's centre
            // means the wall faces outwards.
            Assert.True(Vector3.Dot(n, new Vector3(mid.X - centre.X, 0, mid.Z - centre.Z)) > 0, $"skirt triangle {t / 3} faces in");
        }
        // Without this, a tile with no skirt would pass unchecked.
        Assert.True(skirt > 0);
    }

    [Fact]
    public void Far_rocks_and_plants_stand_where_the_near_ones_do_with_far_fewer_vertices()
    {
        Assert.Equal(Assets.Scenery.Count, Assets.FarScenery.Count);
        int near = Assets.Scenery.Sum(m => m.VertexCount), far = Assets.FarScenery.Sum(m => m.VertexCount);
        Assert.True(far < near * 0.4f, $"{far} vs {near}");
        for (int i = 0; i < Assets.Scenery.Count; i++)
            Assert.True(Vector3.Distance(Assets.Scenery[i].Bounds.Center, Assets.FarScenery[i].Bounds.Center) < 3f, Assets.Scenery[i].Name);
    }
}
