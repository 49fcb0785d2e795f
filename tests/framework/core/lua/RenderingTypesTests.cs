/*
 * Draws a cube set up by a Lua script and checks the resulting pixel and a global shader value
 * from C#.
 */
namespace Zorvan.Framework.Tests;

public sealed class RenderingTypesTests
{
    [Fact]
    public void A_script_shows_a_shape_and_colours_it_by_property_name()
    {
        using var engine = new TestEngine();
        using var lua = new LuaState(new ScriptBindings());
        var screen = new TestScreen();

        lua.Run("""
            local camera = SceneObject("Camera"):Add(Camera)
            camera.Transform.Position = Vector3(0, 0, -3)
            local cube = Primitives.Create(Primitive.Cube, Material(Shader.Find("Engine/Unlit")))
            cube.OwnMaterials[1]:SetColor("_Color", Color.Green)
            Shader.Globals:SetFloat("_Wind", 2)
            """);
        engine.Step();

        // The camera at z = -3 has the cube in the middle of its view, so that pixel shows the
        // colour set on the cube's own first material.
        Assert.Equal((Color.Green, 2), (screen.Middle, Shader.Globals.GetFloat("_Wind")));
    }
}
