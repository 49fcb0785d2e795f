using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>Remembers what is bound to the context, so that binding it again costs nothing.</summary>
internal sealed class GlBindings(GL gl)
{
    /// <summary>Textures are changed on a unit that no shader samples, which leaves a draw's textures in place.</summary>
    public const int WorkUnit = 31;

    private readonly GlTexture?[] textures = new GlTexture?[WorkUnit + 1];
    private int activeUnit;
    private uint program;
    private GlMesh? mesh;

    public void Bind(int unit, GlTexture texture)
    {
        if (textures[unit] == texture && unit != WorkUnit) return;

        if (unit != activeUnit) gl.ActiveTexture(TextureUnit.Texture0 + (activeUnit = unit));
        gl.BindTexture(texture.Target, texture.Handle);
        textures[unit] = texture;
    }

    public void Bind(GlMesh next)
    {
        if (next != mesh) gl.BindVertexArray((mesh = next).Handle);
    }

    public void Use(uint next)
    {
        if (next != program) gl.UseProgram(program = next);
    }
}
