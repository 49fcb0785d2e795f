/*
 * Exercises the render objects that ResRenderManager creates: they exist at once, while their
 * asset arrives during later frames that the test steps through. Create hands each Prop a label
 * and the shared events list, so the order of ticks, creation and disposal across several objects
 * can be read from one list. Other tests cover components and objects driven by a Lua table.
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class RenderObjectTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> events = [];

    /// <summary>
    /// Every test uses this template; its child "Part" carries a renderer, so that layer,
    /// visibility and activity can be checked below the root.
    /// </summary>
    public RenderObjectTests() =>
        app.Write("prop.json",
            """{ "type": "Template", "children": [{ "name": "Part", "components": [{ "type": "MeshRenderer" }] }] }""");

    private static ResRenderManager Manager => GameModuleManager.GetModule<ResRenderManager>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void What_is_set_before_the_asset_arrives_is_applied_to_the_instance()
    {
        // Neither object has an instance yet, so the values set below have to be kept until the
        // assets arrive.
        var (child, parent) = (Create("child"), Create("parent"));
        Assert.Equal(Vector3.Zero, child.Forward);
        (child.parent, child.localPosition, child.localScale, child.visible) = (parent, Vector3.UnitY, new(2), false);
        (parent.localPosition, parent.layer, parent.active) = (new(5, 0, 0), 7, false);
        // A quarter turn about the Y axis points forward along +X, and this can already be read
        // before the instance exists.
        child.SetRotation(new Vector3(0, 90, 0));
        Assert.Equal(1, child.Forward.X, 1e-5f);

        app.RunUntil(() => parent.completed && child.completed);
        // Setting 0 does not undo the parent's layer: the part is still expected on layer 7.
        child.layer = 0;

        var part = child.gameObject!.Child("Part")!;
        // The parent's offset (5, 0, 0) and the child's (0, 1, 0) add up to (5, 1, 0), as the
        // parent is neither turned nor scaled.
        Assert.Equal((parent.transform, new Vector3(5, 1, 0), new Vector3(2)),
            (child.transform!.Parent, child.transform.Position, child.transform.LocalScale));
        // The disabled renderer comes from the child's own visible, the inactive state from its
        // parent.
        Assert.Equal((7, false, false), (part.Layer, part.Find<Renderer>()!.Enabled, part.IsActiveInScene));
        Assert.Equal(1, child.Forward.X, 1e-5f);

        child.parent = null;
        Assert.Null(child.transform.Parent);
    }

    [Fact]
    public void Children_tick_under_an_inactive_parent_and_are_disposed_before_it()
    {
        var parent = Create("parent");
        // The first child is given the same parent once more below, which moves it to the end of
        // the disposal order but not of the tick order.
        Prop[] children = [Create("a", parent), Create("b", parent), Create("c", parent)];
        (parent.active, children[0].parent) = (false, parent);
        app.Step(3);
        // Clearing after the loads have finished leaves just the ticks of one frame and the
        // disposals. The step after Dispose would show any object that still ticks.
        events.Clear();

        app.Step();
        parent.Dispose();
        app.Step();

        Assert.Equal("a ticks, b ticks, c ticks, b ends, c ends, a ends, parent ends", string.Join(", ", events));
        Assert.DoesNotContain(children.Append(parent), prop => prop.gameObject.IsAlive);
    }

    [Fact]
    public void No_instance_is_left_by_an_object_that_is_disposed_or_loses_its_anchor_while_it_loads()
    {
        var (disposed, anchored, anchor) = (Create("disposed"), Create("anchored"), new SceneObject("Anchor"));
        anchored.parentTransform = anchor.Transform;
        disposed.Dispose();
        // The anchor goes while the asset is still loading, so there is nothing left to attach the
        // instance to when it arrives.
        anchor.DestroyNow();

        app.Step(3);

        // The disposed object is never made. For the anchored one "ends" precedes "made" because
        // Prop notes "made" after base.OnCreate returns, and by then the object has been ended.
        Assert.Equal(["disposed ends", "anchored ticks", "anchored ends", "anchored made"], events);
        Assert.False(disposed.gameObject.IsAlive || anchored.gameObject.IsAlive);
    }

    [Fact]
    public void A_missing_asset_completes_without_an_instance_and_a_wrong_class_is_refused()
    {
        var prop = Manager.CreateInstance<Prop>("nothing", "prop", events)!;
        // A failed load also sets completed, otherwise this wait would not end.
        app.RunUntil(() => prop.completed);

        app.Log.TakeError("Can't find nothing");
        Assert.Null(prop.gameObject);
        // The base type itself does not count as its own subclass, so it is refused with null and
        // an error.
        Assert.Null(Manager.CreateInstance(typeof(IRenderObject), "prop"));
        app.Log.TakeError("type 'IRenderObject' must be sub class of 'IRenderObject'");
    }

    [Fact]
    public void A_component_is_known_by_both_its_types_and_ticks_while_enabled()
    {
        var prop = Create("prop");
        // The component is registered under the base type as well as its own, so it can be found
        // or removed by either, and adding a second Counter throws.
        var counter = prop.AddComponent<IRenderComponent, Counter>();
        app.Step();
        counter.enabled = false;
        app.Step();

        // One enabled frame gives 2 ticks, one from Update and one from LateUpdate; the frame
        // after disabling adds none.
        Assert.Equal((2, counter), (counter.Ticks, prop.GetComponent<IRenderComponent>()));
        Assert.EndsWith("type:Counter", Assert.Throws<InvalidOperationException>(prop.AddComponent<Counter>).Message);
        prop.RemoveComponent<IRenderComponent>();
        // The ?? makes this pass just when the lookup by the other type finds nothing and the
        // component has also let go of its object.
        Assert.Null(prop.GetComponent<Counter>() ?? (object?)counter.RenderObject);
    }

    [Theory]
    [InlineData(typeof(LuaRenderObject))]
    [InlineData(typeof(LuaRenderGameObject))]
    public void A_script_object_hears_its_life_cycle_with_its_own_table(Type type)
    {
        // The manager calls new without a self and passes the object, on which the script sets its
        // hooks. Each hook then receives the table that new returned, whose tag "." marks every
        // entry, and a true value adds "+".
        var table = app.Lua<LuaTable>("""
            heard = {}
            return { new = function(self, object)
                assert(self == nil)
                host = object
                for _, hook in ipairs { "onCreate", "onVisible", "onActive", "onUpdate", "onLateUpdate", "onDestroy" } do
                    object[hook] = function(own, value) heard[#heard + 1] = own.tag .. hook .. (value and "+" or "") end
                end
                return { tag = "." }
            end }
            """);
        var self = Manager.CreateInstance(table, type, "Prop")!;
        var host = (IRenderObject)app["host"]!;

        app.Step();
        (host.visible, host.active) = (true, false);
        host.Dispose();

        // The first three entries come from the single step: the asset arrives between update and
        // late update. The two setters and Dispose add the rest at once.
        Assert.Equal(".onUpdate.onCreate+.onLateUpdate.onVisible+.onActive.onDestroy",
            app.Lua<string>("return table.concat(heard)"));
        Assert.False(self.IsAlive);
        // An object constructed directly, without a new function in its table, has no self.
        app.Lua("assert(LuaRenderGameObject({}).self == nil)");
    }

    /// <summary>
    /// The upper-case path still finds prop.json, and the array supplies the constructor arguments
    /// of Prop.
    /// </summary>
    private Prop Create(string label, IRenderObject? parent = null) =>
        Manager.CreateInstance<Prop>("PROP", parent, [label, events])!;

    private sealed class Prop(string label, List<string> events) : IRenderGameObject
    {
        protected override void OnUpdate(float deltaTime) => events.Add($"{label} ticks");

        protected override void OnCreate(Asset? asset)
        {
            // The base runs first, so whatever it triggers is listed before this object's own
            // entry.
            base.OnCreate(asset);
            events.Add($"{label} made");
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            events.Add($"{label} ends");
        }
    }

    private sealed class Counter : IRenderComponent
    {
        public int Ticks { get; private set; }

        public override void Update() => Ticks++;

        public override void LateUpdate() => Ticks++;
    }
}
