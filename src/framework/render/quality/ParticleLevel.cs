/*
 * Decides at start whether an object's particles stay, and then sets the emitter's values for the
 * quality. OnStarted reads the quality once and lets DestroyIfPossible remove or silence the
 * object; otherwise it finds the emitter, and OnFrame applies every condition. The component
 * switches itself off after a frame in which no value followed the height. The static checks ask
 * for the quality anew and work on objects whose component has not started yet.
 */
namespace Zorvan;

/// <summary>
/// Fits the particle emitter on its object to the particle quality in force when it starts: takes it out, or tunes it.
/// </summary>
public partial class ParticleLevel : Component
{
    /// <summary>Not counting <see cref="eQUALITY.Off"/>.</summary>
    public const int QUALITY_COUNT = 3;

    /// <summary>
    /// These have to match the number of members in ePARAMETER, eTRIGGER and eTUNING.
    /// </summary>
    public const int PARAMETER_COUNT = 9, TRIGGER_COUNT = 2, TUNING_COUNT = 2;

    private static Config? _config;

    public List<Condition> Conditions = [];

    /// <summary>For low, medium and high. Any other number of entries counts as all on.</summary>
    public List<bool>? IsQualitysEnabled;

    private ParticleEmitter? _particleSystem;
    private eQUALITY _quality = eQUALITY.High;

    public static void SetConfig(Config? config) => _config = config;

    /// <summary>
    /// Without a config or a handler the answer is High, so SetConfig has to run before the
    /// emitters start.
    /// </summary>
    public static eQUALITY GetQuality() => _config?.GetQualityHandler?.Invoke() ?? eQUALITY.High;

    public static bool DisabledByParticleLevel(SceneObject sceneObject)
    {
        if (sceneObject.Find<ParticleLevel>() is not { } level) return false;

        var (isOn, quality) = (level.RepairFlags(), GetQuality());
        // Off is -1 and is tested first, because it cannot index the list. Med is 1, so flags of
        // true, false, true disable the object at Med.
        return quality == eQUALITY.Off || !isOn[(int)quality];
    }

    /// <summary>Whether the object and everything below it is switched off.</summary>
    public static bool CanDelete(SceneObject sceneObject)
    {
        // An object without a ParticleLevel counts as not disabled, so a single plain child
        // anywhere below keeps the whole object from being deleted.
        var canDelete = DisabledByParticleLevel(sceneObject);
        foreach (var child in sceneObject.Transform.Children) canDelete &= CanDelete(child.SceneObject);
        return canDelete;
    }

    /// <summary>True for an object that is switched off: it is destroyed, or silenced if something below must stay.</summary>
    public static bool DestroyIfPossible(SceneObject sceneObject)
    {
        if (!DisabledByParticleLevel(sceneObject)) return false;

        if (CanDelete(sceneObject))
        {
            sceneObject.Destroy();
        }
        else if (sceneObject.Find<ParticleEmitter>() is { } emitter)
        {
            // The object has to live on for its children, so only its own emitter is stopped and
            // emptied. Disabling the level keeps OnFrame from tuning it again.
            emitter.Pause();
            emitter.Emits = false;
            emitter.Clear();
            sceneObject.Find<ParticleLevel>()!.Enabled = false;
        }
        return true;
    }

    /// <summary>
    /// The new condition has the parameter None and changes nothing until one is chosen. If OnFrame
    /// has already switched the component off, it must be enabled again to apply it.
    /// </summary>
    public void AddCondition() => Conditions.Add(new Condition());

    public void RemoveCondition(Condition condition) => Conditions.Remove(condition);

    public void SetParameter(ePARAMETER parameter, float val)
    {
        if (EmitterOrError() is not { } emitter) return;

        switch (parameter)
        {
            case ePARAMETER.EmissionRate: emitter.Rate = val; break;
            // The cast drops the fraction: 12.9 becomes 12.
            case ePARAMETER.MaxParticles: emitter.MaxParticles = (int)val; break;
            case ePARAMETER.GravityMultiplier: emitter.Gravity = val; break;
            case ePARAMETER.StartingLifeSpan: emitter.Lifetime = val; break;
            case ePARAMETER.StartingRotation: emitter.Rotation = val; break;
            case ePARAMETER.StartingSize: emitter.Size = val; break;
            case ePARAMETER.StartingSpeed: emitter.Speed = val; break;
        }
    }

    public void SetParameter(ePARAMETER parameter, Color val)
    {
        if (EmitterOrError() is { } emitter && parameter == ePARAMETER.StartingColor) emitter.Color = val;
    }

    protected override void OnCreated() => RepairFlags();

    protected override void OnStarted()
    {
        _quality = GetQuality();
        if (DestroyIfPossible(SceneObject)) return;

        _particleSystem = Find<ParticleEmitter>();
        Conditions ??= [];
    }

    protected override void OnFrame()
    {
        if (!_particleSystem.IsAlive) return;

        var isAnyDynamic = false;
        // The |= calls Tune for every condition; a short-circuiting || would skip those after the
        // first dynamic one.
        foreach (var condition in Conditions) isAnyDynamic |= Tune(condition);
        Enabled = isAnyDynamic;
    }

    /// <summary>True when the value follows the height, and so must be set again next frame.</summary>
    private bool Tune(Condition condition)
    {
        if ((int)_quality >= condition.tunings.Length) return false;

        var (parameter, tuning, height) = (condition.parameter, condition.tunings[(int)_quality], Transform.Position.Y);
        // Both are needed, or the constant is used. With a straight curve, heights 0 to 10 and
        // values 2 to 6, a height of 5 gives 2 + 0.5 * 4 = 4.
        var isDynamic = condition.trigger == eTRIGGER.Height && tuning.tuningType == eTUNING.Curve;
        var isColor = parameter == ePARAMETER.StartingColor;
        if (isColor) SetParameter(parameter, isDynamic ? tuning.ColorAt(height) : tuning.constantColor);
        else SetParameter(parameter, isDynamic ? tuning.ValueAt(height) : tuning.constant);
        return isDynamic;
    }

    private List<bool> RepairFlags() =>
        IsQualitysEnabled is { Count: QUALITY_COUNT } ? IsQualitysEnabled : IsQualitysEnabled = [true, true, true];

    private ParticleEmitter? EmitterOrError()
    {
        if (!_particleSystem.IsAlive) Log.Error("there is NO particle system!", this);
        // Turns a destroyed emitter into null, so the callers' pattern checks fail and they set
        // nothing.
        return _particleSystem.IfAlive();
    }
}

public sealed class ParticleLevelWrap : ParticleLevel;
