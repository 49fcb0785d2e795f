namespace Zorvan;

/// <summary>Gives the named renderers below it the scene's first lightmap, as a texture of their own materials.</summary>
public sealed class LightMapManager : Component
{
    private const int LeastDetail = 400;

    private static readonly ShaderKey CustomLightmap = "_LightMapCustom";

    public LightMapConfig? LightMapConfig;

    /// <summary>A configuration that names a renderer twice changes nothing.</summary>
    public void LightMapChange()
    {
        if (!LightMapConfig.IsAlive || Shader.MaxDetail < LeastDetail || Lighting.Lightmaps is not [var lightmap, ..]) return;

        var tiles = new Dictionary<string, Vector4>();
        if (!LightMapConfig.lightMapValue.All(value => tiles.TryAdd(value.instanceID, value.lightMapUVOffSet))) return;

        foreach (var renderer in FindAllBelow<Renderer>(includeInactive: true))
        {
            if (!tiles.TryGetValue(renderer.Name, out var tile) || renderer.OwnMaterial is not { } material) continue;

            material.SetTexture(CustomLightmap, lightmap);
            material.SetUvScale(CustomLightmap, new Vector2(tile.X, tile.Y));
            material.SetUvOffset(CustomLightmap, new Vector2(tile.Z, tile.W));
        }
    }

    protected override void OnEnabled()
    {
        if (LightMapConfig.IsAlive) LightMapChange();
        else Log.Error("The lightmap config is error, please call programer checking....", this);
    }
}
