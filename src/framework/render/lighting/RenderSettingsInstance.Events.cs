/*
 * Turns an animation cue into a change of these settings. Without a live object the cue sets a
 * bool field at once; with one it starts a task that either swaps the whole configuration or lets
 * a modifier drive a single value. For that value, ModifierTask passes the modifier the present
 * content and a setter, which Writer builds by reflection for plain fields.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorvan;

// The animation event "OnApplyRenderSettings". Its text names a value, and its float is a duration in seconds.
public sealed partial class RenderSettingsInstance
{
    public override void ApplyRenderSettings(AnimationCue? animEvent)
    {
        if (animEvent is null) return;

        var (name, asset, seconds) = (animEvent.Text, animEvent.Object, animEvent.Float);
        if (!asset.IsAlive) SetFlag(name, animEvent.Int > 0);
        else if (name == nameof(Config)) StartTask(SwapForAWhile(asset, animEvent.Int == 1, seconds));
        else if (ModifierTask(name, asset, seconds) is { } task) StartTask(task);
    }

    private void SetFlag(string? name, bool isSet)
    {
        // GetField throws on null, hence the fallback. A name that matches no public bool field is
        // ignored without a log.
        if (GetType().GetField(name ?? "") is { } flag && flag.FieldType == typeof(bool)) flag.SetValue(this, isSet);
    }

    private IEnumerator SwapForAWhile(EngineObject asset, bool isForGood, float seconds)
    {
        if (asset is not RenderSettingsConfig config) yield break;

        ApplyRenderSettingConfig(config);
        if (isForGood) yield break;

        // With 1 second and frames of 0.25 this waits four times; at 0 or less the reset follows
        // in the same step.
        while (seconds > 0)
        {
            seconds -= Clock.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        ResetConfigToDefault();
    }

    private IEnumerator? ModifierTask(string? name, EngineObject asset, float seconds)
    {
        if (string.IsNullOrEmpty(name)) return Refuse("Animation Event data ERROR!");
        if (asset is not RenderSettingsModifier modifier) return Refuse("RenderSettingsModifier CAN NOT BE FOUND!");
        if (name == nameof(AdjustmentColor)) return modifier.Play(seconds, AdjustmentColor, to => AdjustmentColor = to);
        if (name == nameof(AdjustmentColorAdd)) return modifier.Play(seconds, AdjustmentColorAdd, to => AdjustmentColorAdd = to);
        if (GetType().GetField(name) is not { } target) return Refuse($"{name}  : CAN NOT BE FOUND!");

        // The type of the field's present value picks the overload. Any other type yields null, so
        // no task starts and nothing is logged.
        return target.GetValue(this) switch
        {
            Color color => modifier.Play(seconds, color, Writer<Color>(target, publishes: true)),
            Vector3 angles => modifier.Play(seconds, angles, Writer<Vector3>(target, publishes: true)),
            float number => modifier.Play(seconds, number, Writer<float>(target, publishes: false)),
            _ => null,
        };
    }

    private IEnumerator? Refuse(string error)
    {
        // The null result tells ApplyRenderSettings to start nothing.
        Log.Error(error, this);
        return null;
    }

    private Action<T> Writer<T>(FieldInfo target, bool publishes) where T : struct
    {
        // One box serves every frame's write.
        object box = default(T);
        return value =>
        {
            // Overwrites the box's content in place, since SetValue takes an object and would
            // otherwise box anew each time.
            Unsafe.Unbox<T>(box) = value;
            target.SetValue(this, box);
            if (publishes) ApplySettings();
        };
    }
}
