using Ridgeback.Desktop.Rendering;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Desktop.Tests;

public sealed class StaticBatcherTests
{
    [Fact]
    public void Renderers_with_far_stand_ins_batch_apart_and_merge_their_stand_ins()
    {
        using var h = new GameHarness();
        var material = new Material(Color.White) { Name = "Props" };
        var near = MeshBuilder.Sphere(1f, 6, 9);
        var far = MeshBuilder.Sphere(1f, 3, 5);
        MeshRenderer Prop(float x, bool withFar)
        {
            var go = new GameObject("Prop");
            go.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = near;
            r.Material = material;
            r.IsStatic = true;
            if (withFar) { r.FarMesh = far; r.FarDistance = 150f; r.DrawDistance = 700f; }
            return r;
        }
        var all = new[] { Prop(1, true), Prop(5, true), Prop(9, false) };
        var batches = new StaticBatcher().Build(all);
        Assert.Equal(2, batches.Count);
        var detailed = batches.Single(b => b.FarDistance > 0);
        Assert.Equal(2 * near.VertexCount, detailed.Mesh.VertexCount);
        Assert.Equal(2 * far.VertexCount, detailed.FarMesh!.VertexCount);
        Assert.Equal(700f, detailed.DrawDistance);
        var plain = batches.Single(b => b.FarDistance == 0);
        Assert.Equal(near.VertexCount, plain.Mesh.VertexCount);
        Assert.Null(plain.FarMesh);
    }
}
