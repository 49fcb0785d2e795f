namespace Zorvan.Engine;

/// <summary>
/// The running components of each pass. A component that has been enabled waits until the next pass begins; then it is
/// started, if it never was, and joins.
/// </summary>
internal static class Passes
{
    private static readonly List<Rank> Ranks = [];
    private static int waiting;

    public static void Join(Component component)
    {
        if (component.Class.Hooks == 0) return;

        RankOf(component).Waiting.Add(component);
        waiting++;
    }

    public static void Leave(Component component)
    {
        if (component.Class.Hooks == 0) return;

        var rank = RankOf(component);
        if (rank.Waiting.Remove(component)) waiting--;
        rank.FixedStep.Remove(component);
        rank.Frame.Remove(component);
        rank.LateFrame.Remove(component);
    }

    /// <summary>Starts the waiting components, and those that they enable in turn.</summary>
    public static void StartWaiting()
    {
        while (waiting > 0)
        {
            var rank = Ranks.Find(static rank => rank.Waiting.Count > 0)!;
            foreach (var component in rank.Waiting) Admit(component, rank);
        }
    }

    public static void Run(Hooks pass)
    {
        StartWaiting();

        // A hook may add a rank, so the next one is found anew each time.
        for (var i = 0; i < Ranks.Count; i++)
        {
            var rank = Ranks[i];
            Run(pass, pass == Hooks.Frame ? rank.Frame : pass == Hooks.LateFrame ? rank.LateFrame : rank.FixedStep);
            i = Ranks.IndexOf(rank);
        }
    }

    private static void Run(Hooks pass, Roster<Component> components)
    {
        foreach (var component in components)
        {
            try
            {
                component.Step(pass);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    private static void Admit(Component component, Rank rank)
    {
        rank.Waiting.Remove(component);
        waiting--;

        var hooks = component.Class.Hooks;
        if ((hooks & Hooks.FixedStep) != 0) rank.FixedStep.Add(component);
        if ((hooks & Hooks.Frame) != 0) rank.Frame.Add(component);
        if ((hooks & Hooks.LateFrame) != 0) rank.LateFrame.Add(component);
        component.StartOnce();
    }

    private static Rank RankOf(Component component)
    {
        var order = component.Class.Order;
        var place = 0;
        while (place < Ranks.Count && Ranks[place].Order < order) place++;
        if (place == Ranks.Count || Ranks[place].Order != order) Ranks.Insert(place, new Rank(order));
        return Ranks[place];
    }

    /// <summary>The components of one <see cref="RunOrderAttribute"/>.</summary>
    private sealed class Rank(int order)
    {
        public readonly int Order = order;
        public readonly Roster<Component> Waiting = new(), FixedStep = new(), Frame = new(), LateFrame = new();
    }
}
