namespace Zorvan;

/// <summary>
/// What every animated character has: anchors on its rig, a facing, replaceable clips and the effects of its events.
/// </summary>
[Script]
public partial class HeroComponentBase : Component
{
    /// <summary>The child that holds the character's body.</summary>
    internal const string ModelName = "model";

    [Script] public BoneNogPoint? nogPoint;
    [Script] public SceneObject? checkPoint;
    [NotStored] public int selfLayer;
    public Animator? animator;
    [Script] public Clip? camSkillReaction;
    [Script] public HeroAnimationsLinkConfigObject? LinkConfig;
    [Script] public Template? footstepFallAudio;

    /// <summary>World units.</summary>
    public float SquatHeight = 1.2f;

    public int heroStarsIndex, heroEquipStarsIndex, heroFetterIndex;

    /// <summary>By slot, the clip that played there before the first override.</summary>
    private readonly Dictionary<string, Clip?> overridedAnimation_ = [];

    protected ClipOverrides? Overrides => animator.IfAlive()?.Controller as ClipOverrides;

    /// <summary>The state that effects, sounds and warnings belong to. During a transition it is the one being left.</summary>
    protected int PlayingStateHash => animator.IfAlive()?.GetCurrentAnimatorStateInfo(0).PathHash ?? 0;

    [Script] public Animator? GetAnimator() => animator;

    public bool IsPlayerFaceLeft() => Transform.Child(ModelName) is { LocalScale.X: <= 0 };

    /// <summary>During a transition this is the state being entered.</summary>
    [Script] public virtual StateRecord GetCurrentAnimatorState() => animator.IfAlive()?.LatestState(0) ?? default;

    public virtual string GetCurrentAnimationClipName(int layer) => animator.IfAlive()?.CurrentClip(layer)?.Name ?? "";

    [Script]
    public virtual void SetAnimatorOverrideAnimation(string name, Clip? clip)
    {
        if (Overrides is not { } overrides || !clip.IsAlive) return;

        overridedAnimation_.TryAdd(name, overrides.GetClip(name));
        overrides.SetClip(name, clip);
    }

    /// <summary>
    /// Puts the clip that now plays in the slot <paramref name="clipName"/> into the slot <paramref name="name"/>.
    /// </summary>
    [Script]
    public virtual void SetAnimatorOverrideAnimation(string name, string clipName) =>
        SetAnimatorOverrideAnimation(name, Overrides?.GetClip(clipName));

    [Script]
    public void RevertOverrideAnimation(string name)
    {
        if (overridedAnimation_.GetValueOrDefault(name) is { } first) Overrides?.SetClip(name, first);
    }

    [Script] public void SetHeroStar(int n) => StoreIndex(ref heroStarsIndex, n);

    [Script] public void SetHeroEquipStar(int n) => StoreIndex(ref heroEquipStarsIndex, n);

    [Script] public void SetHeroFetter(int n) => StoreIndex(ref heroFetterIndex, n);

    /// <summary>
    /// Gives the animator an override controller of its own, so that replacing a clip touches no other character.
    /// </summary>
    protected ClipOverrides? TakeOwnOverrides()
    {
        if (!animator.IsAlive) return null;

        if (Overrides is { } shared) animator.Controller = (ClipOverrides)shared.Copy();
        animator.Rebind();
        return Overrides;
    }

    private static void StoreIndex(ref int index, int number)
    {
        if (number > 0) index = number - 1;
    }
}
