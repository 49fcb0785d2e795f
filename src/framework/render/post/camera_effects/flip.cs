namespace Zorvan;

#pragma warning disable CS8981 // Templates name the class in lower case.

/// <summary>Swaps left and right in its camera's picture.</summary>
public sealed class flip : MaterialImageEffect
{
    public Shader? FlipShader;

    protected override void OnStarted() => UseShader(FlipShader.IfAlive() ?? Shader.Find("QN/ImageEffect/Flip"));
}
