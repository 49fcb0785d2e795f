/*
 * Checks what a failure in a script leaves behind: the message and line it gives, the exception
 * that the host sees, and a Lua state that still works. Many cases go through Keeper.Apply, which
 * calls a Lua function from C#, so that errors must cross from Lua to the host and back, sometimes
 * inside coroutines. Others make finalisers fail, or throw unfitting values at the bound members.
 */
namespace Zorvan.Scripting.Tests;

public sealed class ErrorTests : ScriptTest
{
    /// <summary>
    /// A call with a dot passes its first argument as the object, hence "expected Animal, got
    /// string" for Greet('x'). A userdata that Lua made itself, such as io.stdout, must be told
    /// from a bound object and refused. Where a method has overloads, no single argument is to
    /// blame, so the message lists what each one takes. The coroutine and xpcall rows expect
    /// messages worded as Lua's own.
    /// </summary>
    [Theory]
    [InlineData("Keeper.Add(1, 'x')", "Keeper.Add: argument 2: expected integer, got string")]
    [InlineData("Keeper.Add(1)", "Keeper.Add: argument 2: expected integer, got nothing")]
    [InlineData("Keeper.Word(-1)", "Keeper.Word: argument 1: expected integer (UInt32), got number -1")]
    [InlineData("Animal():Greet(nil)", "Animal.Greet: argument 1: expected string, got nil")]
    [InlineData("Animal().Greet('x')", "Animal.Greet: expected Animal, got string")]
    [InlineData("Animal().Speak(io.stdout)", "Animal.Speak: expected Animal, got userdata")]
    [InlineData("Dog():Greet({})", "Dog.Greet: expected (integer) or (string), got (table)")]
    [InlineData("Keeper.Path({Vector3(), 1})", "Keeper.Path: argument 1: expected sequence of Vector3, got table")]
    [InlineData("Animal().position = Vector2()", "Animal.position: expected Vector3, got Vector2")]
    [InlineData("Animal().Age = 1", "Animal.Age is read-only")]
    [InlineData("Animal().colour = 1", "Animal.colour is not a member")]
    [InlineData("Keeper.Add = nil", "Keeper.Add is read-only")]
    [InlineData("Keeper().numbers[9] = 1", "List.9 is not a member")]
    [InlineData("Diet()", "Diet cannot be constructed by a script")]
    [InlineData("Keeper.Throw()", "Keeper.Throw: InvalidOperationException: locked")]
    [InlineData("Keeper.Apply(function() error('inner') end, 1)", "inner")]
    [InlineData("coroutine.wrap(1)", "bad argument #1 to 'wrap' (function expected, got number)")]
    [InlineData("coroutine.create()", "bad argument #1 to 'create' (function expected, got no value)")]
    [InlineData("xpcall(print, 1)", "bad argument #2 to 'xpcall' (function expected, got number)")]
    [InlineData("coroutine.close(coroutine.running())", "cannot close a running coroutine")]
    public void A_mistake_is_a_script_error_with_its_line(string statement, string expected)
    {
        var caught = Lua.Run($"local _, problem = pcall(function()\n{statement}\nend) return problem", "main");

        Assert.Equal($"main:2: {expected}", caught);
    }

