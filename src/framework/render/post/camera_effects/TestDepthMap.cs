namespace Zorvan;

/// <summary>Makes its camera show distances instead of colours: the farther, the lighter.</summary>
public sealed class TestDepthMap : Component
{
    protected override void OnStarted() => Find<Camera>()?.ReplaceShaders(Shader.Find("Unlit/TestDepthshader"), "RenderType");
}
