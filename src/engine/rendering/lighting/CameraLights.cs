/*
 * Gathers the lights that matter to one camera and picks up to four of them for each item it
 * draws. Prepare runs once per render, before any painting, and may render a shadow map for one
 * directional light. Choose then runs for each item from Painter's Supply and overwrites the light
 * values, so an item must be drawn before the next is chosen for.
 */
namespace Zorvan.Engine;

/// <summary>The lights during one render of a camera, and the choice of the strongest for each item.</summary>
internal sealed class CameraLights
{
    private const int PerItem = 4;

    private static readonly ShaderKey Ambient = "uAmbient", Count = "uLightCount", PixelCount = "uPixelLightCount";
    private static readonly ShaderKey Places = "uLightPlaces", Colors = "uLightColors";

    private readonly List<Source> sources = [];
    private readonly ShadowMap shadowMap = new();
    private Light? shadowing;

    public ShaderValues Values { get; } = new();

    /// <summary>May draw a shadow map, so the camera sets its own target afterwards.</summary>
    public void Prepare(Camera camera, bool castsShadows)
    {
        sources.Clear();
        shadowing = null;
        Values.SetColor(Ambient, Lighting.Ambient);
        foreach (var light in Light.Running)
        {
            var isPoint = light.Kind == LightKind.Point;
            // Skipping a point light without range also keeps the division below from dividing by
            // zero.
            if (light.Intensity <= 0 || isPoint && light.Range <= 0 || (light.LayerMask & camera.LayerMask) == 0) continue;

            // W tells the kinds apart: the inverse squared range for a point light, 0.01 for a
            // range of 10, and 0 for a directional one, whose XYZ points towards the light.
            var place = isPoint
                ? new Vector4(light.Transform.Position, 1 / (light.Range * light.Range))
                : new Vector4(-light.Transform.Forward, 0);
            sources.Add(new Source(light, place, light.Color * light.Intensity));

            var wantsShadows = castsShadows && !isPoint && light.Shadows != Shadows.None && Lighting.PixelLightCount > 0;
            // A light whose map finds no casters leaves the place free for the next; after the
            // first success no other map is rendered.
            if (wantsShadows && shadowing is null && shadowMap.Render(camera, light, Values)) shadowing = light;
        }
    }

    /// <summary>Puts an item's lights into <see cref="Values"/>, the strongest first.</summary>
    public DrawFeatures Choose(in DrawItem item)
    {
        // The spare slot takes what falls off the end, so a fifth light can be inserted without a
        // bounds check.
        Span<Vector4> places = stackalloc Vector4[PerItem + 1], colors = stackalloc Vector4[PerItem + 1];
        Span<float> ranks = stackalloc float[PerItem + 1];
        var count = 0;
        foreach (var source in sources)
        {
            var rank = source.Light.Lights(item.Layer) ? Rank(source, item.Bounds) : 0;
            if (rank <= 0) continue;

            var at = count;
            // Insertion sort, strongest first: with ranks 5 and 3, a new 4 moves the 3 along and
            // takes slot 1. Equal ranks keep their order.
            for (; at > 0 && ranks[at - 1] < rank; at--)
            {
                (ranks[at], places[at], colors[at]) = (ranks[at - 1], places[at - 1], colors[at - 1]);
            }
            (ranks[at], places[at], colors[at]) = (rank, source.Place, source.Color);
            count = Math.Min(count + 1, PerItem);
        }

        Values.SetFloat(Count, count);
        // The shadowing light, if it reaches the item, is in slot 0 and thus among the per-pixel
        // lights.
        Values.SetFloat(PixelCount, Math.Clamp(Lighting.PixelLightCount, 0, count));
        Values.SetVectors(Places, places[..PerItem]);
        Values.SetVectors(Colors, colors[..PerItem]);
        return shadowing?.Lights(item.Layer) == true && item.Renderer is { ReceivesShadows: true } ? DrawFeatures.Shadowed : 0;
    }

    /// <summary>The shadowing light comes first, then the other directional ones, then point lights by what arrives.</summary>
    private float Rank(in Source source, in Bounds bounds)
    {
        var brightness = source.Color.X + source.Color.Y + source.Color.Z;
        // The 1000 puts directional lights ahead of point lights of ordinary brightness.
        if (source.Place.W == 0) return source.Light == shadowing ? float.MaxValue : 1000 + brightness;

        var position = source.Place.AsVector3();
        var nearest = Vector3.Clamp(position, bounds.Min, bounds.Max);
        // Measured to the nearest point of the bounds: at distance 5 with range 10, 1 - 25 * 0.01
        // leaves 0.75 of the brightness. From the range outwards the result is 0 or less, and
        // Choose drops the light.
        return brightness * (1 - Vector3.DistanceSquared(position, nearest) * source.Place.W);
    }

    private readonly record struct Source(Light Light, Vector4 Place, Vector4 Color);
}
