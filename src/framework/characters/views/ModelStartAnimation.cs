namespace Zorvan;

/// <summary>On a model's root: plays the animator state that a view has chosen for it.</summary>
public sealed class ModelStartAnimation : Component
{
    public string? animationName = "";

    public void Trigger() => PlayAnimation();

    /// <summary>A state that is already playing goes on.</summary>
    public void PlayAnimation()
    {
        if (!string.IsNullOrEmpty(animationName)) Find<Animator>()?.Play(animationName, 0);
    }

    public void PlayIdle() => Find<Animator>()?.Play("idle", 0, 0);
}
