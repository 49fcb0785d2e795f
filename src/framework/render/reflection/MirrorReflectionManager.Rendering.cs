/*
 * Draws the floor's reflection each time PreCullRender runs, which RenderLevelManager.OnPreCull
 * triggers before culling. The hidden camera takes over the viewer's lens, PlaceBelowGround gives
 * it a mirrored view with its near plane on the floor, and RenderMirrored draws it. The texture is
 * then blurred at high detail and published to the shaders. Init prepares the camera, texture and
 * blur material, and without a camera or texture nothing is drawn.
 */
namespace Zorvan;

public sealed partial class MirrorReflectionManager
{
    /// <summary>The mirror lies this far above the ground, so that the floor itself is not reflected.</summary>
    private const float _clipPlaneOffset = 0.07f;

    /// <summary>
    /// Exclusive: a Shader.MaxDetail of 800 is not blurred, 801 is.
    /// </summary>
    private const int HighestDetailWithoutBlur = 800;

    private static readonly ShaderKey _reflectTextureProperty = "_PlanarReflectionTex";

    public bool m_DisablePixelLights = true;

    /// <summary>Draws the reflection for a camera that is about to render.</summary>
    public void PreCullRender(Camera? current)
    {
        if (_quality == eMirrorReflectionQuality.off || !_isReflectionCameraCreated || !current.IsAlive) return;
        // _InternelRelease takes Target away before it destroys the texture, so frames between the
        // old texture and the new one stop here.
        if (_reflectionCamera.IfAlive() is not { Target: { } texture } mirror) return;

        UpdateCameraModes(current, mirror);
        // The hero's ground height counts only outside PvP, so a change of mode has to look him up
        // again.
        if (BasicTool.GetIsPVP() != _isPvpScene) InitPlayerTrans();
        PlaceBelowGround(mirror, current, !_isPvpScene && _mainPlayerHc.IsAlive ? _mainPlayerHc.GetGroundHeight() : 0);
        mirror.LayerMask = _reflectLayers != Layers.Everything ? _reflectLayers : current.LayerMask & ~_reflectionIgnoreLayerMask;
        RenderMirrored(mirror);
        mirror.Transform.Position = current.Transform.Position;

        if (Shader.MaxDetail > HighestDetailWithoutBlur)
        {
            Offscreen.Blur(texture, texture, _bloomMat, (int)_quality, texture.Width, texture.Height);
        }
        Shader.Globals.SetTexture(_reflectTextureProperty, texture);
    }

    public static void UpdateCameraModes(Camera source, Camera? destination)
    {
        if (!destination.IsAlive) return;

        (destination.Clear, destination.Background) = (source.Clear, source.Background);
        destination.CopyLens(source);
    }

    /// <param name="plane">A unit normal, and the negated distance from the origin along it.</param>
    public static void CalculateReflectionMatrix(ref Matrix4x4 reflection, Vector4 plane) =>
        reflection = Matrix4x4.CreateReflection(new Plane(plane));

    public static Vector4 CameraSpacePlane(Camera camera, Vector3 position, Vector3 normal, float sideSign)
    {
        var seenPoint = Vector3.Transform(position + normal * _clipPlaneOffset, camera.View);
        var seenNormal = Vector3.Normalize(Vector3.TransformNormal(normal, camera.View)) * sideSign;
        return new Vector4(seenNormal, -Vector3.Dot(seenPoint, seenNormal));
    }

    /// <summary>Tilts the near plane of a projection onto a plane in view space, which cuts off what lies behind that.</summary>
    public static void CalculateObliqueMatrix(ref Matrix4x4 projection, Vector4 clipPlane)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var farCorner = Vector4.Transform(new Vector4(sgn(clipPlane.X), sgn(clipPlane.Y), 1, 1), inverse);
        var scaled = clipPlane * (2 / Vector4.Dot(clipPlane, farCorner));
        // Depth becomes scaled · v - w. On the plane that is -w, the near limit of a -1 to 1
        // range; at farCorner, where the product is 2 and w is 1, it is 1, the far limit.
        for (var row = 0; row < 4; row++) projection[row, 2] = scaled[row] - projection[row, 3];
    }

    public static float sgn(float value) => value > 0 ? 1 : value < 0 ? -1 : 0;

    private static void PlaceBelowGround(Camera mirror, Camera current, float ground)
    {
        var (reflection, projection) = (default(Matrix4x4), current.Projection);
        // With the ground at 0 the plane is y = 0.07, so a camera at height 2 is mirrored to 0.14
        // - 2 = -1.86.
        CalculateReflectionMatrix(ref reflection, new Vector4(Vector3.UnitY, -ground - _clipPlaneOffset));
        mirror.View = reflection * current.View;
        // CameraSpacePlane reads mirror.View, so the view must be set before this.
        CalculateObliqueMatrix(ref projection, CameraSpacePlane(mirror, new Vector3(0, ground, 0), Vector3.UnitY, 1));
        mirror.Projection = projection;
        mirror.Transform.Position = Vector3.Transform(current.Transform.Position, reflection);
        mirror.Transform.Euler = current.Transform.Euler with { X = 0 };
    }

    private void RenderMirrored(Camera mirror)
    {
        // Mirroring reverses the winding of triangles, so culling is inverted for this draw alone.
        // The finally block ends that even when Render throws; otherwise later draws would show
        // back faces.
        var pixelLights = Lighting.PixelLightCount;
        (Graphics.InvertsCulling, Lighting.PixelLightCount) = (true, m_DisablePixelLights ? 0 : pixelLights);
        try
        {
            mirror.Render();
        }
        finally
        {
            (Graphics.InvertsCulling, Lighting.PixelLightCount) = (false, pixelLights);
        }
    }
}
