using static Zorvan.Framework.Tests.ResourceApp;

namespace Zorvan.Framework.Tests;

/// <summary>
/// Starts the front end of loading on a device whose cached index or downloaded bundle is spoiled, one of them in each case,
/// and loads what the index lists. Each load must give the asset or nothing with a logged error, and nothing may be
/// written outside the data folder.
/// </summary>
public sealed class BundleSurvival : IDisposable
{
    private readonly ResourceApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_spoiled_bundle_or_index_loads_or_logs_an_error()
    {
        var picture = new Texture(2, 2).EncodePng();
        var found = 0;
        for (var seed = 1; seed <= Survival.Cases(300, 10_000); seed++)
        {
            var mutator = new Mutator(seed);
            var name = $"b{seed}";
            var pack = app.PutBundle(name, files:
            [
                ("ui/panel.json", """{ "type": "Template", "components": [{ "type": "SolidBox" }], "children": [{ "name": "x" }] }"""),
                ("notes.txt", "notes"),
            ]);
            var bundle = File.ReadAllBytes(app.Data($"bundle/{name}"));
            var loose = new XFat.File { name = "loose.png", location = XFat.Location.Data };
            File.WriteAllBytes(app.Data("loose.png"), picture);
            var index = IndexOf(pack, loose).ToJson(pretty: false);
            if (mutator.Next(2) == 0)
            {
                File.WriteAllBytes(app.Data($"bundle/{name}"), mutator.Bytes(bundle, Bytes(Mutator.Escape), picture));
            }
            else
            {
                index = Bytes(mutator.Json(System.Text.Encoding.UTF8.GetString(index)));
            }

            File.WriteAllBytes(app.Data("fat"), index);
            app.Run(XRes.Initialize());
            foreach (var path in new[] { name, "ui/panel", "notes", "loose" })
            {
                if (app.Fetch(path) is not null) found++;
                XRes.Load<Template>(path)?.Create()?.DestroyNow();
            }

            app.Step();
            Survival.AssertNoFaults(app.Log, seed);
            Assert.False(File.Exists(Path.Combine(app.Device.DataFolder, "bundle", Mutator.Escape)), $"Case {seed} wrote outside.");
        }

        Assert.True(found > 0, "Nothing could be loaded, so the spoiling was too heavy to reach the loaders.");
    }
}
