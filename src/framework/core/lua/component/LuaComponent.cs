using System.Collections;
using Slot = Zorvan.LuaComponentFunc;

namespace Zorvan;

/// <summary>
/// Makes a script table the behaviour of a scene object. The functions bound to its slots are called with that table,
/// the module, as their first argument.
/// </summary>
public sealed partial class LuaComponent : Component
{
    private readonly LuaFunction?[] _luaBindFuncs = new LuaFunction[(int)Slot.Max];
    private readonly Dictionary<string, LuaFunction> _luaFuncions = [];
    private LuaFunction? _luaDealFrameAnimationEvent;

    // Once taken from their slots, these stay until Cleanup, whatever is bound later.
    private LuaFunction? updatefunc, fixupdatefunc, lateupdatefunc;

    [Script]
    public LuaTable? LuaModule { get; private set; }

    /// <summary>The module that is bound to an object.</summary>
    [Script]
    public static LuaTable? GetLuaComponent(SceneObject target) => target.Find<LuaComponent>()?.LuaModule;

    /// <summary>The module's function of that name. Once found, it is not looked up again.</summary>
    public LuaFunction? GetLuaFunction(string name)
    {
        if (LuaModule is null) return null;
        if (_luaFuncions.TryGetValue(name, out var known)) return known;

        return LuaModule[name] is LuaFunction function ? _luaFuncions[name] = function : null;
    }

    /// <summary>The first result of <c>module:name()</c>; null if there is no such function.</summary>
    public object? CallLuaFunction(string name) => GetLuaFunction(name)?.Evaluate<LuaTable?, object>(LuaModule);

    public object? CallLuaFunction(string name, object? arg) =>
        GetLuaFunction(name)?.Evaluate<LuaTable?, object?, object>(LuaModule, arg);

    public object? GetProperty(string name) => LuaModule?[name];

    public void SetProperty(string name, object? value) => LuaModule?[name] = value;

    /// <summary>Lets go of everything that the scripts gave.</summary>
    public void Cleanup()
    {
        Array.Clear(_luaBindFuncs);
        _luaFuncions.Clear();
        _frameAnimationEvents.Clear();
        _luaDealFrameAnimationEvent = updatefunc = fixupdatefunc = lateupdatefunc = null;
        LuaModule?.Dispose();
        LuaModule = null;
    }

    [Script]
    public void OnAnimatorStateEnter(int state, int tag) => In(Slot.OnAnimatorStateEnter)?.Call(LuaModule, state, tag);

    [Script]
    public void OnAnimatorStateExit(int state, int tag) => In(Slot.OnAnimatorStateExit)?.Call(LuaModule, state, tag);

    /// <summary>
    /// <c>Bind(object, module, {{slot, function}, ...})</c> gives the object's component, which is added if need be.
    /// Slots that the list does not name keep their functions, and a nil module changes nothing.
    /// </summary>
    [Script]
    internal static int Bind(LuaStack stack)
    {
        var component = stack.Require<SceneObject>(1).FindOrAdd<LuaComponent>();
        if (stack.Get<LuaTable>(2) is { } module) component.Attach(module, stack.Require<LuaTable>(3));
        return stack.Push(component);
    }

    protected override void OnStarted()
    {
        if (In(Slot.OnStarted) is { } start) StartTask(RunStart(start));
    }

    protected override void OnFrame() => (updatefunc ??= In(Slot.OnFrame))?.Call(LuaModule);

    protected override void OnLateFrame() => (lateupdatefunc ??= In(Slot.OnLateFrame))?.Call(LuaModule);

    protected override void OnFixedStep() => (fixupdatefunc ??= In(Slot.OnFixedStep))?.Call(LuaModule);

    protected override void OnSeenByCamera() => Call(Slot.OnSeenByCamera);

    protected override void OnUnseenByCamera() => Call(Slot.OnUnseenByCamera);

    protected override void OnRootMotion() => Call(Slot.OnRootMotion);

    protected override void OnAppFocus(bool hasFocus) => Call(Slot.OnAppFocus, hasFocus);

    protected override void OnAppPause(bool isPaused) => Call(Slot.OnAppPause, isPaused);

    protected override void OnOverlapBegin(SolidCollider other) => Call(Slot.OnOverlapBegin, other);

    protected override void OnOverlapStay(SolidCollider other) => Call(Slot.OnOverlapStay, other);

    protected override void OnOverlapEnd(SolidCollider other) => Call(Slot.OnOverlapEnd, other);

    protected override void OnContactBegin(Contact contact) => Call(Slot.OnContactBegin, contact);

    protected override void OnContactStay(Contact contact) => Call(Slot.OnContactStay, contact);

    protected override void OnContactEnd(Contact contact) => Call(Slot.OnContactEnd, contact);

    protected override void OnDestroyed()
    {
        try
        {
            Call(Slot.OnDestroyed);
        }
        finally
        {
            Cleanup();
        }
    }

    private void Attach(LuaTable module, LuaTable bindList)
    {
        // A restart cleans only the active components, so this one may still hold the functions of a state that is gone.
        if (LuaModule is { State.IsDisposed: true }) Cleanup();

        for (var i = 1; i <= bindList.Length; i++)
        {
            using var entry = bindList.Get<LuaTable>(i);
            var slot = entry?.Get<int?>(1) ?? throw new LuaException($"LuaComponent.Bind: entry {i} names no slot");
            if (slot is < 0 or >= (int)Slot.Max) throw new LuaException($"LuaComponent.Bind: slot index {slot} is out of range");

            _luaBindFuncs[slot] = entry.Get<LuaFunction>(2);
        }

        LuaModule = module;
        _luaDealFrameAnimationEvent = In(Slot.DealFrameAnimationEvent);
    }

    /// <summary>The script may return a task to run, or something to wait for.</summary>
    private IEnumerator RunStart(LuaFunction start)
    {
        yield return start.Evaluate<LuaTable?, object>(LuaModule);
    }

    private LuaFunction? In(Slot slot) => _luaBindFuncs[(int)slot];

    private void Call(Slot slot) => In(slot)?.Call(LuaModule);

    private void Call<T>(Slot slot, T argument) => In(slot)?.Call(LuaModule, argument);
}
