/*
 * Drags a scroll view while twenty capsules stay in contact, and checks that such a frame
 * allocates nothing.
 */
namespace Zorvan.Benchmarks;

/// <summary>Pointers, controls and colliders make no garbage while they are merely in use.</summary>
public sealed class InputBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        engine.Add<PointerEvents>();
        engine.CreateCanvas("""
            { "rect": { "anchor": "Fill" }, "components": [{ "type": "ScrollView", "content": "List" }], "children": [
              { "name": "List", "rect": { "size": [2000, 2000] },
                "components": [{ "type": "SpriteImage" }, { "type": "Button" }] }] }
            """).SceneObject.Add<CanvasRaycaster>();
        for (var i = 0; i < 20; i++)
        {
            engine.Add<Listener>().SceneObject.Add<SolidCapsule>().Transform.Position = new(i * 0.9f, 0, 0);
        }

        // The pointer goes down once, before the measurement, and stays down through it.
        engine.Input.Press(Screen.Size / 2);
        yield return Reading.NoAllocation("A dragged scroll view and 20 touching colliders", () =>
        {
            // The frame's parity moves the pointer between offsets 0 and 50, so it travels from
            // one frame to the next.
            engine.Input.Move(Screen.Size / 2 + new Vector2(0, Clock.Frame % 2 * 50));
            engine.Step();
        });
    }

    private sealed class Listener : Component
    {
        /// <summary>
        /// Empty, so that the listener adds no work of its own to the cost of reporting contacts.
        /// </summary>
        protected override void OnContactStay(Contact contact) { }
    }
}
