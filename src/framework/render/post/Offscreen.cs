namespace Zorvan;

/// <summary>
/// What the effects that draw into textures have in common: helper cameras, their materials, and the two-way blur.
/// </summary>
internal static class Offscreen
{
    public const string BlurShader = "QN/ImageEffect/DownSampleAndBlurOnce";
    public const string PlayerShadow = "UltimateBattleCamPlayer/shadow";
    public const string EnemyShadow = "UltimateBattleCamEnemy/shadow";

    private static readonly ShaderKey ScreenStep = "_ScreenStep";

    /// <summary>Null when there is no such shader; a blit without a material copies.</summary>
    public static Material? NewMaterial(string shaderName) => Shader.Find(shaderName) is { } shader ? new Material(shader) : null;

    public static void Discard<T>(ref T? owned) where T : EngineObject
    {
        owned.IfAlive()?.DestroyNow();
        owned = null;
    }

    /// <summary>A camera on an inactive object, which renders only when asked.</summary>
    public static Camera NewCamera(string name, int layerMask, Color background, Transform? parent = null)
    {
        var camera = new SceneObject(name, parent).Add<Camera>();
        (camera.LayerMask, camera.Clear, camera.Background) = (layerMask, CameraClear.Color, background);
        camera.SceneObject.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Ends a helper camera with its target. It stops at once, since without the target it would draw on the screen.
    /// </summary>
    public static void Dismiss(ref Camera? helper, ref RenderTexture? target)
    {
        helper.IfAlive()?.Enabled = false;
        helper.IfAlive()?.SceneObject.Destroy();
        helper = null;
        Discard(ref target);
    }

    public static int LayerBit(string name) => Layers.Bit(Layers.Named(name));

    public static int EverythingButEffects => ~(LayerBit("Effect") | LayerBit("Distort"));

    /// <summary>Gives a helper camera another's place and lens, and a turn before it.</summary>
    public static void Follow(Camera helper, Camera leader)
    {
        (helper.Transform.Position, helper.Transform.Rotation) = (leader.Transform.Position, leader.Transform.Rotation);
        helper.CopyLens(leader);
        helper.Depth = leader.Depth - 2;
    }

    public static void CopyPerspective(Camera helper, Camera leader) =>
        (helper.FieldOfView, helper.Aspect, helper.Near, helper.Far) =
            (leader.FieldOfView, leader.Aspect, leader.Near, leader.Far);

    /// <summary>Deactivates the object at a path, and tells whether it was there.</summary>
    public static bool SwitchOff(string path)
    {
        var found = World.Object(path);
        found?.SetActive(false);
        return found is not null;
    }

    /// <summary>Blurs vertically into a temporary of the given size, and from there horizontally into the destination.</summary>
    public static void Blur(Texture source, RenderTexture destination, Material? material, int pass, int width, int height)
    {
        var between = RenderTexture.Borrow(width, height);
        material?.SetVector(ScreenStep, Vector4.UnitY);
        Draw.Blit(source, between, material, pass);
        material?.SetVector(ScreenStep, Vector4.UnitX);
        Draw.Blit(between, destination, material, pass);
        between.Return();
    }
}
