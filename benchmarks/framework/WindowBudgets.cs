/*
 * Creates 200 windows, shows them through the manager, and checks that further frames allocate
 * nothing.
 */
using Zorvan.Core;

namespace Zorvan.Benchmarks;

/// <summary>What windows cost while nothing is asked of them.</summary>
public sealed class WindowBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(GameApp).Assembly);
        var manager = GameModuleManager.GetModule<UIManager>();
        for (var i = 0; i < 200; i++) new SceneObject($"window{i}").Add<Canvas>().SceneObject.Add<UIWindow>();

        // The windows get one frame before they are shown.
        Frame();
        manager.ShowAll();
        yield return Reading.NoAllocation("200 idle windows", Frame);

        // The engine steps first, then the manager is updated with the same frame time.
        void Frame()
        {
            engine.Step();
            manager.Update(engine.FrameTime);
        }
    }
}
