/*
 * Checks map configurations as scripts read them, scenery that travels with the camera, and the
 * line guides for editing. The constructor tags a camera as the main one; scenery follows it, and
 * Lines searches what it has drawn for a line mesh. Components react when the app steps, so the
 * tests change something, step, and then look.
 */
namespace Zorvan.Framework.Tests;

public sealed class MapTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly Camera camera;

    public MapTests() => camera = app.Add<Camera>(made => made.SceneObject.Tag = Camera.MainTag);

    /// <summary>
    /// Gives null when the camera drew no line mesh, which is how a hidden guide shows.
    /// </summary>
    private Mesh? Lines => camera.Drawn.Select(item => item.Mesh).FirstOrDefault(mesh => mesh.Topology == Topology.Lines);

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("Chapter", "levelObjects", "getLevelList", "map.rangeX == 25 and map.cameraViewMax == 40")]
    [InlineData("Maze", "elements", "getElements", "map.width == 12 and map.mapViewMax == 4.5")]
    [InlineData("Thread", "elements", "getElements", "map.height == 6 and map.sunPrefab == nil")]
    [InlineData("Explore", "points", "getPoints", "map:getPoints()[1].desc == '[New Point]'")]
    public void A_reader_shows_the_records_of_its_own_kind_of_map_only(string kind, string list, string getter, string defaults)
    {
        app.Write("map.json", $$"""{ "type": "{{kind}}MapConfig", "{{list}}": [{}, {}] }""");

        // Removing an entry from the returned table must not reach the asset, so the getter has to
        // build a new table on each call. A reader around another kind of map, or around nil, can
        // be created; only its getter fails.
        app.Lua($$"""
            local asset = XRes.Load("map")
            local map = Lua{{kind}}MapConfig(asset)
            assert({{defaults}})
            table.remove(map:{{getter}}())
            assert(map:{{getter}}()[2] == asset.{{list}}[2])

            local other = {{(kind == "Thread" ? "Maze" : "Thread")}}MapConfigObject()
            for _, wrong in ipairs { Lua{{kind}}MapConfig(other), Lua{{kind}}MapConfig(nil) } do
                assert(not pcall(wrong.{{getter}}, wrong))
            end
            """);
    }

    [Fact]
    public void An_element_may_name_its_type()
    {
        app.Write("map.json", """{ "type": "MazeMapConfig", "elements": [{ "type": "Point" }] }""");

        app.Lua("assert(XRes.Load('map').elements[1].type == MazeMapElementType.Point)");
    }

    /// <summary>
    /// The camera moves by 3, from 10 to 13, and a rate of 2 turns that into 6 degrees. The other
    /// type does not turn at all.
    /// </summary>
    [Theory]
    [InlineData(BuilcMoveType.Rotate, 6)]
    [InlineData(BuilcMoveType.Animotion, 0)]
    public void Scenery_keeps_beside_the_camera(BuilcMoveType type, float turn)
    {
        camera.Transform.Position = new(10, 0, 0);
        var scenery = app.Add<BuildMove>(made => (made.moveType, made.rotateRate, made.offset) = (type, 2, 1)).Transform;
        scenery.Position = new(0, 4, 50);
        // This step lets the scenery take up its place beside the camera at 10, so that the turn
        // measured later comes from the move to 13 alone.
        app.Step();

        camera.Transform.Position = new(13, 7, 7);
        app.Step();

        // Only x follows, as camera plus offset: 13 + 1 = 14. Height and depth stay, although the
        // camera changed both.
        Assert.Equal(new(14, 4, 50), scenery.Position);
        Assert.Equal(turn, scenery.LocalEuler.Y, 0.001f);
    }

    /// <summary>
    /// The text is spliced into the component's JSON after "type", so it can carry further fields.
    /// The number counts lines, each with two vertices; three path points make two lines, and 0
    /// stands for no line mesh at all.
    /// </summary>
    [Theory]
    [InlineData(""" "EditorHelpBall" """, 126)]
    [InlineData(""" "EditorPointRange", "m_Theta": 0 """, 0)]
    [InlineData(""" "EditorPointRange", "m_Theta": -1 """, 0)]
    [InlineData(""" "EditorMapGird", "rangeX": 2.5 """, 400)]
    [InlineData(""" "EditorChapterMapGird", "rangeX": 2, "rangeZ": 3 """, 404)]
    [InlineData(""" "EditorMovePathCanvas", "pathPoints": [[0, 0, 0], [1, 0, 0], [1, 0, 1]] """, 2)]
    public void Guides_draw_only_while_they_are_switched_on(string guide, int lines)
    {
        app.Create($$"""{ "type": "Template", "components": [{ "type": {{guide}} }] }""");
        app.Step();
        Assert.Null(Lines);

        EditingGuides.Visible = true;
        app.Step();

        Assert.Equal(lines * 2, Lines?.VertexCount ?? 0);
    }

    [Fact]
    public void A_path_follows_its_markers()
    {
        EditingGuides.Visible = true;
        var path = app.Add<EditorMovePathCanvas>(made => made.pathPoints = [new(1, 2, 3), new(4, 5, 6)]);
        app.Step();

        // Markers are children named by a zero-based index, so "1" is the second point. They exist
        // only after the first step, and a step after the move brings the new place into the path.
        path.Transform.Child("1")!.Position = new(7, 8, 9);
        app.Step();
        path.resetY();
        app.Step();

        Assert.Equal([new(1, 0, 3), new(7, 0, 9)], path.pathPoints);
        // Still two children: the markers are reused when the points change.
        Assert.Equal(2, path.Transform.ChildCount);
    }
}
