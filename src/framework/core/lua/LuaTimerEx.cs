using Zorvan.Core;

namespace Zorvan;

/// <summary>
/// The scripts' timers, in milliseconds, on four wheels of which each slot spans a whole turn of the wheel below.
/// They have a clock of their own, which moves only when the scripts tick it.
/// </summary>
public static class LuaTimerEx
{
    public const int jiffies_msec = 20;
    public const float jiffies_sec = 0.02f;

    private const int WheelCount = 4;

    /// <summary>The most seconds that are kept in single precision, where a frame's time would at last be rounded away.</summary>
    private const float LongestStretch = 3600;

    private static readonly Dictionary<int, Timer> mapSnTimer = [];
    private static readonly Queue<Timer> executeTimers = [];
    private static Wheel[] wheels = [];
    private static int nextSn;
    private static float pileSecs;
    private static float nowTime;

    /// <summary>The milliseconds that passed before <see cref="nowTime"/> last started from zero.</summary>
    private static long earlierTime;

    private static long Milliseconds => earlierTime + (long)(nowTime * 1000);

    /// <summary>Forgets every timer. The clock and the serial numbers go on.</summary>
    public static void init()
    {
        DeleteAll();
        executeTimers.Clear();
        wheels = new Wheel[WheelCount];
        for (var i = 0; i < WheelCount; i++) wheels[i] = new Wheel(i == 0 ? jiffies_msec : (int)wheels[i - 1].timeRange);
    }

    /// <summary>Gives a new Lua state its timers.</summary>
    public static void reg(LuaState state)
    {
        init();
        state.Register(new ScriptClass(typeof(LuaTimerEx), nameof(LuaTimerEx), "", LuaTimerScripts.Describe));
    }

    public static int now() => int.CreateSaturating(Milliseconds);

    public static int add(int delay, Action<int> handler, string desc = "") => add(delay, 0, sn =>
    {
        handler(sn);
        return false;
    }, desc);

    /// <summary>Calls the handler after the delay, and then once a cycle for as long as it answers true.</summary>
    public static int add(int delay, int cycle, Func<int, bool> handler, string desc = "")
    {
        var timer = mapSnTimer[++nextSn] = new Timer(nextSn, cycle, handler, desc);
        Place(timer, Milliseconds + delay);
        return timer.sn;
    }

    public static void del(int sn)
    {
        if (!mapSnTimer.Remove(sn, out var timer)) return;

        timer.delete = true;
        timer.container?.Remove(timer);
        timer.container = null;
    }

    public static void DeleteAll()
    {
        foreach (var sn in mapSnTimer.Keys) del(sn);
    }

    /// <summary>Handlers run at the end, when the clock already has its new value.</summary>
    public static void tick(float deltaTime)
    {
        // What is neither, NaN or a plunge into the past, would stop every timer for good.
        if (deltaTime > LongestStretch) Leap(deltaTime);
        else if (deltaTime >= -LongestStretch) Advance(deltaTime);

        while (executeTimers.TryDequeue(out var timer)) Run(timer);
    }

    private static void Advance(float seconds)
    {
        nowTime += seconds;
        if (nowTime > LongestStretch) (earlierTime, nowTime) = (Milliseconds, 0);
        for (pileSecs += seconds; pileSecs >= jiffies_sec; pileSecs -= jiffies_sec) PassJiffy();
    }

    /// <summary>Passes a time too long to count out in jiffies. No timer is set further ahead than an int reaches.</summary>
    private static void Leap(float seconds)
    {
        earlierTime += (long)Math.Min(seconds * 1000.0, int.MaxValue);
        foreach (var timer in mapSnTimer.Values.OrderBy(timer => (timer.deadline, timer.sn)))
        {
            if (timer.container is null) continue;

            timer.container.Remove(timer);
            if (timer.deadline > Milliseconds) Place(timer, timer.deadline);
            else MakeDue(timer);
        }
    }

    private static void MakeDue(Timer timer)
    {
        timer.container = null;
        executeTimers.Enqueue(timer);
    }

    private static void Place(Timer timer, long deadline)
    {
        var delay = Math.Max(0, deadline - Milliseconds);
        var level = 0;
        while (level < WheelCount - 1 && delay >= wheels[level].timeRange) level++;

        (timer.deadline, timer.container) = (deadline, wheels[level].SlotFor(delay));
        timer.container.AddTail(timer);
    }

    private static void PassJiffy()
    {
        for (var due = wheels[0].NextSlot(); due.Pop() is { } timer;) MakeDue(timer);

        for (var level = 0; level < WheelCount && wheels[level].head == Wheel.dial_scale; level++)
        {
            wheels[level].head = 0;
            if (level + 1 < WheelCount) BringDown(wheels[level + 1].NextSlot());
        }
    }

    private static void BringDown(PList<Timer> slot)
    {
        for (var left = slot.Count; left > 0 && slot.Pop() is { } timer; left--) Place(timer, timer.deadline);
    }

    private static void Run(Timer timer)
    {
        if (timer.delete) return;

        var goesOn = timer.handler(timer.sn) && timer.cycle > 0 && !timer.delete;
        if (goesOn) Place(timer, Milliseconds + timer.cycle);
        else del(timer.sn);
    }

    private sealed class Timer(int sn, int cycle, Func<int, bool> handler, string desc) : PListNode<Timer>
    {
        public readonly int sn = sn;
        public readonly int cycle = cycle;
        public readonly Func<int, bool> handler = handler;
        public readonly string desc = desc;
        public long deadline;
        public bool delete;
        public PList<Timer>? container;
    }

    private sealed class Wheel(int dialSize)
    {
        public const int dial_scale = 256;

        /// <summary>The milliseconds of one turn.</summary>
        public readonly long timeRange = (long)dialSize * dial_scale;

        public int head;

        private readonly PList<Timer>[] vecDial = [.. Enumerable.Range(0, dial_scale).Select(_ => new PList<Timer>())];

        public PList<Timer> NextSlot() => vecDial[head++];

        /// <summary>A coarse wheel takes a slot early, so that the timer comes down to a finer one before it is due.</summary>
        public PList<Timer> SlotFor(long delay) => vecDial[(head + (delay + jiffies_msec - dialSize) / dialSize) % dial_scale];
    }
}
