/*
 * Offers the pair of animators as if it were a single animator. Commands loop over Both, which
 * takes the living animators afresh on each call, so a dead or missing one is skipped and the
 * other still obeys. Overloads that take a parameter name hash it and hand over to the overload
 * that takes an id. Queries read the event animator, so a value set directly on the avatar
 * animator does not show in them; only the bone lookup asks the avatar.
 */
namespace Zorvan;

// Commands go to both animators, and questions to the event animator. Without one they answer with zeros, null or nothing.
public partial class SyncAnimatorSmoothComponent
{
    public static int StringToHash(string? name) => NameHash.Of(name);

    /// <summary>
    /// State names are passed on as text, unlike parameter names, which are hashed here first.
    /// </summary>
    public void Play(string stateName, int layer = Animator.AnyLayer, float normalizedTime = Animator.Continue)
    {
        foreach (var animator in Both) animator.Play(stateName, layer, normalizedTime);
    }

    public void Play(int stateHash, int layer = Animator.AnyLayer, float normalizedTime = Animator.Continue)
    {
        foreach (var animator in Both) animator.Play(stateHash, layer, normalizedTime);
    }

    public void CrossFade(
        string stateName, float duration, int layer = Animator.AnyLayer, float normalizedTime = Animator.Continue)
    {
        Event?.CrossFade(stateName, duration, layer, normalizedTime);
        Avatar?.CrossFade(stateName, duration, layer, normalizedTime);
    }

    public void CrossFade(int stateHash, float duration, int layer = Animator.AnyLayer, float normalizedTime = Animator.Continue)
    {
        Event?.CrossFade(stateHash, duration, layer, normalizedTime);
        Avatar?.CrossFade(stateHash, duration, layer, normalizedTime);
    }

    public void SetBool(string name, bool value) => SetBool(NameHash.Of(name), value);

    public void SetBool(int id, bool value)
    {
        foreach (var animator in Both) animator.SetBool(id, value);
    }

    public void SetInteger(string name, int value) => SetInteger(NameHash.Of(name), value);

    public void SetInteger(int id, int value)
    {
        foreach (var animator in Both) animator.SetInteger(id, value);
    }

    public void SetTrigger(string name) => SetTrigger(NameHash.Of(name));

    public void SetTrigger(int id)
    {
        foreach (var animator in Both) animator.SetTrigger(id);
    }

    public void ResetTrigger(string name) => ResetTrigger(NameHash.Of(name));

    public void ResetTrigger(int id)
    {
        foreach (var animator in Both) animator.ResetTrigger(id);
    }

    public void SetFloat(string name, float value) => SetFloat(NameHash.Of(name), value);

    public void SetFloat(int id, float value)
    {
        foreach (var animator in Both) animator.SetFloat(id, value);
    }

    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        SetFloat(NameHash.Of(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        foreach (var animator in Both) animator.SetFloat(id, value, dampTime, deltaTime);
    }

    public bool GetBool(string name) => GetBool(NameHash.Of(name));

    /// <summary>
    /// False also stands for a missing event animator, so a caller that must tell the two apart has
    /// to check GetEventAnimator.
    /// </summary>
    public bool GetBool(int id) => Event?.GetBool(id) ?? false;

    public float GetFloat(string name) => GetFloat(NameHash.Of(name));

    public float GetFloat(int id) => Event?.GetFloat(id) ?? 0;

    public int GetInteger(string name) => GetInteger(NameHash.Of(name));

    public int GetInteger(int id) => Event?.GetInteger(id) ?? 0;

    /// <summary>
    /// The fallback is -1 because 0 is a real layer index.
    /// </summary>
    public int GetLayerIndex(string layerName) => Event?.GetLayerIndex(layerName) ?? -1;

    public string GetLayerName(int layerIndex) => Event?.GetLayerName(layerIndex) ?? "";

    /// <summary>
    /// Without an event animator the record is all zeros. Its PathHash of 0 is the value that
    /// PlaySync takes to mean no state.
    /// </summary>
    public StateRecord GetCurrentAnimatorStateInfo(int layer) => Event?.GetCurrentAnimatorStateInfo(layer) ?? default;

    public StateRecord GetNextAnimatorStateInfo(int layer) => Event?.GetNextAnimatorStateInfo(layer) ?? default;

    /// <summary>
    /// The fallback is an empty array, so callers can loop over the result without a null check.
    /// </summary>
    public ClipShare[] GetCurrentAnimatorClipInfo(int layer) => Event?.GetCurrentAnimatorClipInfo(layer) ?? [];

    public ClipShare[] GetNextAnimatorClipInfo(int layer) => Event?.GetNextAnimatorClipInfo(layer) ?? [];

    public bool IsInTransition(int layer) => Event?.IsInTransition(layer) ?? false;

    public AnimatorParameter? GetParameter(int index) => Event?.GetParameter(index);

    public bool HasState(int layer, int stateHash) => Event?.HasState(layer, stateHash) ?? false;

    /// <summary>A bone of the visible skeleton.</summary>
    public Transform? GetBoneTransform(HumanBone humanBoneId) => Avatar?.GetBoneTransform(humanBoneId);

    /// <summary>
    /// The avatar comes first, then the event animator. Both getters turn a dead animator into
    /// null, which the walk leaves out.
    /// </summary>
    private Pair Both => new(Avatar, Event);

    /// <summary>Walks those of two animators that are there.</summary>
    private struct Pair(Animator? first, Animator? second)
    {
        public Animator Current { get; private set; } = null!;

        /// <summary>
        /// Being its own enumerator lets foreach walk the pair without an allocation. It returns a
        /// copy, so the walk does not use up the original.
        /// </summary>
        public readonly Pair GetEnumerator() => this;

        /// <summary>
        /// The right side is evaluated before anything is assigned, so the null test sees the old
        /// first. With (A, E) the steps give A, then E, then null, which ends the walk. With (null,
        /// E) the first step gives E and clears second, so E is not visited twice.
        /// </summary>
        public bool MoveNext()
        {
            (Current, first, second) = ((first ?? second)!, null, first is null ? null : second);
            return Current is not null;
        }
    }
}
