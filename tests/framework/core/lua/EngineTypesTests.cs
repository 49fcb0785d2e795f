/*
 * Runs Lua scripts against a live engine to check that they can build, move, walk and destroy
 * scene objects. The globals hero and hand outlive the first Run, so the later scripts and the
 * World lookup examine the same objects.
 */
namespace Zorvan.Framework.Tests;

public sealed class EngineTypesTests
{
    [Fact]
    public void A_script_builds_moves_and_destroys_scene_objects()
    {
        using var engine = new TestEngine();
        using var lua = new LuaState(new ScriptBindings());
        // Tells the state which host objects count as destroyed; a target that is not an
        // EngineObject counts as alive.
        lua.IsDestroyed = target => target is EngineObject { IsDestroyed: true };

        lua.Run("""
            hero = Engine.SceneObject("Hero")
            hand = SceneObject("Hand", hero.Transform)
            hero.Transform.Position = Vector3(0, 3, 4):Unit() * 5
            hand.Transform.LocalPosition = { x = 1 }
            assert(hero:Find(Transform) == hero.Transform and hero.Transform.Children[1] == hand.Transform)
            SceneObject("Foot", hero.Transform)
            local names = {}
            for i, child in pairs(hero.Transform.Children) do names[i] = child.Name end
            for i, child in ipairs(hero.Transform.Children) do assert(names[i] == child.Name) end
            assert(#hero.Transform.Children == 2 and table.concat(names, " ") == "Hand Foot" and hero.Transform.Children[3] == nil)
            assert(hero.Transform.Children.Add == nil)
            assert(Maths.Lerp(Color.Black, Color(1, 0, 0), 2) == Color.Red and Rect(0, 0, 2, 1).width == 2)
            """);
        // The unit vector times 5 gives back (0, 3, 4) for the hero, and the hand's { x = 1 } adds
        // (1, 0, 0).
        Assert.Equal(new Vector3(1, 3, 4), World.Object("Hero/Hand")!.Transform.Position);

        lua.Run("hero:Destroy()");
        engine.Step();

        // Destroying the hero must reach its child, which loses its Transform but can still tell
        // its Name.
        Assert.True(lua.Run<bool>("return hand.IsAlive == false and hand.Transform == nil and hand.Name == 'Hand'"));
    }
}
