/*
 * Checks how DynamicBatcher merges small meshes into shared DynamicBatch buffers, with no window
 * needed. The tests take the same path: Begin starts a frame, TryAdd places a mesh under a world
 * matrix or returns false when it will not batch it, and Active lists the batches filled since
 * Begin. The assertions read the batch's arrays directly. The last test keeps one batcher over
 * several frames, because TakeLayoutChange depends on what earlier frames left behind.
 */
using System.Numerics;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Tests;

public class DynamicBatcherTests
{
    private static Mesh Box(Color color) => new MeshBuilder().AddBox(Vector3.One, Matrix4x4.Identity, color).ToMesh("Box");

    [Fact]
    public void Parts_of_one_material_land_in_world_space_in_one_batch_turned_for_OpenGL()
    {
        var paint = new Material(Color.White);
        var a = Box(Color.Red);
        var b = Box(Color.Blue);
        // Stretched and turned, as a truck's parts are: normals take the inverse transpose.
        var worldA = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(10, 0, 5);
        var worldB = Matrix4x4.CreateTranslation(-3, 1, 0);
        var batcher = new DynamicBatcher();
        batcher.Begin();
        Assert.True(batcher.TryAdd(a, paint, worldA, 40f));
        Assert.True(batcher.TryAdd(b, paint, worldB, 9f));

        var batch = Assert.Single(batcher.Active);
        Assert.Equal(a.VertexCount + b.VertexCount, batch.VertexCount);
        // The squared distances given were 40 and 9, and the batch must report the nearer one.
        Assert.Equal(9f, batch.NearestSquared);
        Matrix4x4.Invert(worldA, out var inverse);
        // The translation that ends up in the transposed inverse does no harm, as TransformNormal
        // reads only the 3x3 part.
        var normalA = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < a.VertexCount; i++)
        {
            Assert.Equal(Vector3.Transform(a.Positions[i], worldA), batch.Positions[i]);
            var n = Vector3.Normalize(Vector3.TransformNormal(a.Normals[i], normalA));
            // Both sides are normalised first, so only the direction is compared and the batch may
            // store normals of another length.
            Assert.True(Vector3.Distance(n, Vector3.Normalize(batch.Normals[i])) < 1e-5f);
        }
        Assert.Equal(Vector3.Transform(b.Positions[0], worldB), batch.Positions[a.VertexCount]);
        // Each vertex has four colour bytes, so this is the blue byte of the second mesh's first
        // vertex.
        Assert.Equal(Color.Blue.B8, batch.Colors[a.VertexCount * 4 + 2]);
        // The second mesh's triangles point past the first's vertices, two indices swapped.
        int t = a.Indices.Length;
        // With 24 vertices in the first box, a triangle 0, 1, 2 of the second is stored as 24, 26,
        // 25.
        Assert.Equal(a.VertexCount + b.Indices[0], batch.Indices[t]);
        Assert.Equal(a.VertexCount + b.Indices[2], batch.Indices[t + 1]);
        Assert.Equal(a.VertexCount + b.Indices[1], batch.Indices[t + 2]);
    }

    [Fact]
    public void Transparent_big_and_empty_meshes_are_drawn_alone_and_materials_batch_apart()
    {
        var batcher = new DynamicBatcher();
        batcher.Begin();
        var big = new MeshBuilder().AddSphere(1f, 40, 60, Matrix4x4.Identity, Color.White).ToMesh();
        // Makes sure the sphere really is over the limit, so that the refusal below comes from its
        // size.
        Assert.True(big.VertexCount > DynamicBatcher.MaxVerticesEach);
        Assert.False(batcher.TryAdd(Box(Color.White), new Material { Transparent = true }, Matrix4x4.Identity, 0));
        Assert.False(batcher.TryAdd(big, new Material(), Matrix4x4.Identity, 0));
        var empty = new Mesh();
        empty.Set([Vector3.Zero], []);
        Assert.False(batcher.TryAdd(empty, new Material(), Matrix4x4.Identity, 0));
        // A refused mesh must not leave an empty batch behind.
        Assert.Empty(batcher.Active);

        // The two materials have equal settings but are separate objects, and that alone must give
        // two batches.
        Assert.True(batcher.TryAdd(Box(Color.White), new Material(), Matrix4x4.Identity, 0));
        Assert.True(batcher.TryAdd(Box(Color.White), new Material(), Matrix4x4.Identity, 0));
        Assert.Equal(2, batcher.Active.Count);
    }

    [Fact]
    public void A_batch_stops_short_of_16_bit_indices()
    {
        var mesh = new MeshBuilder().AddSphere(1f, 30, 40, Matrix4x4.Identity, Color.White).ToMesh();
        var material = new Material();
        var batcher = new DynamicBatcher();
        batcher.Begin();
        int added = 0;
        while (batcher.TryAdd(mesh, material, Matrix4x4.Identity, 0)) added++;
        // Only whole meshes go in: with a limit of 10 and meshes of 3 vertices, 3 would be added
        // and the fourth refused. The refusal must not open a second batch either, which
        // Assert.Single checks below.
        Assert.Equal(DynamicBatch.MaxVertices / mesh.VertexCount, added);
        Assert.True(Assert.Single(batcher.Active).VertexCount <= DynamicBatch.MaxVertices);
    }

    [Fact]
    public void Only_a_change_of_meshes_sends_more_than_positions_and_their_new_indices_are_written()
    {
        var material = new Material();
        var a = Box(Color.Red);
        var b = Box(Color.Green);
        var c = new MeshBuilder().AddCylinder(0.5f, 1f, 8, Matrix4x4.Identity, Color.Blue).ToMesh();
        var batcher = new DynamicBatcher();
        // Draws one frame's worth: mesh i is moved to x = i, and since all share one material they
        // must end up in a single batch.
        DynamicBatch Frame(params Mesh[] meshes)
        {
            batcher.Begin();
            for (int i = 0; i < meshes.Length; i++) batcher.TryAdd(meshes[i], material, Matrix4x4.CreateTranslation(i, 0, 0), 0);
            return Assert.Single(batcher.Active);
        }

        Assert.True(Frame(a, b).TakeLayoutChange());
        Assert.False(Frame(a, b).TakeLayoutChange());
        Assert.False(Frame(a).TakeLayoutChange());   // a shorter list, same beginning: already there
        var batch = Frame(a, c);
        // c now stands where b stood two frames ago, so the indices and colours after a must be
        // rewritten and not taken for those already there.
        Assert.True(batch.TakeLayoutChange());
        Assert.Equal(a.Indices.Length + c.Indices.Length, batch.Indices.Length);
        Assert.Equal(a.VertexCount + c.Indices[0], batch.Indices[a.Indices.Length]);
        Assert.Equal(Color.Blue.B8, batch.Colors[a.VertexCount * 4 + 2]);
        Assert.True(Frame(c, a).TakeLayoutChange()); // same meshes, other order
        // The list holds the same objects in the same order, so comparing references alone would
        // miss this change.
        c.MarkChanged();
        Assert.True(Frame(c, a).TakeLayoutChange()); // the mesh itself changed
    }
}
