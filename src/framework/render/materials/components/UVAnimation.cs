namespace Zorvan;

/// <summary>Scrolls a texture of its renderer's material, from the moment that it is enabled.</summary>
[Script]
public sealed class UVAnimation : Component
{
    /// <summary>Widths and heights of the texture a second.</summary>
    [Script] public float uSpeed, vSpeed;

    [Script] public string property = "_MainTex";

    private float startTime;
    private Renderer? rend;
    private Material? mat;

    /// <summary>Starts again, on the material that the renderer has now.</summary>
    [Script]
    public void ReSet()
    {
        TakeMaterial();
        startTime = Clock.Time;
    }

    protected override void OnEnabled() => startTime = Clock.Time;

    protected override void OnStarted() => TakeMaterial();

    protected override void OnFrame()
    {
        if (rend.IsAlive) mat?.SetUvOffset(property, (Clock.Time - startTime) * new Vector2(uSpeed, vSpeed));
    }

    private void TakeMaterial()
    {
        rend = Find<Renderer>();
        mat = rend?.OwnMaterial;
    }
}
