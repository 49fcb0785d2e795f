/*
 * Builds the small fighting world that the combat tests run in, half in C# and half in Lua. The
 * constructor writes the animation assets, defines the body, the attack and the fighter, and then
 * loads the Lua words, in that order, because each step uses the names from the one before. Tests
 * then run Lua chunks that spawn fighters and trigger attacks or moves, and read the notes back as
 * one line of text. Lua globals carry the state between chunks.
 */
namespace Zorvan.Framework.Tests;

/// <summary>
/// What the tests of combat share: a fighter of 1 by 2 units with the states "idle", "slash" and "guard", and these words for
/// Lua: <c>spawn(cid, x, facing)</c>, <c>cue(object, text, float, int)</c>, <c>pass()</c>, and <c>note(...)</c>, which
/// <see cref="Heard"/> gives back.
/// </summary>
public abstract class FightTest : IDisposable
{
    protected readonly TestApp app = new();

    protected FightTest()
    {
        WriteStates();
        // Boxes are in hundredths of a unit, and widths count from the middle to the side: 50 is
        // half a unit each way. Heights are full and start at the offset, so 200 reaches from the
        // feet to 2.
        Define("body", """
            "type": "BodyBoxConfig", "BodyBoxWidth": 50, "BodyBoxHeight": 200,
            "ReceiveDamageBoxes": [{ "BoxWidth": 50, "BoxHeight": 200 }]
            """);
        // In front of a fighter at 0 this covers x from 1 - 0.5 = 0.5 to 1.5 and y from 0.5 to
        // 1.5. Many expected results in the tests rest on these numbers.
        Define("slash", """
            "type": "HeroAttackCheckPoint", "hitReact": {},
            "AttackBoxOffsetX": 100, "AttackBoxOffsetY": 50, "AttackBoxWidth": 50, "AttackBoxHeight": 100
            """);
        DefineCharacter("fighter", """{ "type": "Alive", "BodyBox": "body" }""");
        // A note joins its words by spaces and a list by plus signs, so note(1, "hits", {2, 3})
        // reads "1 hits 2+3"; table.pack keeps the count so that nil words are not lost. Placing a
        // fighter sets its transform and its next position together, otherwise the next update
        // would see a move. Facing is the x scale of the centre, so -1 mirrors the fighter and its
        // attack.
        app.Lua("""
            boxes, heard = BoxesManager.Instance, {}

            function note(...)
                local words = table.pack(...)
                for i = 1, words.n do
                    words[i] = type(words[i]) == "table" and table.concat(words[i], "+") or tostring(words[i])
                end
                heard[#heard + 1] = table.concat(words, " ")
            end

            function cue(object, text, float, int)
                local e = AnimationCue()
                e.Object, e.Text, e.Float, e.Int = object, text or "", float or 0, int or 0
                return e
            end

            function place(hero, x, y)
                hero.Trans.Position = Vector3(x, y or 0, 0)
                hero:SetNextMovePos(x, y or 0, 0, false, true)
            end

            function spawn(cid, x, facing)
                local hero = fighter:Create():Find(Alive)
                hero.cid, hero.nogPoint.center.LocalScale = cid, Vector3(facing or 1, 1, 1)
                place(hero, x)
                boxes:Register(hero)
                return hero
            end

            function pass() boxes:UpdateByAnimator() end
            """);
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Sets the shared camera instance to one that is not a versus fight, which is how the code
    /// under test sees that it is in a stage.
    /// </summary>
    protected static void EnterStage() => UltimateBattleCam.BattleCamInstance = new UltimateBattleCam { isPVP = false };

    internal static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"Expected {expected}, but found {actual}.");

    /// <summary>Writes an asset, and gives it to the scripts under its name.</summary>
    protected Asset Define(string name, string fields)
    {
        // The fields come without their outer braces, which are added here. Defining a name again
        // overwrites both the file and the script's global, so it must happen before anything is
        // spawned from it.
        app.Write($"{name}.json", $"{{ {fields} }}");
        var asset = app.Load<Asset>(name);
        app[name] = asset;
        return asset;
    }

    /// <summary>
    /// The components are pasted in last and must not end in a comma. The animator loads its
    /// controller and rig by name, so the states have to be written already. The hand starts half a
    /// unit in front at height 1, where the swing picks it up.
    /// </summary>
    protected Template DefineCharacter(string name, string components, string controller = "overrides") =>
        (Template)Define(name, $$"""
            "type": "Template",
            "components": [
              { "type": "Animator", "controller": "{{controller}}", "rig": "rig" },
              { "type": "AliveData", "nogPoint": { "center": "model", "rightHand": "model/hand" } },
              {{components}}
            ],
            "children": [{ "name": "model", "children": [{ "name": "hand", "position": [0.5, 1, 0] }] }]
            """);

    /// <summary>Spawns a fighter, which the scripts know as "hero".</summary>
    protected HeroComponent Spawn(float x = 0, int facing = 1) =>
        app.Lua<HeroComponent>($"hero = spawn(1, {x}, {facing}) return hero");

    /// <summary>Runs a chunk, and gives what was noted since the last call.</summary>
    protected string Heard(string source = "") =>
        app.Lua<string>($"{source}\nlocal all = table.concat(heard, ', ') heard = {{}} return all");

    private void WriteStates()
    {
        app.Write("rig.json", """{ "type": "Rig", "bones": { "RightHand": "hand" } }""");
        app.Write("rest.json", """{ "type": "Clip", "length": 1, "loops": true }""");
        app.Write("brace.json", """{ "type": "Clip", "length": 1, "loops": true }""");
        // The hand moves 2 units forward in one second at a constant height of 1, so its x is 0.5
        // + 2t: 1.9 at 0.7 seconds and 2 at 0.75.
        app.Write("swing.json", """
            { "type": "Clip", "tracks": [{ "path": "model/hand", "position": [[0, 0.5, 1, 0], [1, 2.5, 1, 0]] }] }
            """);
        // "slash" returns to "idle" by itself when it is over; "idle" and "guard" have no way out
        // and loop.
        app.Write("states.json", """
            { "type": "AnimatorGraph", "layers": [{ "name": "Base", "states": [
              { "name": "idle", "clip": "rest" },
              { "name": "slash", "clip": "swing", "transitions": [{ "to": "idle" }] },
              { "name": "guard", "clip": "brace" }] }] }
            """);
        app.Write("overrides.json", """{ "type": "ClipOverrides", "base": "states" }""");
    }
}
