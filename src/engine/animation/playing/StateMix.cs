namespace Zorvan.Engine;

/// <summary>
/// What a state plays at the present parameters and overrides. Its clips run in step, at the same normalised time.
/// </summary>
internal readonly struct StateMix
{
    public StateMix(GraphState state, ControllerAsset controller, double[] parameters)
    {
        var (main, other, share) = state.Mix(parameters);
        Main = main is null ? null : controller.Resolve(main);
        Other = other is null || share == 0 ? null : controller.Resolve(other);
        OtherShare = share;
    }

    public Clip? Main { get; }

    public Clip? Other { get; }

    public float OtherShare { get; }

    public bool Loops => Main is { Loops: true };

    /// <summary>A state without a clip, or with a still one, counts one second to a lap.</summary>
    public float Length => Maths.Mix(Main?.Length ?? 0, Other?.Length ?? 0, OtherShare) is > 0 and var length ? length : 1;

    public ClipShare[] Shares => Main is null ? []
        : Other is null ? [new(Main, 1 - OtherShare)]
        : [new(Main, 1 - OtherShare), new(Other, OtherShare)];

    public void AddTo(Pose pose, double progress, float weight, string[]? mask)
    {
        if (weight <= 0) return;

        if (Main is not null) pose.Add(Main, Main.TimeAt(progress), weight * (1 - OtherShare), mask);
        if (Other is not null) pose.Add(Other, Other.TimeAt(progress), weight * OtherShare, mask);
    }

    public Vector3 Travel(Pose pose, in StateRun run) =>
        (Main is null ? default : pose.Travel(Main, run.Before, run.Progress) * (1 - OtherShare))
        + (Other is null ? default : pose.Travel(Other, run.Before, run.Progress) * OtherShare);
}
