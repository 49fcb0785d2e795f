using Zorvan.Core;

namespace Zorvan.Benchmarks;

/// <summary>What restarting a fighter's action costs once it has been made.</summary>
public sealed class ActionBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(ActionManager).Assembly);
        engine.Write("actions/slash.json", """
            { "type": "ActionClipWrapper", "length": 0.5, "actionEvents": [
              { "startTime": 0.1, "functionName": "OnAnimationEvent" }, { "startTime": 0.3, "functionName": "OnAnimationEffect" }] }
            """);
        var clip = engine.Load<ActionClip>("actions/slash");
        var fighter = engine.Create("""{ "components": [{ "type": "Animator" }, { "type": "Actioner" }] }""");
        var context = new ActionContext { sender = fighter.Find<Actioner>() };
        var manager = GameModuleManager.GetModule<ActionManager>();
        Restart();

        // Every copy and every loaded asset takes an instance id, so the gap between two markers counts them.
        var marker = new SceneObject().Transform.InstanceId;
        var allocation = Reading.NoAllocation("Restarting an action", Restart);
        yield return Reading.Count("Objects copied or loaded by restarting an action", new SceneObject().InstanceId - marker - 1,
            atMost: 0);
        yield return allocation;

        void Restart()
        {
            manager.Start(clip, context)!.Reset();
            manager.Start(clip, context);
        }
    }
}
