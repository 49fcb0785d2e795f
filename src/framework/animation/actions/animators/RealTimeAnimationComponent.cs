/*
 * Adds up unscaled frame time and uses it to pose the children's clip players by sampling, one
 * pose per frame.
 */
namespace Zorvan;

/// <summary>Plays one clip on the clip players of its direct children in real time, whatever the time scale.</summary>
public class RealTimeAnimationComponent : Component
{
    public string clipName = "";

    private readonly List<ClipPlayer> animations = [];
    private float playTime;

    /// <summary>
    /// The children are searched once, so a clip player added later is not posed.
    /// </summary>
    protected override void OnStarted() =>
        animations.AddRange(Transform.Children.Select(child => child.Find<ClipPlayer>()).OfType<ClipPlayer>());

    protected override void OnFrame()
    {
        if (animations.Count == 0) return;

        playTime += Clock.RealFrameTime;
        foreach (var player in animations)
        {
            if (player.IsAlive) Pose(player);
        }
    }

    private void Pose(ClipPlayer player)
    {
        // A player without the clip logs an error each frame, while the others are still posed.
        if (player.State(clipName) is not { } state)
        {
            Log.Error($"没有clip:{clipName}", player);
            return;
        }

        // The time must be set before sampling. All players share playTime and so show the same
        // moment.
        state.Time = playTime;
        player.Sample(state);
    }
}

public sealed class RealTimeAnimation : RealTimeAnimationComponent;
