namespace Zorvan.Engine;

/// <summary>Carries a scene's ambient light, sky and lightmaps, and puts them in force when the scene is loaded.</summary>
[RunOrder(-1000)]
public sealed class SceneLighting : Component
{
    public Color Ambient { get; set; } = Lighting.UsualAmbient;

    public Material? Sky { get; set; }

    public Texture?[] Lightmaps { get; set; } = [];

    protected override void OnEnabled() => (Lighting.Ambient, Lighting.Sky, Lighting.Lightmaps) = (Ambient, Sky, Lightmaps);
}
