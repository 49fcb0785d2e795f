/*
 * Runs a whole start-up against a local server: it writes a small game, packs it, serves it and
 * starts GameApp, then changes the language and loads the first scene again. Files must be written
 * before Pack, and the server must live through both runs. AfterStartUp waits for the running
 * state and returns the language with a freshly localised text.
 */
using Zorvan.Publishing;

namespace Zorvan.Framework.Tests;

public sealed class TextStartUpTests
{
    [Fact]
    public void Styles_are_there_when_main_runs_and_a_restart_brings_the_new_language_and_script_functions()
    {
        using var app = new TestApp(boot: false);
        var game = Path.Combine(app.Folder, "game");
        Put("data/text_style.json", """{ "type": "TextStyleSheet", "styleSheet": [{ "name": "big", "fontSize": 44 }] }""");
        // ChangeStyle(1) takes the first entry, "big", so FontSize is 44 here only if the sheet
        // was loaded before main ran.
        Put("lua/main.lua", """
            function ui_text_localize(key) return key .. '!' end

            function main()
                RichTextComponent.AddCacheImage('coin', nil)
                local text = SceneObject('text')
                label = text:Add(Label)
                text:Add(TextStyleComponent):ChangeStyle(1)
                return label.FontSize == 44
            end
            """);
        var tree = new ServedTree(Path.Combine(app.Folder, "served"));
        Packer.Pack(game, tree);
        using var server = new ResourceServer(tree, 0);

        GameApp.Start(new GameSettings { VersionUrl = server.VersionUrl });
        Assert.Equal(("cn", "go!"), AfterStartUp());

        // The preference has to be stored before the scene loads, since the language is picked
        // during start-up.
        GamePrefs.SetString("LocalLanguage", "en");
        app.Await(Scenes.LoadInBackground(GameApp.FirstScene));
        Assert.Equal(("en", "go!"), AfterStartUp());

        (string, string) AfterStartUp()
        {
            app.RunUntil(() => GameApp.State == StartUpState.Running);
            var label = app.Lua<Label>("return label");
            label.SceneObject.Add<UILocalize>(localize => localize.key = "go");
            app.Step();
            return (Region.GetLocalName(), label.Text);
        }

        void Put(string path, string text)
        {
            // WriteAllText does not create folders, so the parent is made first.
            var file = new FileInfo(Path.Combine(game, path));
            file.Directory!.Create();
            File.WriteAllText(file.FullName, text);
        }
    }
}