    [Fact]
    public void An_uncaught_error_reaches_the_host_with_its_traceback_and_cause()
    {
        var error = Assert.Throws<LuaException>(() => Lua.Run("function open() Keeper.Throw() end\nopen()", "gate"));

        Assert.Contains("gate:1: in function 'open'", error.ToString());
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    /// <summary>
    /// The rows fail at different depths: while compiling, while an error object is turned into
    /// text, and by recursion in Lua alone, through the host, and through nested coroutines.
    /// </summary>
    [Theory]
    [InlineData("x = = 1")]
    [InlineData("error(setmetatable({}, { __tostring = error }))")]
    [InlineData("local function f() return 1 + f() end f()")]
    [InlineData("local function f(n) return Keeper.Apply(f, n) end f(1)")]
    [InlineData("local function f(n) return coroutine.wrap(Keeper.Apply)(f, n) end f(1)")]
    [InlineData("coroutine.wrap(Keeper.Apply)(coroutine.yield, 1) error('the yield was not refused')")]
    [InlineData("Keeper.Apply(function() return 'text' end, 1)")]
    [InlineData("assert(load(string.dump(function() end), 'dumped', 'b'))")]
    public void The_state_survives_any_error(string source)
    {
        Assert.Throws<LuaException>(() => Lua.Run(source));

        // The same state is used again, so anything that the failure left unbalanced has a chance
        // to show in this plain call.
        Assert.Equal("3", Show("return Keeper.Add(1, 2)"));
    }

    [Fact]
    public void Errors_in_coroutines_and_nested_calls_leave_both_sides_sound()
    {
        // Each call of the delegate resumes the coroutine for one round: first a host call that
        // fails inside another and is caught, then one that succeeds and yields round + 1. The
        // loop has no end, so the coroutine never finishes under the test.
        var resume = Lua.Run<Func<int>>("""
            return coroutine.wrap(function()
                for round = 1, math.huge do
                    assert(not pcall(Keeper.Apply, function(n) return Keeper.Add(n, {}) end, 1))
                    coroutine.yield(Keeper.Apply(function(n) return Keeper.Add(n, 1) end, round))
                end
            end)
            """)!;

        // Thousands of rounds let small leftovers of each error add up, and the forced collections
        // would free delegates or handles that only the native side still uses.
        for (var round = 1; round <= 2000; round++)
        {
            Assert.Equal(round + 1, resume());
            if (round % 500 == 0) GC.Collect();
        }
    }

    /// <summary>
    /// Each level passes through C#, so the overflow has to keep its name across many host calls;
    /// the test above asks only that some error comes.
    /// </summary>
    [Fact]
    public void Endless_recursion_through_the_host_is_named() => Assert.Contains("stack overflow",
        Assert.Throws<LuaException>(() => Lua.Run("local function f(n) return Keeper.Apply(f, n) end f(1)")).Message);

    /// <summary>
    /// Lua may run a finaliser whenever it allocates, so also while the host is pushing a Dog, a
    /// Vector3 or an error message. Each finaliser counts itself before its own call fails, so the
    /// final count proves that some did run.
    /// </summary>
    [Fact]
    public void A_finaliser_may_fail_in_the_host_while_the_host_allocates() => Assert.Equal("true", Show("""
        local finalised = 0
        for _ = 1, 5000 do
            setmetatable({}, { __gc = function() finalised = finalised + 1; Keeper.Add(1, {}) end })
            assert(Dog() and Vector3() and not pcall(Keeper.Add, 1, {}))
        end
        return finalised > 0
        """));

    [Fact]
    public void No_argument_to_any_member_crashes_the_process()
    {
        // Each odd value is tried as the object itself, as an argument after a proper target, and
        // as a value to assign, on both the class and an instance. Errors are expected and
        // swallowed by pcall; the probe returns true just to show that the process got through.
        var probe = Lua.Run<LuaFunction>("""
            local odd = { 0 / 0, -1, 'x', {}, type, true, Vector3(), Dog(), Dog, io.stdout, coroutine.running() }
            return function(class, name)
                local _, made = pcall(_G[class])
                for _, value in ipairs(odd) do
                    for _, target in ipairs({ _G[class], made }) do
                        pcall(function() target[name](value, value) end)
                        pcall(function() target[name](target, value, value) end)
                        pcall(function() target[name] = value end)
                    end
                end
                return true
            end
            """)!;
        // The names come from the bindings themselves, so a member added to either class is probed
        // without a change here.
        var members = new ScriptBindings().Members.Where(member => member is { Class: "Keeper" or "Animal", Name: not "Close" });

        // Assert.All passes on an empty sequence, so this makes sure that there is something to
        // probe.
        Assert.Contains(members, member => member is { Name: "Add", IsStatic: true, Parameters: ["integer", "integer"] });
        Assert.All(members.DistinctBy(member => member.Name),
            member => Assert.True(probe.Evaluate<bool>(member.Class, member.Name)));
    }
}
