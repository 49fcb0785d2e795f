namespace Zorvan.Framework.Tests;

public sealed class AssetNameTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_model_and_the_buffer_that_it_names_share_a_name_and_the_name_loads_the_model()
    {
        game.Author("lua/main.lua", "function main() return true end");
        game.Author("models/TriangleWithoutIndices.gltf", PackerTests.Triangle("triangleWithoutIndices.bin"));
        File.WriteAllBytes(Path.Combine(game.Folder, "game/models/triangleWithoutIndices.bin"), PackerTests.Corners);

        Assert.Equal(StartUpState.Running, game.Launch());
        game.Lua("""
            XRes.LoadAsync('models/TriangleWithoutIndices', Template, function(asset) typed = tostring(asset) end)
            XRes.LoadAsync('models/triangleWithoutIndices', function(asset) untyped = tostring(asset) end)
            """);
        game.RunUntil(() => game["typed"] is not null && game["untyped"] is not null);

        const string model = "TriangleWithoutIndices (Template)";
        Assert.Equal((model, model), (game["typed"], game["untyped"]));
        Assert.Empty(game.Log.TakeErrors());
    }
}
