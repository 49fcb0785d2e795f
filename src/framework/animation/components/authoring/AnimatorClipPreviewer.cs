namespace Zorvan;

/// <summary>Poses its object as a clip stands at a share of its length.</summary>
public sealed class AnimatorClipPreviewer : Component
{
    private Animator? animator;

    public void Preview(Clip clip, float normalizedTime) => clip.Sample(SceneObject, clip.Length * normalizedTime);

    public Clip[] GetRawAnimationClips() => (animator ??= Find<Animator>())?.Controller?.Clips ?? [];
}
