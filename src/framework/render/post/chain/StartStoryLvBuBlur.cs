namespace Zorvan;

/// <summary>Starts the radial blur of a story scene, at a fixed point of its stage, each time it is enabled.</summary>
public sealed class StartStoryLvBuBlur : Component
{
    private static readonly Vector3 Center = new(5.57f, 0.774f, 0.446f);

    public float Dist = 0.4f;
    public float Strength = 2.5f;

    /// <summary>Fixed steps.</summary>
    public int Times = 1;

    protected override void OnEnabled() => PostEffectManager.Instance.StartBlur(Center, Dist, Strength, Times);
}
