namespace Zorvan;

/// <summary>
/// Passes its camera's picture through a material of its own, and unchanged while that has nothing to work with.
/// </summary>
public abstract class MaterialImageEffect : Component
{
    private Material? material;

    /// <summary>What the picture is drawn through; none until a shader has been found.</summary>
    protected Material? EffectMaterial => material.IfAlive();

    /// <summary>Replaces the material. Without a shader the picture stays as it is.</summary>
    protected void UseShader(Shader? shader)
    {
        Offscreen.Discard(ref material);
        if (shader.IsAlive) material = new Material(shader);
    }

    /// <summary>Gives the material this frame's values, and tells whether the effect is to be drawn.</summary>
    protected virtual bool Bind(Material effect) => true;

    protected sealed override void OnImageEffect(RenderTexture source, RenderTexture destination) =>
        Draw.Blit(source, destination, material.IsAlive && Bind(material) ? material : null);

    protected override void OnDestroyed() => Offscreen.Discard(ref material);
}
