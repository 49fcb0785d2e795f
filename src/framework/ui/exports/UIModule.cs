namespace Zorvan.Core;

/// <summary>
/// Sits at the root of a window's template, and records which components are named for the window's code, grouped by
/// sub-tree. It is filled while the template is authored.
/// </summary>
public sealed class UIModule : Component
{
    public List<ExportComponentGroup> groups = [];

    public ExportComponentGroup? RootGroup => GroupOn(SceneObject);

    /// <summary>The names from <paramref name="root"/> down to <paramref name="child"/>, both included.</summary>
    public static string GetRelativePath(Transform root, Transform child) =>
        child == root ? root.Name : $"{GetRelativePath(root, child.Parent ?? throw Outside(child.SceneObject))}/{child.Name}";

    /// <summary>Makes an object a group, which takes over the records on and below it from the group around it.</summary>
    public void AddGroup(SceneObject go)
    {
        var group = new ExportComponentGroup { path = GetRelativePath(Transform, go.Transform), name = go.Name, gameObject = go };
        if (GroupAround(go) is { } outer && outer.gameObject != go)
        {
            var below = go.FindAllBelow<Transform>(includeInactive: true).Reverse();
            group.exportComponents.AddRange(below.Select(each => RecordIn(outer, each.SceneObject)).OfType<ExportComponent>());
            outer.exportComponents.RemoveAll(group.exportComponents.Contains);
        }

        groups.Add(group);
    }

    /// <summary>Removes the group that covers an object. Its records go to the group around it, if there is one.</summary>
    public void RemoveGroup(SceneObject go)
    {
        if (GroupAround(go) is not { } group) return;

        groups.Remove(group);
        GroupAround(go)?.exportComponents.AddRange(group.exportComponents);
    }

    /// <summary>Finds the nearest group on or above an object.</summary>
    public void FindGroup(SceneObject go, out ExportComponentGroup? group) => group = GroupAround(go);

    public bool IsGroup(SceneObject go, out ExportComponentGroup? group) => (group = GroupOn(go)) is not null;

    public ExportComponent? FindComponent(SceneObject go) => RecordIn(GroupAround(go), go);

    public List<ExportObject> GetComponents(SceneObject go) => FindComponent(go)?.components ?? [];

    /// <summary>Does nothing for an object that no group covers.</summary>
    public void AddComponent(SceneObject go, Component component)
    {
        if (GroupAround(go) is not { } group) return;

        if (RecordIn(group, go) is not { } record)
        {
            record = new ExportComponent { path = GetRelativePath(Transform, go.Transform), name = go.Name, gameObject = go };
            group.exportComponents.Add(record);
        }

        record.components.Add(new ExportObject { name = go.Name + component.GetType().Name, component = component });
    }

    /// <summary>A record or a group that is left empty goes too.</summary>
    public void RemoveComponent(SceneObject go, Component component)
    {
        var group = GroupAround(go) ?? throw Outside(go);
        if (group.exportComponents.FindLast(each => each.gameObject == go && each.components.Exists(IsIt)) is { } record)
        {
            record.components.RemoveAt(record.components.FindLastIndex(IsIt));
            if (record.components.Count == 0) group.exportComponents.Remove(record);
        }

        if (group.exportComponents.Count == 0) RemoveGroup(group.gameObject!);

        bool IsIt(ExportObject export) => export.component == component;
    }

    /// <summary>The names of the groups that cover an object, from the root group down.</summary>
    public string GetGroupRelativePath(SceneObject go)
    {
        var group = GroupAround(go) ?? throw Outside(go);
        var name = group.path.Split('/')[^1];
        if (group == RootGroup) return name;

        return $"{GetGroupRelativePath(group.gameObject!.Transform.Parent?.SceneObject ?? throw Outside(go))}/{name}";
    }

    private static ExportComponent? RecordIn(ExportComponentGroup? group, SceneObject go) =>
        group?.exportComponents.Find(record => record.gameObject == go);

    private static ArgumentException Outside(SceneObject go) => new($"'{go.Path}' lies outside the window or its groups.");

    private ExportComponentGroup? GroupOn(SceneObject go) => groups.Find(group => group.gameObject == go);

    private ExportComponentGroup? GroupAround(SceneObject go) =>
        GroupOn(go) ?? (go != SceneObject && go.Transform.Parent is { } parent ? GroupAround(parent.SceneObject) : null);
}
