/*
 * Checks how C# classes, values, collections and delegates behave once a Lua script holds them.
 * Most tests pass a short chunk to Show and compare what it returns, as text with a space between
 * results, with one expected string. The chunks use the bound classes of Zorvan.Zoo, chiefly
 * Keeper, whose methods take and return the kinds of value under test. The last two tests also
 * work on the Lua state itself, to count the objects it holds and to add a class.
 */
using Zorvan.Zoo;

namespace Zorvan.Scripting.Tests;

public sealed class BindingTests : ScriptTest
{
    /// <summary>
    /// Reading a name that is not listed gives nil and no error, which is what the row of seven
    /// nils relies on; ErrorTests shows that writing such a name does fail. In the last row the nil
    /// between two arguments still counts, so Count gives 3.
    /// </summary>
    [Theory]
    [InlineData("local a = Animal('Rex') a.name = a.name .. '!' return a.name, a.Age, Animal.Legs, a", "Rex! 3 4 animal Rex!")]
    [InlineData("return Zoo.Dog == Dog, Dog.Legs, Dog.Kind, Dog():Speak(), Dog().Age", "true 4 Dog woof 3")]
    [InlineData("return Dog():Greet('you'), Dog():Greet(2), Keeper.NewPuppy():Greet(1)", "hello you 2 barks 1 barks")]
    [InlineData("local d = Dog() return d.secret, d.Bite, d.Fetch, d.Chew, d.onMove, Dog.other, Tag",
        "nil nil nil nil nil nil nil")]
    [InlineData("local t = Dog.Tag() t.text = 'mine' return t.text, Keeper.Any(t).text", "mine mine")]
    [InlineData("Keeper.visitors = 7 return Keeper.visitors", "7")]
    [InlineData("local n = 0 for _, v in pairs(Diet) do n = n + v end return Diet.Meat, n", "200 201")]
    [InlineData("local c = Coins(4) + Coins(2) return c[3], c.other, c == Coins(6), c > Coins(1)", "2 nil true true")]
    [InlineData("local b = StringBuilder('a'):Append(1):Append('b') return b:ToString(), b.Clear", "a1b nil")]
    [InlineData("return Keeper.Count('x', nil, 3)", "3 String")]
    public void Scripts_reach_exactly_the_listed_members(string source, string expected) => Assert.Equal(expected, Show(source));

    /// <summary>
    /// The arguments are pasted into the call, so a row may pass several, as the last does with a
    /// format and two values. A whole number goes to the int overload only if it fits: 1 &lt;&lt;
    /// 40 is an integer to Lua, yet it lands on float. A table is judged by its fields, so adding z
    /// turns 2d into 3d, and true, which nothing closer takes, falls to object.
    /// </summary>
    [Theory]
    [InlineData("1", "int")]
    [InlineData("1.5", "float")]
    [InlineData("1 << 40", "float")]
    [InlineData("'1'", "string")]
    [InlineData("Vector2(1, 2)", "2d")]
    [InlineData("Vector3(1, 2, 3)", "3d")]
    [InlineData("{x = 1, y = 2}", "2d")]
    [InlineData("{x = 1, y = 2, z = 3}", "3d")]
    [InlineData("Animal()", "animal")]
    [InlineData("Keeper.NewPuppy()", "dog")]
    [InlineData("{1, 2}", "ints")]
    [InlineData("true", "object")]
    [InlineData("'{0}-{1}', 1, 'b'", "1-b")]
    public void The_closest_overload_is_chosen(string arguments, string expected) =>
        Assert.Equal(expected, Show($"return Keeper.Pick({arguments})"));

