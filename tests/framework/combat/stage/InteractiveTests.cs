/*
 * Checks the data of interactive stage objects and the box they report to scripts. One test stores
 * a sparse template and reads the filled-in defaults from Lua; the other builds an object with a
 * separate blade and asks its BoxInfo for centre, size and rotation.
 */
namespace Zorvan.Framework.Tests;

public sealed class InteractiveTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_stored_template_keeps_the_default_chain_of_states_where_it_says_nothing()
    {
        // Only the trigger state is given, with a target by name. The attack state is left out
        // altogether, so its target of 16 and its next state are defaults.
        app.Write("trap.json", """
            { "type": "InteractiveTemplateConfig", "name": "trap_01",
              "triggerState": { "target": "Helper", "interactiveMoveData": [{ "vector": [{ "point": [1, 2, 3] }] }] } }
            """);

        app.Lua("""
            local trap, State = XRes.Load("trap"), InteractiveState
            assert(trap.name == "trap_01" and trap.triggerState.target == 12 and trap.attackState.target == 16)
            assert(trap.bornState.nextState == State.Trigger and trap.triggerState.nextState == State.Warning)
            assert(trap.attackState.nextState == State.Dead and trap.lifeTimeOut == 5 and trap.deadState.style.scale.x == 1)
            local point = trap.triggerState:GetInteractiveMoveDatas()[1]:GetVector3s()[1]
            assert(point.point == Vector3(1, 2, 3) and point.maxSpeed == 999)
            assert(WarningState().isStopMove and InteractiveConfig():Clone().ground == 1 and InteractiveBattleTargetType == nil)
            """);
    }

    [Fact]
    public void A_box_is_reported_from_its_owner_and_needs_a_target_with_a_collider()
    {
        // The centre is the blade's offset plus the collider's, (2, 0, 0) + (0, 1, 0); neither the
        // owner's place at 5 nor the blade's tilt enters. The size is scaled, 1 * 2 = 2 wide, and
        // the rotation adds up through the parents, 30 + 15 = 45.
        app["trap"] = app.Create("""
            { "type": "Template", "position": [5, 0, 0], "components": [{ "type": "BoxInfo", "target": "blade" }], "children": [
                { "name": "blade", "position": [2, 0, 0], "rotation": [0, 0, 30], "scale": [2, 1, 1],
                  "components": [{ "type": "SolidBox", "center": [0, 1, 0], "size": [1, 2, 1] }] }] }
            """);
        app.Step();

        app.Lua("""
            box = trap:Find(BoxInfo)
            assert(box:GetCenter() == Vector3(2, 1, 0) and box:GetSize() == Vector3(2, 2, 1))
            trap.Transform.LocalEuler = Vector3(0, 0, 15)
            assert(math.abs(box:GetRotate() - 45) < 0.01)
            box.target:Find(SolidBox):DestroyNow()
            """);
        // DestroyNow has already removed the collider while the target itself is still set, so the
        // two errors can be told apart.
        Assert.Contains("no box collider", app.LuaError("box:GetSize()"));
        Assert.Contains("no target", app.LuaError("box.target = nil; box:GetRotate()"));
    }
}
