using Zorvan.Core;

namespace Zorvan;

/// <summary>
/// Starts the action clip of each state that a fighter's animator enters on layer 0, and hands the action's events to the
/// fighter's script and hero components. It watches before the module loop ticks, so a new action runs in the same frame.
/// </summary>
[Script, RunOrder(-100)]
public sealed partial class Actioner : Component
{
    [Script] public ActionController? controllerAsset;
    [Script, NotStored] public ActionControllerObject? controller;

    private readonly List<int> removingActions = [];

    /// <summary>The animation of each state for which no clip was found.</summary>
    private readonly Dictionary<int, string> loadingActions = [];

    private ActionContext? context;
    private Animator? animator;
    private int currentAnimatorState = -1;
    private float oldNormalizedTime = 1;
    private ActionObject? action;
    private string? preName;
    private HeroComponent? heroComp;
    private LuaComponent? luaComp;
    private StateRecord stateInfo;
    private LuaFunction? loadControllerCompleted;

    /// <summary>
    /// The component does nothing until this is called, nor without an animator, a hero and a controller asset.
    /// </summary>
    [Script]
    public void Init()
    {
        animator = Find<SyncAnimatorSmoothComponent>() is { } pair ? pair.GetEventAnimator() : Find<Animator>();
        context = new ActionContext { sender = this };
        FindReceivers();
        if (animator is not null && heroComp is not null && controllerAsset.IsAlive)
            controller = new ActionControllerObject(heroComp.LinkConfig, controllerAsset);
    }

    [Script] public Animator? GetAnimator() => animator.IfAlive();

    /// <summary>The normalised time of the current state, against which events fire; 0 without an animator.</summary>
    [Script]
    public float GetAnimationPlayProgress() =>
        animator.IsAlive ? (stateInfo = animator.GetCurrentAnimatorStateInfo(0)).Progress : 0;

    [Script] public Clip? GetCurrentAnimationClip(int layer) => GetAnimator()?.CurrentClip(layer);

    [Script] public string GetCurrentAnimationClipName(int layer) => GetCurrentAnimationClip(layer)?.Name ?? "";

    protected override void OnFrame()
    {
        if (!animator.IsAlive || controller is null) return;

        var progress = GetAnimationPlayProgress();
        if (stateInfo.PathHash != currentAnimatorState || progress < oldNormalizedTime) StartAction(controller);
        oldNormalizedTime = progress;
    }

    /// <summary>A state without a clip leaves the previous action running.</summary>
    private void StartAction(ActionControllerObject index)
    {
        currentAnimatorState = stateInfo.PathHash;
        var (state, animation) = (stateInfo.NameHash, GetCurrentAnimationClipName(0));
        if (index.GetActionClip(state, animation).IfAlive() is { } clip)
        {
            action?.Reset();
            action = GameModuleManager.GetModule<ActionManager>().Start(clip, context!);
            return;
        }

        loadingActions.TryAdd(state, animation);
        Log.Error($"[Actioner]controller '{controllerAsset?.Name}' play action failed.shortNameHash={state} "
            + $"stateName={index.GetStateName(state)} clipName={animation}", this);
    }

    private void FindReceivers() => (heroComp, luaComp) = (Find<HeroComponent>(), Find<LuaComponent>());
}
