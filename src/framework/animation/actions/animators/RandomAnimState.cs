namespace Zorvan;

/// <summary>
/// After a random time in its state, sets an int parameter to the number of a variant for the animator to branch into.
/// </summary>
public sealed class RandomAnimState : StateBehaviour
{
    public int childCount = 2;

    /// <summary>The bounds of the wait, in normalised time of the state.</summary>
    public float rangeMinTime = 1, rangeMaxTime = 10;

    public float normalTime;
    public int randomidlestate = NameHash.Of("RandomState");

    public override void OnEntered(Animator animator, StateRecord state, int layer) =>
        normalTime = Dice.Between(rangeMinTime, rangeMaxTime);

    public override void OnAdvanced(Animator animator, StateRecord state, int layer)
    {
        if (!animator.IsInTransition(0))
        {
            if (state.Progress > normalTime) animator.SetInteger(randomidlestate, Dice.Whole(1, childCount + 1));
        }
        else if (animator.GetCurrentAnimatorStateInfo(0).PathHash == state.PathHash) animator.SetInteger(randomidlestate, -1);
    }
}
