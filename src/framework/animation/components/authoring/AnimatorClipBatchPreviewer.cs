namespace Zorvan;

/// <summary>Poses every animator on and below its object as its first clip stands at a share of its length.</summary>
public sealed class AnimatorClipBatchPreviewer : Component
{
    private Animator[]? animators;

    public void UniformPreview(float normalizedTime)
    {
        foreach (var animator in animators ??= FindAllBelow<Animator>())
        {
            if (animator is { IsAlive: true, IsReady: true, Controller.Clips: [var clip, ..] })
                clip.Sample(animator.SceneObject, clip.Length * normalizedTime);
        }
    }

    /// <summary>Has the animators looked up anew.</summary>
    public void Reset() => animators = null;
}
