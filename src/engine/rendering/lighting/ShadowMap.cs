namespace Zorvan.Engine;

/// <summary>The depth, as a directional light sees it, of the opaque renderers that a camera is about to draw.</summary>
internal sealed class ShadowMap
{
    /// <summary>The map's side is a multiple of this many world units, so that its pixels rarely change size.</summary>
    private const float SizeStep = 2;

    private static readonly ShaderKey Map = "uShadowMap", Matrix = "uShadowMatrix", Settings = "uShadow";

    // Cameras paint one at a time, even when their renders nest, so they can share it.
    private static RenderTexture? depths;

    /// <summary>Draws the map and sets the values that shaders read it by. False when nothing casts a shadow.</summary>
    public bool Render(Camera camera, Light light, ShaderValues values)
    {
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(light.Transform.Rotation));
        if (CasterBounds(camera, light, toLight) is not { } casters) return false;

        var reach = Lighting.ShadowDistance;
        var middle = Vector3.Transform(camera.Transform.Position + camera.Transform.Forward * reach / 2, toLight).XY();
        var area = Rect.Between(casters.Min.XY(), casters.Max.XY())
            .Intersection(Rect.Between(middle - new Vector2(reach / 2), middle + new Vector2(reach / 2)));

        if (depths?.Width != Lighting.ShadowResolution) depths?.DestroyNow();
        depths = depths.IfAlive() ?? new RenderTexture(Lighting.ShadowResolution, Lighting.ShadowResolution, format: TextureFormat.Depth)
        {
            Name = "Shadow map",
            Filter = TextureFilter.Point,
        };

        // Moving the map by whole pixels keeps the edges of shadows from crawling.
        var side = MathF.Ceiling(MathF.Max(area.Width, area.Height) / SizeStep + 0.1f) * SizeStep;
        var pixel = side / depths.Width;
        var origin = (Vector2.Round(area.Center / pixel) * pixel).WithZ(casters.Min.Z - light.ShadowNear);
        var view = toLight * Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateScale(1, 1, -1);
        var far = casters.Size.Z + light.ShadowNear + 1;
        var projection = Camera.Orthographic(side / 2, side / 2, 0, far);

        Painter.SetTarget(depths, depths);
        Painter.SetView(view, projection, origin, 0, far);
        Graphics.Device?.Clear(null);
        for (var i = 0; i < camera.Drawn.OpaqueCount; i++)
        {
            ref readonly var item = ref camera.Drawn.At(i);
            if (Casts(item, light)) Painter.Paint(item, Shader.ShadowCaster, Shader.ShadowCaster.Variant, false, null);
        }

        var toMap = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - light.ShadowBias / far);
        values.SetTexture(Map, depths);
        values.SetMatrix(Matrix, view * projection * toMap);
        values.SetVector(
            Settings, new Vector4(light.ShadowStrength, depths.Width, light.ShadowNormalBias * pixel, light.Shadows == Shadows.Soft ? 1 : 0));
        return true;
    }

    private static bool Casts(in DrawItem item, Light light) =>
        item is { Renderer.CastsShadows: true, Coat: 0 } && light.Lights(item.Layer);

    private static Bounds? CasterBounds(Camera camera, Light light, in Matrix4x4 toLight)
    {
        Bounds? all = null;
        for (var i = 0; i < camera.Drawn.OpaqueCount; i++)
        {
            ref readonly var item = ref camera.Drawn.At(i);
            if (!Casts(item, light)) continue;

            var bounds = item.Bounds.Placed(toLight);
            all = all?.Including(bounds) ?? bounds;
        }
        return all;
    }
}
