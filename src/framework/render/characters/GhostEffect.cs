/*
 * Draws fading copies of a character's pose. CreateGhostEffect bakes the skinned meshes into one
 * world-space mesh and stores it with its look in a GhostObject; OnFrame then counts each ghost
 * down and draws it through the shared property values. A ghost whose time is up moves from
 * m_GhostShadowList to finished, and its mesh is destroyed at the start of the next frame. The
 * component owns the baked meshes, so code that takes a ghost off these lists must also see to its
 * mesh.
 */
namespace Zorvan;

/// <summary>Leaves afterimages of a character: snapshots of its pose that stay where they were taken, and fade.</summary>
public sealed class GhostEffect : Component
{
    private static readonly ShaderKey FresnelStrength = "_FresnelStrength", FresnelColorStrength = "_FresnelColorStrength";
    private static readonly ShaderKey Alpha = "_Alpha", Direction = "_Direction";

    /// <summary>One set serves all afterimages, since a draw copies it.</summary>
    private static readonly ShaderValues m_MaterialPropertyBlock = new();

    /// <summary>Without one the component switches itself off.</summary>
    public Material? ghostMaterial;

    private readonly List<GhostObject> m_GhostShadowList = [];
    /// <summary>
    /// Gathered when CreateGhostEffect finds it empty and then kept, so skins added to the
    /// character later are left out. Entries may die meanwhile; Snapshot skips those.
    /// </summary>
    private readonly List<SkinnedMeshRenderer> cachedSkinnedMeshRenderer = [];

    /// <summary>The afterimages whose last draw is still to be carried out in this frame.</summary>
    private readonly List<GhostObject> finished = [];

    /// <summary>An afterimage with a <paramref name="mainTexStrength"/> above 0 has no mesh.</summary>
    public void CreateGhostEffect(
        Color color, float fresnelStrength, float fresnelColorStrength, float alpha, float fadeoutTime, float mainTexStrength,
        float direction)
    {
        if (cachedSkinnedMeshRenderer.Count == 0) SceneObject.CollectBelow(cachedSkinnedMeshRenderer);
        // With a mainTexStrength of 0 or less a pose has to be baked, which takes at least one
        // skin.
        if (!ghostMaterial.IsAlive || (mainTexStrength <= 0 && cachedSkinnedMeshRenderer.Count == 0)) return;

        m_GhostShadowList.Add(new GhostObject
        {
            meshInfoList = mainTexStrength > 0 ? [] : [new MeshInfo(Snapshot(), Matrix4x4.Identity, isSharedMesh: false)],
            color = color,
            fresnelStrength = fresnelStrength,
            totalTime = fadeoutTime,
            remainingTime = fadeoutTime,
            originFresnelColorStrength = fresnelColorStrength,
            originAlpha = alpha,
            mainTexStrength = mainTexStrength,
            originMainTexStrength = mainTexStrength,
            direction = direction,
        });
    }

    public void CreateGhostEffectObject(
        Color color, float fresnelStrength, float fresnelColorStrength, float alpha, float fadeoutTime, float direction) =>
        CreateGhostEffect(color, fresnelStrength, fresnelColorStrength, alpha, fadeoutTime, 0, direction);

    public void CleanAllGhost()
    {
        Discard(m_GhostShadowList);
        Discard(finished);
    }

    protected override void OnEnabled()
    {
        if (!ghostMaterial.IsAlive) Enabled = false;
    }

    protected override void OnFrame()
    {
        // These had their last draw requested in the previous frame. Destroying a mesh in the
        // frame of its request would take it away before the draw is carried out.
        Discard(finished);
        foreach (var ghost in m_GhostShadowList)
        {
            ghost.Update(ghostMaterial);
            if (ghost.remainingTime <= 0) finished.Add(ghost);
        }
        // Done after the loop, because a list must not change while foreach walks it. The move
        // also keeps each mesh in one list, so Discard destroys it once.
        foreach (var ghost in finished) m_GhostShadowList.Remove(ghost);
    }

    protected override void OnDisabled() => CleanAllGhost();

    protected override void OnDestroyed() => CleanAllGhost();

    private static void Discard(List<GhostObject> ghosts)
    {
        foreach (var ghost in ghosts)
        {
            foreach (var info in ghost.meshInfoList)
            {
                if (!info.isSharedMesh) info.mesh.DestroyNow();
            }
        }
        ghosts.Clear();
    }

    /// <summary>The present pose as one mesh in the world.</summary>
    private Mesh Snapshot()
    {
        // Position and rotation go into the merged vertices, which is why the ghost is drawn with
        // the identity matrix and stays put when the character moves on.
        var parts = cachedSkinnedMeshRenderer
            .Where(static skin => skin.IsAlive && skin.Mesh.IsAlive)
            .Select(static skin => new MeshPart(
                skin.Bake(), Matrix: Transform.Compose(skin.Transform.Position, skin.Transform.Rotation, Vector3.One)))
            .ToArray();
        var merged = Mesh.Merge(parts);
        merged.Name = "Ghost";
        // The baked parts are temporary, and can go only after Merge has read them.
        foreach (var part in parts) part.Mesh.DestroyNow();
        return merged;
    }

    /// <param name="isSharedMesh">If not, the mesh is destroyed with its afterimage.</param>
    private readonly record struct MeshInfo(Mesh mesh, Matrix4x4 matrix, bool isSharedMesh);

    private sealed class GhostObject
    {
        public required List<MeshInfo> meshInfoList;
        public Color color;
        public float fresnelStrength, totalTime, remainingTime, originFresnelColorStrength, originAlpha, direction;
        public float mainTexStrength, originMainTexStrength;

        public void Update(Material? material)
        {
            // Time runs even without a living material, so ghosts still expire and give up their
            // meshes.
            remainingTime -= Clock.DeltaTime;
            if (!material.IsAlive) return;

            // Falls towards 0 and scales both the alpha and the fresnel colour strength. With 0.2
            // of 0.5 seconds left it is 0.4, so an alpha of 0.8 is drawn as 0.32. Once time is up
            // it is held at 0, so the last draw gets no negative strength.
            var left = remainingTime <= 0 ? 0 : remainingTime.ShareOf(totalTime);
            var values = m_MaterialPropertyBlock;
            values.SetFloat(FresnelStrength, fresnelStrength);
            values.SetFloat(FresnelColorStrength, left * originFresnelColorStrength);
            values.SetFloat(Alpha, left * originAlpha);
            values.SetFloat(Direction, direction);
            values.SetColor(ShaderKey.MainColor, color);
            foreach (var info in meshInfoList) Draw.Mesh(info.mesh, info.matrix, material, Layers.Default, values: values);
        }
    }
}
