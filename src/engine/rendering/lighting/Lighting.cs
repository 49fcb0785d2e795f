namespace Zorvan.Engine;

/// <summary>The light that the whole scene shares. A scene that replaces the others starts from the defaults.</summary>
public static class Lighting
{
    internal static readonly Color UsualAmbient = new(0.3f, 0.31f, 0.35f);

    public static Color Ambient { get; set; } = UsualAmbient;

    /// <summary>What cameras that clear to the sky show: usually a material of "Engine/Sky".</summary>
    public static Material? Sky { get; set; }

    /// <summary>Baked light, which renderers pick by their <see cref="Renderer.LightmapIndex"/>.</summary>
    public static Texture?[] Lightmaps { get; set => field = value ?? []; } = [];

    /// <summary>
    /// How many of an object's lights are worked out for each pixel; the rest are for each vertex. Outlives scenes.
    /// </summary>
    public static int PixelLightCount { get; set; } = 2;

    /// <summary>How far from the camera shadows reach, in world units. Outlives scenes.</summary>
    public static float ShadowDistance { get; set; } = 30;

    /// <summary>The side of the shadow map in pixels. Outlives scenes.</summary>
    public static int ShadowResolution { get; set; } = 1024;

    /// <summary>Off, no light casts a shadow. Outlives scenes.</summary>
    public static bool HasShadows { get; set; } = true;

    /// <summary>From 0 to 2. Setting it chooses <see cref="PixelLightCount"/> and <see cref="ShadowResolution"/>.</summary>
    public static int QualityLevel
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 2);
            (PixelLightCount, ShadowResolution) = (1 << field, field == 0 ? 512 : 1024);
        }
    } = 1;

    internal static void LeaveScene() => (Ambient, Sky, Lightmaps) = (UsualAmbient, null, []);
}
