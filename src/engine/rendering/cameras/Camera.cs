namespace Zorvan.Engine;

/// <summary>What a camera does to its target before it draws. All but <see cref="Nothing"/> clear the depth too.</summary>
public enum CameraClear { Sky = 1, Color = 2, Depth = 3, Nothing = 4 }

/// <summary>
/// Draws what lies before it, along its transform's z axis, onto the screen or into a texture.
/// Its view space looks along -z, and its clip space runs from -1 to 1 on every axis.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag of the object that carries <see cref="Main"/>.</summary>
    public const string MainTag = "main-view";

    private static readonly Roster<Camera> Running = new();

    private Matrix4x4? view;
    private Matrix4x4? projection;
    private float? aspect;
    private RenderTexture? target;
    private RenderTexture? depthTarget;

    /// <summary>The first running camera whose object has <see cref="MainTag"/>.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Running)
            {
                if (camera.SceneObject.Tag == MainTag) return camera;
            }
            return null;
        }
    }

    /// <summary>The running cameras.</summary>
    public static Camera[] All => Running.ToArray();

    /// <summary>A camera of greater depth draws later, over the others.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>Also shows where there is no sky.</summary>
    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f, 0);

    /// <summary>The layers that the camera sees.</summary>
    public int LayerMask { get; set; } = Layers.Everything;

    /// <summary>Degrees from the bottom edge to the top.</summary>
    public float FieldOfView { get; set; } = 60;

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000;

    /// <summary>The part of the target that the camera draws on, from 0 to 1.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Null for the screen.</summary>
    public RenderTexture? Target { get => target.IfAlive(); set => (target, depthTarget) = (value, null); }

    /// <summary>The viewport in pixels of the target.</summary>
    public Rect ViewArea
    {
        get
        {
            var size = Target is { } texture ? new Vector2(texture.Width, texture.Height) : Screen.Size;
            return Rect.Between(Viewport.Min * size, Viewport.Max * size);
        }
    }

    /// <summary>Width over height. It follows the target until it is set.</summary>
    [NotStored]
    public float Aspect
    {
        get => aspect ?? (ViewArea is { Height: > 0 } area ? area.Width / area.Height : 1);
        set => aspect = value;
    }

    /// <summary>From the world into view space. It follows the transform, without its scale, until it is set.</summary>
    [NotStored]
    public Matrix4x4 View
    {
        get => view ?? Matrix4x4.CreateTranslation(-Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation)) * Matrix4x4.CreateScale(1, 1, -1);
        set => view = value;
    }

    /// <summary>From view space into clip space. It follows the lens until it is set.</summary>
    [NotStored]
    public Matrix4x4 Projection
    {
        get => projection
            ?? (IsOrthographic ? Orthographic(OrthographicSize * Aspect, OrthographicSize, Near, Far) : Perspective());
        set => projection = value;
    }

    /// <summary>Whether view, projection and aspect all still follow the transform, the lens and the target.</summary>
    internal bool FollowsItsSettings => view is null && projection is null && aspect is null;

    public void ResetView() => view = null;

    public void ResetProjection() => projection = null;

    /// <summary>Draws into one texture's colour and another's depth, until <see cref="Target"/> is next set.</summary>
    public void SetBuffers(RenderTexture color, RenderTexture depth) => (target, depthTarget) = (color, depth);

    public bool Sees(int layer) => (LayerMask & Layers.Bit(layer)) != 0;

    /// <summary>Takes another camera's field of view, orthographic setting and size, aspect and clip planes.</summary>
    public void CopyLens(Camera source)
    {
        (FieldOfView, IsOrthographic, OrthographicSize) = (source.FieldOfView, source.IsOrthographic, source.OrthographicSize);
        (Aspect, Near, Far) = (source.Aspect, source.Near, source.Far);
    }

    /// <summary>x and y run from 0 to 1 across the viewport, and z is the distance before the camera in world units.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = Vector3.Transform(point, View);
        var clip = Vector4.Transform(seen, Projection);
        return clip.W == 0 ? default : new Vector3((clip.AsVector2() / clip.W + Vector2.One) / 2, -seen.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        // Solves the projection's x and y for a known depth, which stays exact however far away the far plane is.
        var lens = Projection;
        var onAxis = lens.W - lens.Z * point.Z;
        var clip = (point.XY() * 2 - Vector2.One) * onAxis.W;
        var seen = (clip - onAxis.AsVector2()) / new Vector2(lens.M11, lens.M22);
        return Matrix4x4.Invert(View, out var toWorld) ? Vector3.Transform(seen.WithZ(-point.Z), toWorld) : default;
    }

    /// <summary>x and y are pixels from the bottom left, and z is the distance before the camera in world units.</summary>
    public Vector3 WorldToScreen(Vector3 point) => ViewportToScreen(WorldToViewport(point));

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point));

    public Vector3 ViewportToScreen(Vector3 point) => (ViewArea.Min + point.XY() * ViewArea.Size).WithZ(point.Z);

    public Vector3 ScreenToViewport(Vector3 point) => ((point.XY() - ViewArea.Min) / ViewArea.Size).WithZ(point.Z);

    /// <summary>From the near plane through a pixel.</summary>
    public Ray RayThrough(Vector2 pixel)
    {
        var origin = ScreenToWorld(pixel.WithZ(Near));
        return new Ray(origin, ScreenToWorld(pixel.WithZ(Near + 100)) - origin);
    }

    internal static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        Matrix4x4.CreateScale(1 / halfWidth, 1 / halfHeight, 2 / (near - far)) with { M43 = (far + near) / (near - far) };

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    private Matrix4x4 Perspective()
    {
        var zoom = 1 / MathF.Tan(Maths.Clamp(FieldOfView, 0.01f, 179) * Maths.ToRadians / 2);
        return new Matrix4x4
        {
            M11 = zoom / Aspect,
            M22 = zoom,
            M33 = (Far + Near) / (Near - Far),
            M34 = -1,
            M43 = 2 * Far * Near / (Near - Far),
        };
    }
}
