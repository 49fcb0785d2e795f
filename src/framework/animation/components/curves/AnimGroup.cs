/*
 * Passes each call to the living members in list order; a null list does nothing.
 */
namespace Zorvan;

/// <summary>Plays, reverses, stops and retimes several curve animations together. Missing entries are skipped.</summary>
[Script]
public sealed class AnimGroup : Component
{
    [Script] public List<TTweenAnimation?>? anims = [];

    [Script] public void Play() => PlayAll(isForward: true);

    [Script] public void Revert() => PlayAll(isForward: false);

    [Script] public void Stop(int fframe) => ForEach(member => member.Stop(fframe));

    /// <summary>
    /// Set before Play, which fixes a member's length as duration plus delay.
    /// </summary>
    [Script] public void SetDelay(float delay) => ForEach(member => member.delay = delay);

    [Script] public void SetDuration(float duar) => ForEach(member => member.duration = duar);

    private void PlayAll(bool isForward) => ForEach(member =>
    {
        // Play reads isClock to pick its first frame, so this comes first; backward, it starts at
        // the end and ignores the 0.
        member.isClock = isForward;
        member.Play(0);
    });

    private void ForEach(Action<TTweenAnimation> action)
    {
        foreach (var member in anims ?? [])
        {
            if (member.IsAlive) action(member);
        }
    }
}
