using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Zorvan.Publishing;

/// <summary>A game's optional "game.json": what the app is shipped with, and how its files are bundled.</summary>
public sealed partial record GameManifest
{
    public const string FileName = "game.json";

    private static readonly JsonSerializerOptions Form = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>The publish options; without them the built-in ones hold.</summary>
    public PublishOption? Publish { get; init; }

    /// <summary>Names for layers, beyond the framework's own.</summary>
    public Dictionary<string, int> Layers { get; init; } = [];

    public string[] SortingLayers { get; init; } = [];

    /// <summary>A file that no rule claims goes into the bundle named after its top folder.</summary>
    public BundleRule[] Bundles { get; init; } = [];

    /// <summary>Folders that are not part of the game, such as the sources of its art.</summary>
    public string[] Exclude { get; init; } = [];

    /// <param name="needsScripts">With false a manifest alone will do, as in a packed tree's "app" folder.</param>
    /// <exception cref="ContentException">The folder is no game, or its manifest is faulty.</exception>
    public static GameManifest Read(string gameFolder, bool needsScripts = true)
    {
        var file = Path.Combine(gameFolder, FileName);
        if ((needsScripts || !File.Exists(file)) && !File.Exists(Path.Combine(gameFolder, "lua", "main.lua")))
        {
            throw new ContentException(gameFolder, "", "not a game folder: it has no lua/main.lua");
        }

        if (!File.Exists(file)) return new GameManifest();

        try
        {
            var manifest = ContentNode.Parse(File.ReadAllBytes(file), file).Deserialize<GameManifest>(Form);
            return (manifest ?? new GameManifest()).Checked(file);
        }
        catch (JsonException exception)
        {
            var place = exception.Path?.TrimStart('$', '.') ?? "";
            throw new ContentException(file, place, "unknown field, or a value of the wrong kind");
        }
    }

    /// <summary>Makes the game's layers known to the engine.</summary>
    public void DefineLayers()
    {
        foreach (var (name, layer) in Layers) Engine.Layers.Define(layer, name);
        Engine.SortingLayers.Define(SortingLayers);
    }

    /// <summary>Writes what the app needs of this manifest, and the publish options, where it looks for them.</summary>
    internal void Install(ServedTree tree)
    {
        var shipped = this with { Bundles = [], Exclude = [] };
        tree.Write(Path.Combine(tree.InstallFolder, FileName), JsonSerializer.SerializeToUtf8Bytes(shipped, Form));

        var file = Path.Combine(tree.InstallFolder, PublishSetting.FileName);
        if (Publish is null) File.Delete(file);
        else tree.Write(file, JsonSerializer.SerializeToUtf8Bytes(Publish, new JsonSerializerOptions { IncludeFields = true }));
    }

    [GeneratedRegex(@"^\d{1,3}\.\d{1,2}\.\d{1,4}$")]
    private static partial Regex VersionForm();

    [GeneratedRegex(@"^\w[\w.-]*$")]
    private static partial Regex BundleNameForm();

    private GameManifest Checked(string file)
    {
        Require(VersionForm().IsMatch(AppVersion), "appVersion", "expected three numbers, at most 999.99.9999");
        foreach (var (name, layer) in Layers)
        {
            Require(layer is >= 0 and < Engine.Layers.Count, $"layers.{name}", "expected 0 to 31");
            Require(!GameApp.FrameworkLayers.ContainsKey(layer), $"layers.{name}", $"the framework uses layer {layer}");
        }

        foreach (var (index, rule) in Bundles.Index())
        {
            Require(rule is { Package: >= 0 } && BundleNameForm().IsMatch(rule.Name), $"bundles[{index}]",
                "expected a plain file name, and a package of 0 or more");
            RequireTexts(rule.Folders, $"bundles[{index}].folders");

            // A bundle is a file on the device, and one rule's bundle would take in the other's folders.
            var same = Array.FindIndex(Bundles, 0, index, other => OwnFiles.Key(other.Name) == OwnFiles.Key(rule.Name));
            Require(same < 0, $"bundles[{index}].name",
                $"the file systems of phones and of Windows would take it for that of bundles[{same}]");
        }

        RequireTexts(SortingLayers, "sortingLayers");
        RequireTexts(Exclude, "exclude");
        return this;

        void RequireTexts(string[] texts, string place) => Require(!texts.Any(string.IsNullOrEmpty), place, "expected names");

        void Require(bool holds, string place, string fault)
        {
            if (!holds) throw new ContentException(file, place, fault);
        }
    }
}
