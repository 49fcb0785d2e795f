using System.Diagnostics;

namespace Zorvan.Framework.Tests;

/// <summary>
/// Calls every member that scripts can reach with what no careful script would pass: nil, values of the wrong type, NaN,
/// huge numbers and destroyed objects. Each call must end in a script error or in the member's own answer; a crash ends
/// the process and a call that blocks is stopped by the watchdog. The members are dealt out to several classes, which the
/// test script runs side by side.
/// </summary>
public abstract class ScriptSurfaceSurvival(int part)
{
    public const int Parts = 4;

    /// <summary>A single call that takes longer than this is taken to hang. It is far above any honest call.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private const string Probe = """
        local function classOf(name)
            local class = _G
            for part in name:gmatch('[^.]+') do
                if type(class) ~= 'table' and type(class) ~= 'userdata' then return nil end
                class = class[part]
            end
            return class
        end
        local function odd(live, dead)
            return table.pack(nil, false, true, 0, -1, 0 / 0, math.huge, -math.huge, 1e308, math.maxinteger, math.mininteger, 2 ^ 53,
                '', 'x', string.rep('\0', 3), '../../x', {}, { 1, 2 }, { x = 0 / 0, y = 1e308 }, function() error('no') end,
                coroutine.create(function() end), Vector3(0 / 0, math.huge, -1), SceneObject, live, dead)
        end
        local function made(class)
            local ok, object = pcall(function() return SceneObject('probe'):Add(class) end)
            if ok and object then return object end
            ok, object = pcall(class)
            return ok and type(object) == 'userdata' and object or nil
        end
        local function destroyed(class)
            local object = made(class)
            if object == nil then
                local ok, other = pcall(SceneObject, 'dead')
                object = ok and other or nil
            end
            if object then pcall(function() object:DestroyNow() end) end
            return object
        end
        return function(className, name, kind, isStatic, count, rounds, seed)
            math.randomseed(seed)
            local answered = 0
            local class = classOf(className)
            if class == nil then return 0 end
            local live, dead = made(class), destroyed(class)
            tostring(live)
            tostring(dead)
            local values = odd(live, dead)
            local n = values.n
            local function pick() return values[math.random(1, n)] end
            local function tuple(value)
                local list = {}
                for i = 1, count + 1 do list[i] = value end
                return list
            end
            local function call(target, self, list)
                local ok = pcall(function()
                    if kind == 'Getter' then return target[name] end
                    if kind == 'Setter' then target[name] = list[1] return end
                    if kind == 'Constructor' then return target(table.unpack(list, 1, count + 1)) end
                    if kind == 'Operator' then return target[name](self, list[1]) end
                    local member = target[name]
                    if self == nil then return member(table.unpack(list, 1, count + 1)) end
                    return member(self, table.unpack(list, 1, count + 1))
                end)
                if ok then answered = answered + 1 end
            end
            local targets = isStatic and { { class } } or { { live, live }, { dead, dead }, { live, false }, { class, live } }
            if kind == 'Constructor' then targets = { { class } } end
            for _, pair in ipairs(targets) do
                local target, self = pair[1], pair[2]
                if target ~= nil then
                    for i = 1, n do call(target, self, tuple(values[i])) end
                    for _ = 1, rounds do
                        local list = {}
                        for i = 1, count + 1 do list[i] = pick() end
                        call(target, self, list)
                    end
                    for i = 1, n do call(target, values[i], tuple(pick())) end
                end
            end
            if live then pcall(function() live:DestroyNow() end) end
            return answered
        end
        """;

    [Fact]
    public void No_member_crashes_or_hangs_whatever_it_is_given()
    {
        var members = new ScriptBindings().Members
            .DistinctBy(member => (member.Class, member.Name, member.Kind, member.IsStatic))
            .Where((_, i) => i % Parts == part).ToArray();
        var folder = Directory.CreateTempSubdirectory("zorvan-surface-").FullName;
        var before = Environment.CurrentDirectory;

        // Deep enough that the relative paths among the values stay inside.
        Environment.CurrentDirectory = Directory.CreateDirectory(Path.Combine(folder, "a", "b", "c")).FullName;
        var watchdog = new Watchdog(HangLimit);
        try
        {
            using var app = new TestApp();
            LuaState? state = null;
            LuaFunction? probe = null;
            var rounds = Survival.Cases(8, 1000);
            var (seed, answered) = (1, 0);
            foreach (var member in members)
            {
                if (InitializerComponent.MainState != state)
                {
                    // The first state, or one that a member ended as a restart does: the rest go on in a new one.
                    if (state is not null) app.NewLuaState();
                    state = app.State;
                    probe = state.Run<LuaFunction>(Probe, "probe")!;
                }

                watchdog.Watch($"{member.Class}.{member.Name}");
                answered += probe!.Evaluate<int>(member.Class, member.Name, member.Kind.ToString(), member.IsStatic,
                    member.Parameters.Length, rounds, seed++);
                app.Step();
                watchdog.Watch(null);

                // Errors that members log about what they were given are their own answer, unless a fault in the code lies
                // behind them.
                Survival.AssertNoFaults(app.Log, $"{member.Class}.{member.Name}");
            }

            Assert.True(answered > members.Length * 10, $"Only {answered} calls were answered; the probe reaches too little.");
            app.Step(5);
            app.Log.TakeErrors();
            Assert.Equal(3, app.Lua<int>("return 1 + 2"));
        }
        finally
        {
            watchdog.Watch(null);
            Environment.CurrentDirectory = before;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Ends the process with the member's name if one call takes too long, since a blocked call cannot be undone.</summary>
    private sealed class Watchdog
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private Call? current;

        public Watchdog(TimeSpan limit) => new Thread(() =>
        {
            while (true)
            {
                Thread.Sleep(1000);
                if (Volatile.Read(ref current) is { } call && clock.Elapsed - call.Since > limit)
                    Environment.FailFast($"{call.Member} has not returned in {limit.TotalSeconds} s.");
            }
        })
        { IsBackground = true }.Start();

        public void Watch(string? member) => Volatile.Write(ref current, member is null ? null : new(member, clock.Elapsed));

        private sealed record Call(string Member, TimeSpan Since);
    }
}

public sealed class ScriptSurfaceSurvival0() : ScriptSurfaceSurvival(0);

public sealed class ScriptSurfaceSurvival1() : ScriptSurfaceSurvival(1);

public sealed class ScriptSurfaceSurvival2() : ScriptSurfaceSurvival(2);

public sealed class ScriptSurfaceSurvival3() : ScriptSurfaceSurvival(3);
