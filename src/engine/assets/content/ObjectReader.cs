namespace Zorvan.Engine;

/// <summary>Builds the dormant objects of a template or scene from their JSON form.</summary>
internal sealed class ObjectReader
{
    // Values are set once every object exists, so that any may refer to any other.
    private readonly List<(ContentNode Node, Component Target)> unfilled = [];

    public static void Read(ContentNode node, SceneObject root)
    {
        var reader = new ObjectReader();
        reader.Build(node, root);
        foreach (var (values, component) in reader.unfilled) (values with { Owner = component.Transform }).Fill(component);
    }

    private static void Inherit(ContentNode from, SceneObject target)
    {
        var model = from.As<Template>()?.Root ?? throw from.Fault("expected the path of a template");
        if (model == target.Transform.Root.SceneObject) throw from.Fault("a template cannot contain itself");

        var layer = target.Layer;
        Copier.CopyInto(model, target);
        if (model.Layer == Layers.Default) Relayer(target, layer);
    }

    /// <summary>Moves an object to a layer, and with it the descendants that shared its own.</summary>
    private static void Relayer(SceneObject target, int layer)
    {
        var old = target.Layer;
        foreach (var part in target.FindAllBelow<Transform>(includeInactive: true))
        {
            if (part.SceneObject.Layer == old) part.SceneObject.Layer = layer;
        }
    }

    private void Build(ContentNode node, SceneObject target)
    {
        if (node["from"] is { } from) Inherit(from, target);
        if (node["layer"] is { } layer) Relayer(target, layer.As<int>());

        var transform = target.Transform;
        foreach (var (key, value) in node.Members)
        {
            switch (key)
            {
                case "from" or "layer": break;
                case "type" when transform.Parent is null: break;
                case "name" when transform.Parent is null: target.Name = value.As<string>(); break;
                case "name": break;
                case "active": target.SetActive(value.As<bool>()); break;
                case "tag": target.Tag = value.As<string>(); break;
                case "position": transform.LocalPosition = value.As<Vector3>(); break;
                case "rotation": transform.LocalRotation = value.As<Quaternion>(); break;
                case "scale": transform.LocalScale = value.As<Vector3>(); break;
                case "rect": unfilled.Add((value, transform.Rectangle ?? target.Attach(typeof(Rectangle)))); break;
                case "components": BuildComponents(value, target); break;
                case "children": BuildChildren(value, target); break;
                default: throw value.Fault($"an object has no field '{key}'");
            }
        }
    }

    /// <summary>A component of a class that the object has inherited changes that one; any other is added.</summary>
    private void BuildComponents(ContentNode list, SceneObject target)
    {
        var inherited = target.Components.ToList();
        foreach (var node in list.Items)
        {
            var type = node.NamedType(typeof(Component));
            var component = inherited.Find(candidate => candidate.GetType() == type) ?? target.Attach(type);
            inherited.Remove(component);
            unfilled.Add((node, component));
        }
    }

    /// <summary>A child whose name is the path of an inherited object changes that one; any other is added.</summary>
    private void BuildChildren(ContentNode list, SceneObject parent)
    {
        var inherited = parent.FindAllBelow<Transform>(includeInactive: true)[1..];
        foreach (var node in list.Items)
        {
            var name = node["name"]?.As<string>() ?? "Object";
            var child = parent.Transform.Child(name) is { } found && inherited.Contains(found) ? found.SceneObject : null;
            if (child is null)
            {
                child = SceneObject.Dormant(name);
                child.Layer = parent.Layer;
                child.Transform.Link(parent.Transform);
            }

            Build(node, child);
        }
    }
}
