namespace Zorvan.Engine;

/// <summary>Lets meshes that never move share their draws. Each renderer is still culled, and can be hidden, by itself.</summary>
public static class StaticBatch
{
    /// <summary>Fixes the mesh renderers on and below an object where they stand now.</summary>
    public static void Freeze(SceneObject root)
    {
        var renderers = root.FindAllBelow<MeshRenderer>(includeInactive: true)
            .Where(renderer => renderer.Mesh.IsAlive)
            .OrderBy(renderer => renderer.Material?.InstanceId)
            .ToArray();
        var parts = renderers.SelectMany(renderer => Enumerable.Range(0, renderer.Mesh!.SubMeshCount)
            .Select(subMesh => new MeshPart(renderer.Mesh, subMesh, renderer.Transform.WorldMatrix)));
        var merged = Mesh.Merge(parts, keepsPartsApart: true);
        merged.Name = $"{root.Name} batch";

        var first = 0;
        foreach (var renderer in renderers)
        {
            renderer.JoinBatch(merged, first);
            first += renderer.Mesh!.SubMeshCount;
        }
    }

    /// <summary>Extends an item over the next one when both are neighbours in a batch and look alike.</summary>
    internal static bool TryJoin(ref DrawItem item, in DrawItem next)
    {
        if (item.Renderer is not MeshRenderer { IsBatched: true } one || next.Renderer is not { } other) return false;
        if (item.Mesh != next.Mesh || item.Range.Start + item.Range.Count != next.Range.Start) return false;
        if ((item.Material, item.Values, item.Layer) != (next.Material, next.Values, next.Layer)) return false;
        if ((one.Lightmap, one.LightmapTiling) != (other.Lightmap, other.LightmapTiling)) return false;
        if (one.ReceivesShadows != other.ReceivesShadows) return false;

        item.Indices = item.Range with { Count = item.Range.Count + next.Range.Count };
        item.Bounds = item.Bounds.Including(next.Bounds);
        return true;
    }
}
