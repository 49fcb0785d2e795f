/*
 * Checks the hierarchy helpers through Lua: searches, paths, walks, moving children between trees,
 * and saving and restoring a placement. The constructor builds the tree each test starts from,
 * with body and tail under root, rig:arm under body and hand under rig:arm. It also defines tree,
 * which lists the paths below a top in the order ForEach visits them, so one string comparison
 * checks both structure and order.
 */
namespace Zorvan.Framework.Tests;

public sealed class TransformHelperTests : IDisposable
{
    private readonly TestApp app = new();

    public TransformHelperTests() => app.Lua("""
        H = TransformHelper
        function add(name, parent) return SceneObject(name, parent).Transform end
        function tree(top)
            local names = {}
            H.ForEach(top, function(root, part) names[#names + 1] = H.GetPath(part, root) end)
            return table.concat(names, ' ')
        end
        root = add('root')
        body, tail = add('body', root), add('tail', root)
        arm = add('rig:arm', body)
        hand = add('hand', arm)
        """);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// FindUpNeighbor starts beside the parent, not beside the node itself: arm finds tail, but
    /// body does not. A last argument of 0 stops it there, so hand, one level deeper, finds
    /// nothing. A final false allows part of a name to match. GetPath goes up to the top if the
    /// given root is no ancestor, and ForEach stops at the first true, here at hand, before it
    /// reaches tail.
    /// </summary>
    [Theory]
    [InlineData("H.Find({body, arm}, 'arm') == arm and H.Find({arm}, 'rig') == nil")]
    [InlineData("H.Find(root, 'rig:arm/hand') == hand and H.Find(nil, 'hand') == nil")]
    [InlineData("H.FindUpNeighbor(arm, 'tail', 0) == tail and H.FindUpNeighbor(hand, 'tail', 0) == nil")]
    [InlineData("H.FindUpNeighbor(hand, 'tail') == tail and H.FindUpNeighbor(body, 'tail') == nil")]
    [InlineData("H.Contain(root, root) and not H.Contain(root, 'root') and H.Contain(root, 'oo', false)")]
    [InlineData("H.ContainChild(root, hand) and H.ContainChild(root, 'ai', false) and not H.ContainChild(root, 'hand')")]
    [InlineData("H.GetPath(hand, 'body') == 'rig:arm/hand' and H.GetPath(arm, tail) == 'root/body/rig:arm'")]
    [InlineData("H.ForEach(root, function(part) assert(part ~= tail) return part == hand end)")]
    [InlineData("Rotations.Angle(H.IgnoreXZ(Rotations.FromEuler(20, 30, 40)), Rotations.FromEuler(0, 30, 0)) < 0.1")]
    public void Searches_and_walks_answer_as_documented(string claim) => app.Lua($"assert({claim})");

    /// <summary>
    /// The other tree already has body and rig:arm, so these stay where they are, while hand and
    /// tail move to the matching parents.
    /// </summary>
    [Fact]
    public void Merging_moves_only_what_the_other_tree_lacks() => app.Lua("""
        local other = add('other')
        add('rig:arm', add('body', other))
        H.SwitchExtraChild(root, other)
        assert(tree(root) == 'root body body/rig:arm', tree(root))
        assert(tree(other) == 'other body body/rig:arm body/rig:arm/hand tail', tree(other))
        """);

    /// <summary>
    /// The tail keeps its local (0, 1, 0) under a parent at (9, 0, 0), hence (9, 1, 0). The layer
    /// is checked on hand, so it must reach deeper than the children that were moved.
    /// </summary>
    [Fact]
    public void Swapped_children_keep_their_local_placement_and_may_take_the_layer() => app.Lua("""
        local other = add('other')
        add('guest', other)
        other.Position, other.SceneObject.Layer, tail.LocalPosition = Vector3(9, 0, 0), 10, Vector3(0, 1, 0)
        H.SwapChild(root, other, true)
        assert(tree(root) == 'root guest' and tail.Position == Vector3(9, 1, 0) and hand.SceneObject.Layer == 10)
        """);

    /// <summary>
    /// The saved placement is shared and not kept per transform: after saving root, reverting hand
    /// puts it where root is. The single warning comes from the first revert.
    /// </summary>
    [Fact]
    public void Reverting_before_any_save_warns_and_goes_to_the_origin()
    {
        app.Lua("""
            root.Position = Vector3(1, 2, 3)
            H.RevertTransform(hand)
            assert(hand.Position == Vector3(0, 0, 0))
            H.SaveTransform(root)
            H.RevertTransform(hand)
            assert(hand.Position == root.Position)
            """);

        Assert.Equal(["You must call BeginTransform first."], app.Log.Warnings);
    }
}
