namespace Zorvan.Engine;

public enum LightKind { Directional, Point }

public enum Shadows { None, Hard, Soft }

/// <summary>A light that shines along its transform's z axis from far away, or in all directions from its position.</summary>
public sealed class Light : Component
{
    internal static readonly Roster<Light> Running = new();

    public LightKind Kind { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>The distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10;

    /// <summary>The layers that it lights.</summary>
    public int LayerMask { get; set; } = Layers.Everything;

    /// <summary>Only one directional light casts shadows for a camera: the first that asks to.</summary>
    public Shadows Shadows { get; set; }

    /// <summary>The share of the light that a shadow takes away.</summary>
    public float ShadowStrength { get; set; } = 1;

    /// <summary>World units by which a surface counts as nearer to the light, so that it does not shadow itself.</summary>
    public float ShadowBias { get; set; } = 0.02f;

    /// <summary>The same along the surface's normal, in pixels of the shadow map.</summary>
    public float ShadowNormalBias { get; set; } = 1;

    /// <summary>World units between the shadow map's near plane and the nearest caster.</summary>
    public float ShadowNear { get; set; } = 0.1f;

    internal bool Lights(int layer) => (LayerMask & Layers.Bit(layer)) != 0;

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
