namespace Zorvan;

/// <summary>Gives the glass materials of its renderer a reflection. All glass shares the picture of the first camera.</summary>
public sealed class FastGlass : Component
{
    private const int Side = 1024;

    private static readonly ShaderKey Reflection = "_ReflectionTex";
    private static RenderTexture? m_ReflectionTexture;

    public Camera? renderCamera;

    protected override void OnAboutToDraw(Camera camera)
    {
        if (!renderCamera.IsAlive || Find<Renderer>() is not { } glass) return;

        if (!m_ReflectionTexture.IsAlive)
        {
            renderCamera.Target = m_ReflectionTexture = new RenderTexture(Side, Side, hasDepth: true);
        }
        foreach (var material in glass.Slots)
        {
            if (material?.Shader?.Name is "QN/Glass" or "QN/Glass_Light") material.SetTexture(Reflection, m_ReflectionTexture);
        }
    }
}
