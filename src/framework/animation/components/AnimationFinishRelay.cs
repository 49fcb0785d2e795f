namespace Zorvan;

/// <summary>Turns the clip event "FinishCallback" into a call of a script function.</summary>
[Script]
public sealed class AnimationFinishRelay : Component
{
    [Script(ScriptAccess.Write)] public Action<AnimationFinishRelay>? finishedCallBack;

    [Script] public void FinishCallback() => finishedCallBack?.Invoke(this);

    protected override bool OnMessage(string name, object? argument)
    {
        if (name != nameof(FinishCallback)) return false;

        FinishCallback();
        return true;
    }
}