    /// <summary>
    /// A nil in the place of an optional argument stands for its default, so Defaults(nil,
    /// Diet.Plants, 5) still starts with 0.5. A fraction is dropped on the way to an integer: 7 / 2
    /// is 3.5 in Lua, arrives as 3, and Add gives 4. Strings keep each byte, even 0 and 255, which
    /// are not all valid UTF-8. In Path, the fields that a table leaves out are zero, so {z = 4}
    /// becomes (0, 0, 4).
    /// </summary>
    [Theory]
    [InlineData("Keeper.Sum(), Keeper.Sum(1, 2), Keeper.Sum({3, 4}), Keeper.Add(7 / 2, 1)", "0 3 7 4")]
    [InlineData("Keeper.Defaults(), Keeper.Defaults(nil, Diet.Plants, 5)", "0.5 Meat  0.5 Plants 5")]
    [InlineData("Keeper.Halve(8, 1)", "true 4 2")]
    [InlineData("Keeper.Pair()", "1 one")]
    [InlineData("Keeper.Unsigned(-1), Keeper.Word(0xFFFFFFFF), Keeper.Long(math.maxinteger)",
        "-1 4294967295 9223372036854775807")]
    [InlineData("Keeper.Maybe(1), Keeper.Maybe(nil), Keeper.Next('a'), Keeper.Any('汉字')", "2 nil b 汉字")]
    [InlineData("Keeper.Reverse('\\0\\255a'):byte(1, -1)", "97 255 0")]
    [InlineData("Keeper.Path({Vector3(1, 2, 3), {z = 4}})[2]", "(0, 0, 4)")]
    [InlineData("Keeper.Total({1, 2}), Keeper.Total(Keeper().numbers), Keeper.Weigh({a = 1, b = 2})", "3 30 3")]
    [InlineData("Keeper.Class(Dog) == Dog, Keeper.Any(print) == print, Keeper.Any(io.stdout) == io.stdout", "true true true")]
    [InlineData("Keeper.TypeOf(1), Keeper.TypeOf(1.0), Keeper.TypeOf({}), Keeper.TypeOf(Vector2())",
        "Int64 Double LuaTable Vector2")]
    [InlineData("type(Keeper.Routine()), Keeper.Routine().Current", "userdata nil")]
    [InlineData("Keeper().doubler(4), Keeper.Split(function(n) return true, n // 2 end)", "8 4")]
    public void Values_cross_in_both_directions(string expression, string expected) =>
        Assert.Equal(expected, Show($"return {expression}"));

    /// <summary>
    /// Reading a vector from an object gives a copy. After a.position = {y = 2}, the write of 9
    /// changes only that copy, and the position stays (0, 2, 0). A script must assign the whole
    /// vector to move the animal.
    /// </summary>
    [Theory]
    [InlineData("local v = Vector3(1, 2, 3) v.x = 5 return v.x, v, -v + v * 2, 2 * v / 4",
        "5.0 (5, 2, 3) (5, 2, 3) (2.5, 1, 1.5)")]
    [InlineData("return Vector2(1, 2) == Vector2(1, 2), Vector2() == Vector3(), Vector2(3, 4):Length()", "true false 5.0")]
    [InlineData("local a = Animal() a.position = {y = 2} a.position.y = 9 return a.position", "(0, 2, 0)")]
    [InlineData("return Vector3.Up:Raised(2).Height, Vector3.Dot(Vector3.One, Vector3.Up), Vector3.LoadUnsafe", "3.0 1.0 nil")]
    public void Vectors_are_values(string source, string expected) => Assert.Equal(expected, Show(source));

