/*
 * Checks how static renderers are merged into batches, once through a full build and once through
 * successive updates of the same list. Vertex counts serve as the measure: spheres of known size
 * go in, so a batch's count tells how many props it holds. The update test depends on its order of
 * steps, because the batcher remembers the previous call and reports only the batches that went
 * and came since.
 */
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
        // The props at 1 and 5 have the same far mesh and distances and merge; the one at 9 has
        // the same material but no far mesh, so it must stay apart.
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

    [Fact]
    public void A_prop_that_goes_mid_race_rebuilds_only_its_own_patch()
    {
        using var h = new GameHarness();
        var material = new Material(Color.White) { Name = "Props" };
        var mesh = MeshBuilder.Sphere(1f, 6, 9);
        MeshRenderer Prop(float x)
        {
            var go = new GameObject("Prop");
            go.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = true;
            return r;
        }
        // Two props in the first patch, one in the next.
        var all = new List<MeshRenderer> { Prop(1), Prop(5), Prop(StaticBatcher.CellSize + 1) };
        var batcher = new StaticBatcher();
        var removed = new List<StaticBatch>();
        var added = new List<StaticBatch>();
        batcher.Update(all, removed, added);
        Assert.Empty(removed);
        Assert.Equal(2, added.Count);
        var first = added.Single(b => b.Mesh.VertexCount == 2 * mesh.VertexCount);
        var second = added.Single(b => b.Mesh.VertexCount == mesh.VertexCount);

        removed.Clear(); added.Clear();
        // An unchanged list must cause no work. Both lists are emptied before the call so that
        // they show this step alone.
        batcher.Update(all, removed, added);
        Assert.Empty(removed);
        Assert.Empty(added);

        var gone = all[1];
        all.RemoveAt(1);
        // Losing one of two props replaces the whole batch of that patch by one with a single
        // sphere; the other patch must not appear in either list.
        batcher.Update(all, removed, added);
        Assert.Same(first, Assert.Single(removed));
        Assert.Equal(mesh.VertexCount, Assert.Single(added).Mesh.VertexCount);

        var back = added[0];
        removed.Clear(); added.Clear();
        all.Add(gone);
        // After the earlier removal and the add, the list is near prop, far prop, returned prop,
        // so index 1 is the far one.
        all.Remove(all[1]); // the far patch's only prop goes in the same step
        batcher.Update(all, removed, added);
        // Sorting both sides by hash code makes the comparison independent of the order in which
        // batches are reported.
        Assert.Equal(new[] { back, second }.OrderBy(b => b.GetHashCode()), removed.OrderBy(b => b.GetHashCode()));
        // The emptied far patch gets no new batch, so the only addition is the near patch with two
        // spheres.
        Assert.Equal(2 * mesh.VertexCount, Assert.Single(added).Mesh.VertexCount);
    }
}
