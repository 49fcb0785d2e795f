/*
 * Keeps a list of playing point lights and sends it to the shaders as two matrices and two
 * vectors, in which index i belongs to the same light throughout. A light registers itself through
 * Instance when it plays and leaves when it stops. Instance builds the manager on first use, on an
 * object that persists. A light turned away by a full list is not called back when a slot falls
 * free.
 */
namespace Zorvan;

/// <summary>Packs the first four playing point lights into the shaders' globals, every frame.</summary>
public class DynamicPointLightManager : Component
{
    private const int Slots = 4;

    private static readonly ShaderKey ColorKey = "_ZORVPointLightColor", PositionKey = "_ZORVPointLightPosition";
    private static readonly ShaderKey MultiplierKey = "_ZORVPointLightMultiplier", IntensityKey = "_ZORVPointLightIntensity";

    private static DynamicPointLightManager? _this;
    /// <summary>
    /// Lights stop themselves when they are disabled or destroyed, and ask for Instance as they do.
    /// Without this flag, that would build a new manager while the application quits.
    /// </summary>
    private static bool markDontReMake;
    private static Config? _config;

    private List<DynamicPointLightInstance> lights = new(Slots);

    /// <summary>Null once the application has begun to quit.</summary>
    public static DynamicPointLightManager? Instance
    {
        get
        {
            if (markDontReMake) return null;

            if (!IsInitialized()) InitializeInstance();
            return _this;
        }
    }

    public static void InitializeInstance()
    {
        if (!_this.IsAlive)
        {
            _this = new SceneObject(nameof(DynamicPointLightManager)).Add<DynamicPointLightManager>();
            _this.SceneObject.Persist();
        }
        // Runs for a live manager too, so calling this method directly empties the slots.
        _this.Init();
    }

    public static bool IsInitialized() => _this.IsAlive;

    public static void SetConfig(Config? config) => _config = config;

    public void Init() => lights = new(Slots);

    /// <summary>
    /// With no configuration, or one without a handler, the lights are on.
    /// </summary>
    public bool IsEnabled() => _config?.GetEnableHandler?.Invoke() ?? true;

    public void Register(DynamicPointLightInstance light)
    {
        // The limit also guards the packing in OnFrame, where a matrix or a vector has no index
        // past 3.
        if (lights.Count < Slots && !lights.Contains(light)) lights.Add(light);
    }

    public void DeRegister(DynamicPointLightInstance light) => lights.Remove(light);

    /// <summary>The lights play on, unseen until they are played anew.</summary>
    public void DeRegisterAll() => lights.Clear();

    protected override void OnFrame()
    {
        // While disabled, nothing is written, so the globals keep their last values.
        if (!IsEnabled()) return;

        Matrix4x4 colors = default, positions = default;
        // A slot without a light keeps a black colour and a multiplier of 0.
        var (multipliers, intensities) = (Vector4.Zero, Vector4.One);
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var reach = MathF.Max(0.01f, light.IntensityFallOffDistance);
            colors[i] = light.Gradient.At(light.Phase);
            positions[i] = new Vector4(light.Transform.Position, 0);
            intensities[i] = light.Intensity.At(light.Phase) * light.IntensityMultiplier;
            // Makes the multiplier times the squared distance equal 1 at a fifth of the reach: a
            // reach of 10 gives 0.25, and 0.25 * 2 * 2 = 1. The floor of 0.01 on the reach keeps
            // zero out of the division.
            multipliers[i] = 25 / (reach * reach);
        }

        // The shaders take colours from columns, and positions from rows.
        Shader.Globals.SetMatrix(ColorKey, Matrix4x4.Transpose(colors));
        Shader.Globals.SetMatrix(PositionKey, positions);
        Shader.Globals.SetVector(MultiplierKey, multipliers);
        Shader.Globals.SetVector(IntensityKey, intensities);
    }

    protected override void OnAppQuit()
    {
        SceneObject.Destroy();
        markDontReMake = true;
    }

    public sealed class Config
    {
        public IsEnabled? GetEnableHandler;

        public delegate bool IsEnabled();
    }
}

public sealed class DynamicPointLightManagerWap : DynamicPointLightManager;
