namespace Zorvan.Engine;

/// <summary>
/// A call into game code, held back until the animator's step is whole, because that code may steer the animator.
/// </summary>
internal readonly record struct Notice(NoticeKind Kind, object Subject, StateRecord State = default, int Layer = 0)
{
    public void Deliver(Animator animator)
    {
        if (Subject is AnimationCue cue) animator.SceneObject.Send(cue.Name, cue);
        else if (Kind == NoticeKind.Entered) ((StateBehaviour)Subject).OnEntered(animator, State, Layer);
        else if (Kind == NoticeKind.Advanced) ((StateBehaviour)Subject).OnAdvanced(animator, State, Layer);
        else ((StateBehaviour)Subject).OnLeft(animator, State, Layer);
    }
}

internal enum NoticeKind { Event, Entered, Advanced, Left }
