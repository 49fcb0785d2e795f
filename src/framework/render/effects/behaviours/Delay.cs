/*
 * Each activation hides the parts through Show and starts one timed task, which shows them again
 * and plays the clips from their beginning.
 */
using System.Collections;

namespace Zorvan;

/// <summary>Holds back its object's children, renderers and animation for a while after each activation.</summary>
public sealed class Delay : Component
{
    /// <summary>Seconds of scaled time.</summary>
    public float delayTime = 1;

    protected override void OnEnabled()
    {
        Show(false);
        Find<ClipPlayer>()?.Enabled = false;
        // A wait left from an earlier activation would show the parts too soon: with a delay of 1
        // and reactivation at 0.4, at 1.0 instead of 1.4.
        StopAllTasks();
        StartTask(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(delayTime);

        Show(true);
        foreach (var player in FindAllBelow<ClipPlayer>()) Restart(player);
    }

    private static void Restart(ClipPlayer player)
    {
        player.Enabled = true;
        foreach (var clip in player.Clips.OfType<Clip>())
        {
            player.State(clip.Name)?.Time = 0;
            player.Play(clip.Name);
        }
    }

    private void Show(bool isShown)
    {
        // The copy keeps the loop valid if switching a child changes the list.
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.SetActive(isShown);
        Find<Animator>()?.Enabled = isShown;
        foreach (var renderer in SceneObject.FindAll<Renderer>()) renderer.Enabled = isShown;
    }
}
