namespace Zorvan.Engine;

/// <summary>
/// The depth, as a directional light sees it, of the opaque meshes before a camera, in its view or just outside.
/// </summary>
internal sealed class ShadowMap
{
    /// <summary>The map's side is a multiple of this many world units, so that its pixels rarely change size.</summary>
    private const float SizeStep = 2;

    private static readonly ShaderKey Map = "uShadowMap", Matrix = "uShadowMatrix", Settings = "uShadow";

    // Cameras paint one at a time, even when their renders nest, so they can share it.
    private static RenderTexture? depths;

    private readonly DrawList casters = new();

    /// <summary>Draws the map and sets the values that shaders read it by. False when nothing casts a shadow.</summary>
    public bool Render(Camera camera, Light light, ShaderValues values)
    {
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(light.Transform.Rotation));
        var reach = new Vector2(Lighting.ShadowDistance / 2);
        var middle = Vector3.Transform(camera.Transform.Position + camera.Transform.Forward * reach.X, toLight);
        var column =
            toLight * Matrix4x4.CreateTranslation(-middle) * Camera.Orthographic(reach.X, reach.Y, -camera.Far, camera.Far);
        casters.Clear();
        Renderer.AddShadowCasters(camera, light, new Frustum(column), casters);
        casters.Sort(toLight);
        if (CasterBounds(toLight) is not { } bounds) return false;

        var area =
            Rect.Between(bounds.Min.XY(), bounds.Max.XY()).Intersection(Rect.Between(middle.XY() - reach, middle.XY() + reach));

        var resolution = Lighting.ShadowResolution;
        depths ??= new RenderTexture(1, 1, format: TextureFormat.Depth) { Name = "Shadow map", Filter = TextureFilter.Point };
        if (depths.Width != resolution) depths.Resize(resolution, resolution);

        // Moving the map by whole pixels keeps the edges of shadows from crawling.
        var side = MathF.Ceiling(MathF.Max(area.Width, area.Height) / SizeStep + 0.1f) * SizeStep;
        var pixel = side / depths.Width;
        var origin = (Vector2.Round(area.Center / pixel) * pixel).WithZ(bounds.Min.Z - light.ShadowNear);
        var view = toLight * Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateScale(1, 1, -1);
        var far = bounds.Size.Z + light.ShadowNear + 1;
        var projection = Camera.Orthographic(side / 2, side / 2, 0, far);

        Painter.SetTarget(depths, depths);
        Painter.SetView(view, projection, origin, 0, far);
        Graphics.Device.Clear(null);
        var shader = Shader.ShadowCaster;
        for (var i = 0; i < casters.OpaqueCount; i++) Painter.Paint(casters.At(i), shader, shader.Variant, false, null);

        var toMap = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - light.ShadowBias / far);
        values.SetTexture(Map, depths);
        values.SetMatrix(Matrix, view * projection * toMap);
        var softness = light.Shadows == Shadows.Soft ? 1 : 0;
        values.SetVector(Settings, new Vector4(light.ShadowStrength, depths.Width, light.ShadowNormalBias * pixel, softness));
        return true;
    }

    private Bounds? CasterBounds(in Matrix4x4 toLight)
    {
        Bounds? all = null;
        for (var i = 0; i < casters.OpaqueCount; i++)
        {
            var bounds = casters.At(i).Bounds.Placed(toLight);
            all = all?.Including(bounds) ?? bounds;
        }
        return all;
    }
}
