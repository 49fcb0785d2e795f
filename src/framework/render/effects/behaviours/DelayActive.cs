using System.Collections;

namespace Zorvan;

/// <summary>Switches a row of objects on, one in each frame, so that their cost is spread.</summary>
[Script]
public sealed class DelayActive : Component
{
    public SceneObject?[] delayActive = [];
    [Script] public bool isDone;

    /// <summary>For authoring: takes all the children as the row, and switches them off.</summary>
    public void GenDelayActive()
    {
        delayActive = [.. Transform.Children.Select(child => child.SceneObject)];
        foreach (var child in delayActive) child!.SetActive(false);
    }

    protected override void OnStarted() => StartTask(ActivateInTurn());

    private IEnumerator ActivateInTurn()
    {
        foreach (var target in delayActive)
        {
            target?.SetActive(true);
            yield return null;
        }

        isDone = true;
    }
}
