namespace Zorvan;

/// <summary>Holds a battle scene's tuning assets for the camera, its shakes and the direction pad.</summary>
public class ParamsForDebugComponent : Component
{
    /// <summary>The holder that was created last, while it lives.</summary>
    public static ParamsForDebugComponent? instance;

    /// <summary>For fights between players.</summary>
    public CamDataObject? camDataObject;

    /// <summary>For stages. Its shake presets serve both modes.</summary>
    public CamDataObject? camPveDataObject;

    public YoDataObject? yoDataObject, yoDataObject_joy;

    /// <summary>Called just before the scripts start. The holder has nothing to prepare.</summary>
    public void Init() { }

    /// <summary>There is no fallback: a fight without its tuning is an error in the scene.</summary>
    internal static CamDataObject CameraTuning(ParamsForDebugComponent? holder, bool isPvp)
    {
        if (holder is null) throw new InvalidOperationException("The battle camera needs a ParamsForDebug in the scene.");

        return (isPvp ? holder.camDataObject : holder.camPveDataObject) ?? throw new InvalidOperationException(
            $"ParamsForDebug has no {(isPvp ? nameof(camDataObject) : nameof(camPveDataObject))}.");
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

public sealed class ParamsForDebug : ParamsForDebugComponent;
