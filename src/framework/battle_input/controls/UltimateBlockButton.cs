namespace Zorvan;

/// <summary>
/// The block button. A hold sends "pressFive", and "releaseTwo" once it is over; a release sends "releaseThree".
/// </summary>
public sealed class UltimateBlockButton : BattleButton
{
    /// <summary>Seconds until a press is a block.</summary>
    public static float PressDuration = 0.06f;

    private bool canBlock = true;
    private bool blockTriggered;

    public bool IsBlocking() => thePlayerAnimator.IfAlive()?.GetBool("block") == true;

    /// <summary>A block under way gets no "releaseTwo" either.</summary>
    public override void Cancel()
    {
        base.Cancel();
        (canBlock, blockTriggered) = (true, false);
    }

    protected override void CheckEvents()
    {
        if (_pressed && !_detectedSwipe && canBlock && _pressDuration >= PressDuration && !HitsPriorityCollider(tellScript: true))
        {
            Send("pressFive", true);
            (canBlock, blockTriggered) = (false, true);
        }

        if (!_pressed && blockTriggered)
        {
            Send("releaseTwo", _detectedSwipe);
            (canBlock, blockTriggered) = (true, false);
        }
    }

    protected override void OnRelease()
    {
        if (!HitsPriorityCollider(tellScript: false)) Send("releaseThree", _detectedSwipe);
    }
}