    /// <summary>
    /// Lists count from 1 for scripts, in methods too. The numbers start as 10, 20; Add(30) and
    /// l[1] = 5 make them 5, 20, 30, and RemoveAt(2) takes out the 20, so IndexOf(30) is 2. A loop
    /// with pairs still visits both entries after the list is cleared in its first turn. A Lua
    /// table lent as a list gets the changes back, as Tidy shows.
    /// </summary>
    [Theory]
    [InlineData("local l = k.numbers l:Add(30) l[1] = 5 l:RemoveAt(2) return #l, l[2], l[3], l[0], l:IndexOf(30)",
        "2 30 nil nil 2")]
    [InlineData("local s = '' for i, v in pairs(k.numbers) do s = s .. i .. v k.numbers:Clear() end return s", "110220")]
    [InlineData("local s = '' for i, v in ipairs(k.Names) do s = s .. i .. v end return s", "1a2b")]
    [InlineData("k.stock.oats = 3 k.stock.hay = nil for n, v in pairs(k.stock) do return n, v, #k.stock end", "oats 3 1")]
    [InlineData("k.queue:Enqueue('a') k.queue:Enqueue('b') return k.queue:Dequeue(), k.queue.Count", "a 1")]
    [InlineData("return k.cages:Add(1), k.cages:Add(1), k.cages:Contains(1), k.cages == k.cages", "true false true true")]
    [InlineData("local t = {'a', 'b', 'c'} Keeper.Tidy(t) return #t, table.concat(t, ' ')", "4 first A c last")]
    public void Collections_cross_by_reference(string source, string expected) =>
        Assert.Equal(expected, Show($"local k = Keeper() {source}"));

    /// <summary>
    /// The log grows by "ab" from the first Feed, by "a" once b is removed, and by "3(0, 0, 0)"
    /// from Move(3); Move(4) adds nothing, since onMove is nil by then. Removing b works only if
    /// the same Lua function crosses as an equal delegate both times.
    /// </summary>
    [Fact]
    public void Functions_are_set_on_added_to_and_removed_from_delegates() => Assert.Equal("aba3(0, 0, 0)", Show("""
        local animal, log = Animal(), ''
        local function a() log = log .. 'a' end
        local function b() log = log .. 'b' end
        animal:add_Fed(a) animal:add_Fed(b) animal:Feed()
        animal:remove_Fed(b) animal:Feed()
        animal.onMove = function(steps, position) log = log .. steps .. tostring(position) end
        animal:Move(3)
        animal.onMove = nil
        animal:Move(4)
        return log
        """));

    /// <summary>
    /// The lookup finds 1 only if reading keeper.favourite gives the very value that was used as
    /// the key. Once isGone is set, the property reads as nil, while the script's own variable
    /// still refers to the animal and can call it.
    /// </summary>
    [Fact]
    public void An_object_is_one_value_until_it_is_destroyed() => Assert.Equal("1 nil ...", Show("""
        local keeper, animal = Keeper(), Animal()
        keeper.favourite = animal
        local found = ({ [animal] = 1 })[keeper.favourite]
        animal.isGone = true
        return found, keeper.favourite, animal:Speak()
        """));

    /// <summary>
    /// Dropping the variable and stepping the collector in each round lets Lua's value for the kept
    /// animal die at varying moments, while the C# object lives on in the keeper. The next read
    /// must then give a working value, never the one awaiting collection.
    /// </summary>
    [Fact]
    public void Objects_are_let_go_and_survive_being_pushed_while_their_old_value_awaits_collection()
    {
        Lua["keeper"] = new Keeper { favourite = new Animal("kept") };
        Lua.Run("""
            for i = 1, 20000 do
                local animal, other = keeper.favourite, Animal()
                assert(animal.name == 'kept' and rawequal(animal, keeper.favourite))
                animal = nil
                collectgarbage('step')
            end
            """);
        Lua.CollectGarbage();

        // Only the keeper is left, held by the global. The kept animal is still alive in C#, but
        // no Lua value refers to it, so it does not count.
        Assert.Equal(1, Lua.ObjectCount);
    }

    [Fact]
    public void A_class_can_be_registered_by_hand()
    {
        // The name given here, not that of the C# type, is the global that scripts use. Roll never
        // touches Random: it pushes 6 as its result.
        Lua.Register(new ScriptClass(typeof(Random), "Dice", "", dice => dice.StaticMethod("Roll", stack => stack.Push(6))));

        Assert.Equal("6", Show("return Dice.Roll()"));
    }
}
