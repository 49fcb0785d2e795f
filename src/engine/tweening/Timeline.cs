namespace Zorvan.Engine;

/// <summary>
/// Tweens and callbacks laid out in time and played as one. A tween's delay and passes must be set before it is added.
/// <see cref="Repetition.Onward"/> carries a timeline of one tween on, and repeats any other from its start.
/// </summary>
public sealed class Timeline : Tween
{
    private readonly List<Entry> entries = [];
    private double lastAdded;
    private double shownTime = BeforeStart;
    private int shownPass;
    private int shows;
    private int tweenCount;

    public Timeline(object? target = null) : base(target, 0) => Easing = Easing.Linear;

    internal bool HasOneTween => tweenCount == 1;

    /// <summary>A tween that has ended, or belongs to a timeline already, is left out.</summary>
    public void Add(double seconds, Tween tween)
    {
        if (!CanTake(tween)) return;

        tween.GiveTo(this);
        tweenCount++;
        lastAdded = Math.Max(seconds, 0);
        Add(new Entry(lastAdded + tween.Delay, tween.TotalLength, tween, null));
    }

    public void Add(double seconds, Action? callback) => Add(new Entry(Math.Max(seconds, 0), 0, null, callback));

    /// <summary>Starts the tween together with the one added last.</summary>
    public void AddAlongside(Tween tween) => Add(lastAdded, tween);

    /// <summary>Adds the tween at the start, and moves everything else to after it.</summary>
    public void AddFirst(Tween tween)
    {
        if (!CanTake(tween)) return;

        PadStart(tween.Delay + tween.Length * Math.Max(tween.Passes, 1));
        Add(0, tween);
    }

    public void AddFirst(Action? callback) => entries.Insert(0, new Entry(0, 0, null, callback));

    public void PadEnd(double seconds) => (lastAdded, Length) = (Length, Length + Math.Max(seconds, 0));

    public void PadStart(double seconds)
    {
        seconds = Math.Max(seconds, 0);
        for (var i = 0; i < entries.Count; i++) entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        (lastAdded, Length) = (0, Length + seconds);
    }

    private protected override void OnPrepare()
    {
        foreach (var entry in entries) entry.Tween?.IsRelative |= IsRelative;
    }

    // Every pass that was crossed is played out, so that no callback is lost in a long frame.
    private protected override void Show(bool notifies)
    {
        var (show, pass) = (++shows, Pass);
        while (shownPass != pass && show == shows)
        {
            var isAtEnd = pass > shownPass != RunsBack(shownPass);
            Sweep(isAtEnd ? Length : 0, notifies, show);
            if (show != shows) return;

            shownPass += Math.Sign(pass - shownPass);
            if (Repetition != Repetition.ToAndFro) Sweep(isAtEnd ? BeforeStart : Length, notifies: false, show);
        }

        if (show == shows) Sweep(IsAtStart ? BeforeStart : Math.Clamp(Eased(Place), 0, 1) * Length, notifies, show);
    }

    private protected override void OnEnded()
    {
        foreach (var entry in entries.ToArray()) entry.Tween?.Cancel();
        entries.Clear();
    }

    private bool CanTake(Tween tween)
    {
        for (var outer = this; outer is not null; outer = outer.Owner)
        {
            if (outer == tween) return false;
        }

        return !HasEnded && tween is { HasEnded: false, Owner: null };
    }

    private void Add(Entry entry)
    {
        entries.Insert(CountUpTo(entry.Start), entry);
        Length = Math.Max(Length, entry.Start + entry.Length);
    }

    private int CountUpTo(double seconds) => entries.FindLastIndex(entry => entry.Start <= seconds) + 1;

    /// <summary>Moves all that lies between the last time and this one, in the order met. It stops if a callback seeks.</summary>
    private void Sweep(double to, bool notifies, int show)
    {
        var from = shownTime;
        var (low, high) = (Math.Min(from, to), Math.Max(from, to));
        shownTime = to;
        for (var i = 0; i < entries.Count && show == shows; i++)
        {
            var (start, length, tween, callback) = entries[to >= from ? i : entries.Count - 1 - i];
            if (start > high || start + length < low) continue;

            if (tween is not null) tween.MoveTo(to - start, notifies);
            else if (notifies && start != from) Tell(callback);
        }
    }

    private readonly record struct Entry(double Start, double Length, Tween? Tween, Action? Callback);
}
