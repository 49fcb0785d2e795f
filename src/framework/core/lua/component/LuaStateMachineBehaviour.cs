namespace Zorvan;

/// <summary>Placed on an animator state, tells the script of the animated object when that state is entered and left.</summary>
public sealed class LuaStateMachineBehaviour : StateBehaviour
{
    private LuaComponent? luaComp_;

    public override void OnEntered(Animator animator, StateRecord state, int layer) =>
        ScriptOf(animator)?.OnAnimatorStateEnter(state.NameHash, state.TagHash);

    public override void OnLeft(Animator animator, StateRecord state, int layer) =>
        ScriptOf(animator)?.OnAnimatorStateExit(state.NameHash, state.TagHash);

    private LuaComponent? ScriptOf(Animator animator) => luaComp_ = luaComp_.IfAlive() ?? animator.Find<LuaComponent>();
}
