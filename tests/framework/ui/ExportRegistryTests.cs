/*
 * Checks how a UIModule sorts exported components into groups. The constructor builds a tree with
 * the module at its root; two tests add and remove groups and exports through At and Export, then
 * compare the whole registry as one string. That string keeps the order of groups and records, so
 * calls within a test cannot be swapped. The third test loads groups from JSON instead and checks
 * where their references lead.
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class ExportRegistryTests : IDisposable
{
    private readonly TestApp app = new(boot: false);
    private readonly UIModule module;

    public ExportRegistryTests()
    {
        module = app.Create("""
            { "components": [{ "type": "UIModule" }], "children": [
              { "name": "A" },
              { "name": "Y", "children": [
                { "name": "B" }, { "name": "C", "active": false }, { "name": "Z", "children": [{ "name": "D" }] }] }] }
            """).Find<UIModule>()!;
        module.Name = "X";
    }

    /// <summary>
    /// Gives one "path:names" entry per group, so "X:A X/Y:CB" means X holds A, and X/Y holds C and
    /// B.
    /// </summary>
    private string Registry => string.Join(' ', module.groups.Select(
        group => $"{group.path}:{string.Concat(group.exportComponents.Select(record => record.name))}"));

    public void Dispose() => app.Dispose();

    [Fact]
    public void Groups_take_over_the_records_below_them_and_give_them_back()
    {
        Export("A");
        Assert.Empty(module.groups);

        module.AddGroup(module.SceneObject);
        Export("A", "Y/B", "Y/C", "Y/Z/D");
        module.AddGroup(At("Y/Z"));
        // Y becomes a group after Y/Z, so it takes B and C from X, while D stays with the nearer
        // group Y/Z.
        module.AddGroup(At("Y"));
        Assert.Equal("X:A X/Y/Z:D X/Y:CB", Registry);
        Assert.Equal(("X/Y/Z", "X/Y/Z/D"), (module.GetGroupRelativePath(At("Y/Z/D")), module.FindComponent(At("Y/Z/D"))!.path));

        // B is no group itself, so its nearest group, Y, is dissolved. C and B go back to X, and
        // D's group path shrinks from X/Y/Z to X/Z because it names groups, not parents.
        module.RemoveGroup(At("Y/B"));
        Assert.Equal(("X:ACB X/Y/Z:D", "X/Z"), (Registry, module.GetGroupRelativePath(At("Y/Z/D"))));
    }

    [Fact]
    public void The_last_component_takes_its_record_and_its_group_with_it()
    {
        module.AddGroup(module.SceneObject);
        module.AddGroup(At("Y"));
        Export("Y/B", "Y/B");
        Assert.Equal(["BTransform", "BTransform"], module.GetComponents(At("Y/B")).Select(export => export.name));

        // The same Transform was exported twice, so the record B survives the first removal. The
        // second empties it, and group X/Y goes too, while X stays though it is empty.
        module.RemoveComponent(At("Y/B"), At("Y/B").Transform);
        Assert.Equal("X: X/Y:B", Registry);
        module.RemoveComponent(At("Y/B"), At("Y/B").Transform);
        Assert.Equal("X:", Registry);
        Assert.Throws<ArgumentException>(() => module.RemoveComponent(new SceneObject(), module));
    }

    [Fact]
    public void Records_stored_in_a_template_point_into_its_instance()
    {
        var window = app.Create("""
            { "children": [{ "name": "A" }], "components": [{ "type": "UIModule", "groups": [{
              "gameObject": ".", "exportComponents": [
                { "gameObject": "A", "components": [{ "name": "ATransform", "component": "A" }] }] }] }] }
            """);

        Assert.Same(window.Child("A")!.Transform, window.Find<UIModule>()!.GetComponents(window.Child("A")!).Single().component);
    }

    private SceneObject At(string path) => module.SceneObject.Child(path)!;

    private void Export(params string[] paths)
    {
        foreach (var path in paths) module.AddComponent(At(path), At(path).Transform);
    }
}
