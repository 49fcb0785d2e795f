/*
 * Checks that assets are found by name when letter case could mislead the lookup. Each test
 * authors files, launches the game, which has to reach the running state, and loads by name from
 * Lua. The callbacks store their result in Lua globals, and RunUntil runs the game until those are
 * set.
 */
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
        // The buffer's name differs from the model's only in the case of its first letter, so
        // without extensions both files have the same name in lower case.
        File.WriteAllBytes(Path.Combine(game.Folder, "game/models/triangleWithoutIndices.bin"), PackerTests.Corners);

        Assert.Equal(StartUpState.Running, game.Launch());
        // One request has the model's spelling and a type, the other the buffer's spelling and no
        // type; both must give the model and not the buffer.
        game.Lua("""
            XRes.LoadAsync('models/TriangleWithoutIndices', Template, function(asset) typed = tostring(asset) end)
            XRes.LoadAsync('models/triangleWithoutIndices', function(asset) untyped = tostring(asset) end)
            """);
        game.RunUntil(() => game["typed"] is not null && game["untyped"] is not null);

        const string model = "TriangleWithoutIndices (Template)";
        Assert.Equal((model, model), (game["typed"], game["untyped"]));
        Assert.Empty(game.Log.TakeErrors());
    }

    /// <summary>The index keeps names in lower case, and a bundle must find the file by that, whatever letters it has.</summary>
    [Theory]
    [InlineData("data/STRA\u1E9EE")]
    [InlineData("data/300\u212A")]
    [InlineData("data/5\u2126")]
    public void A_name_whose_lower_case_is_other_letters_still_loads(string name)
    {
        // The rows hold the capital sharp s, the Kelvin sign and the ohm sign, whose lower case is
        // ß, k and ω. An ordinal comparison that ignores case does not match them with those
        // letters. In the first row the escape ends after four digits, so a plain E follows it.
        game.Author("lua/main.lua", "function main() return true end");
        game.Author($"{name}.txt", "found");

        Assert.Equal(StartUpState.Running, game.Launch());
        game.Lua($"XRes.LoadAsync('{name}', function(asset) loaded = tostring(asset) end)");
        game.RunUntil(() => game["loaded"] is not null);

        // The asset keeps the letters of the authored file, not the lower case of the index.
        Assert.Equal($"{Path.GetFileName(name)} (TextAsset)", game["loaded"]);
    }
}
