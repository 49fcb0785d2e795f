/*
 * Checks the stage editor that scripts use on a SceneLevelConfig: editing lists of triggers, waves
 * and monster groups, parsing waves from text, pasting stages, placing platform moulds and
 * renumbering. The constructor stores small assets and sets Lua globals, from editor down through
 * stage, trigger and wave to group, which the snippets then change. The C# side keeps the loaded
 * asset in order to see which edits reach it. Tables read in Lua count from 1, while the add,
 * remove and paste calls count from 0.
 */
namespace Zorvan.Framework.Tests;

public sealed class StageEditorTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SceneLevelConfig asset;

    public StageEditorTests()
    {
        // The first group of a wave carries the id of its trigger; the second has none and so
        // shows the default of 0.
        static string Trigger(int id) => $$"""
            { "id": {{id}}, "lastId": {{id + 2}}, "monsterList": [{ "monsteridList": [{{id}}], "monsterItemList": [
                { "id": {{id}}, "monstersInfo": [{ "bornPosition": [1, 0, 0] }] }, { "monstersInfo": [{}] }] }] }
            """;

        app.Write("level.json", $$"""
            { "type": "SceneLevelConfig", "configId": 8, "mapName": "Pass", "monsterGenerateList": [
                { "stageId": 1, "triggerList": [{{Trigger(4)}}, {{Trigger(2)}}] },
                { "stageId": 2, "triggerList": [{{Trigger(7)}}] }] }
            """);
        // The name matters: the prefix forest_ and the ending 02 of plat_box_02 together lead to
        // this template.
        app.Write("interactive/template/forest_02.json", """{ "type": "InteractiveTemplateConfig", "name": "mossy" }""");
        app.Write("mould.json", """
            { "type": "PlatformMouldConfig", "center": [1, 0, 0], "playerPos": [2, 0, 0],
              "platformList": [{ "position": [1, 1, 0], "maxCount": 9, "template": { "name": "plat_box_02" } }],
              "lockInfo": { "blockList": [{ "heroBlockxPos": 1, "xCamBlock": 2, "lxheroBlockxPos": 3, "lxCamBlock": 4 }] },
              "interactives": [{ "position": [3, 0, 0], "lv": 2 }] }
            """);
        // Its platform has no template to restyle, which makes this mould one of the wrong edits
        // below.
        app.Write("bare.json", """{ "type": "PlatformMouldConfig", "platformList": [{ "id": 6 }] }""");
        app["asset"] = asset = app.Load<SceneLevelConfig>("level");
        // These are globals on purpose, as later snippets use them by name and compare objects
        // with them by identity.
        app.Lua("""
            mould, editor = XRes.Load("mould"), LuaSceneLevelConfig(asset)
            stage = editor:getStageMonsterInfo()[1]
            trigger = stage.triggerList[1]
            wave = trigger.monsterList[1]
            group = wave.monsterItemList[1]
            function joined(values) return table.concat(values, " ") end
            """);
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The owner is one of the globals set by the constructor, and the record's name completes the
    /// add and remove calls. Owners without a call that sets the count pass null.
    /// </summary>
    [Theory]
    [InlineData("editor", "getStageMonsterInfo", "StageMonsterInfo", "setStageMonsterCount")]
    [InlineData("stage", "getMonsterTriggerObject", "MonsterTriggerObject", "setMonsterTriggerCount")]
    [InlineData("trigger", "getMonsterList", "MonsterTriggerItem", null)]
    [InlineData("wave", "getMonsterItems", "MakeMonster", null)]
    [InlineData("group", "GetMonstersInfo", "MonsterInfo", "setMakeMonsterCount")]
    public void Lists_append_past_their_end_and_refuse_negative_indices(string owner, string get, string record, string? setCount)
    {
        // Index 99 appends. After both additions the valid indices end at count + 1, so removing
        // at count + 2 does nothing, whereas a negative index raises an error. The last lines show
        // that removing at 0 takes out the first entry.
        app.Lua($$"""
            local function all() return {{owner}}:{{get}}() end
            local add, remove, count = {{owner}}.add{{record}}, {{owner}}.remove{{record}}, #all()
            local first, last = add({{owner}}, 0), add({{owner}}, 99)
            remove({{owner}}, count + 2)
            assert(not pcall(add, {{owner}}, -1) and not pcall(remove, {{owner}}, -1))
            assert(#all() == count + 2 and all()[1] == first and all()[count + 2] == last)
            remove({{owner}}, 0)
            assert(#all() == count + 1 and all()[1] ~= first)
            """);
        if (setCount is null) return;

        // Comparing the first two entries makes sure that growing the list adds separate objects
        // and does not repeat one.
        app.Lua($"{owner}:{setCount}(5); local all = {owner}:{get}(); assert(#all == 5 and all[1] ~= all[2])");
    }

    [Fact]
    public void The_editor_owns_its_monsters_and_shares_the_rest_with_the_asset()
    {
        app.Lua("""
            assert(editor.configId == 8 and editor.mapName == "Pass" and editor.playerPointX == -1.5)
            editor.mapName, group.monstersInfo[1].id, group.monsterNote.id = "Other", 5, 6
            wave.monster_string = "11#12"
            wave:ParseString()
            editor:setPlatformInfoCount(3)
            """);

        // The asset keeps its map name and its monster's id of 0, so those belong to the editor.
        // The note's id, the parsed list of ids and the platform and lock lists do change, so
        // those objects are shared. One count sets both of the lists to 3.
        var wave = asset.monsterGenerateList[0].triggerList[0].monsterList[0];
        var group = wave.monsterItemList[0];
        Assert.Equal(("Pass", 4, 0, 6), (asset.mapName, group.id, group.monstersInfo[0].id, group.monsterNote.id));
        Assert.Equal([11, 12], wave.monsteridList);
        Assert.Equal((3, 3), (asset.platformList.Count, asset.battleLockList.Count));
    }

    /// <summary>
    /// Parts are split by # and may give a delay after =, otherwise 0.0. The old ids and delays are
    /// dropped first, then each part is stored as it is read: "5#6=x" keeps both ids but only the
    /// first delay. Groups change only once the whole text has been read, so a failure leaves the
    /// first group at 4.
    /// </summary>
    [Theory]
    [InlineData("5", true, "5|0.0|5")]
    [InlineData("5=1.5#4", true, "5 4|1.5 0.0|5")]
    [InlineData("5=1=2", false, "||4")]
    [InlineData("", false, "||4")]
    [InlineData("5#", false, "5|0.0|4")]
    [InlineData("5#6=x", false, "5 6|0.0|4")]
    public void A_wave_is_parsed_as_far_as_its_text_is_sound(string text, bool isSound, string idsDelaysAndFirstGroup)
    {
        // The parentheses cut pcall's results down to the first, as a failure also returns the
        // error.
        Assert.Equal(isSound, app.Lua<bool>($"wave.monster_string = '{text}'; return (pcall(wave.ParseString, wave))"));
        Assert.Equal(idsDelaysAndFirstGroup, app.Lua<string>("""
            return joined(wave:getMonsterIDs()) .. "|" .. joined(wave:getMonsterDelays()) .. "|" .. wave.monsterItemList[1].id
            """));
    }

    /// <summary>
    /// Both 4s share the group already known, while each 7 gets a group of its own. The text
    /// written back has no delays. With nLoop at 3, InitObject turns the wave into three, which
    /// with the added one makes four, and a second call must not multiply them again. The copies
    /// keep the delays but have no groups, and each has its own list of ids. The wave's groups are
    /// gone as well, so the group added for 9 is its only one, while its id joins the four that
    /// were kept.
    /// </summary>
    [Fact]
    public void Parsing_reuses_known_groups_and_loops_are_written_out_without_them() => app.Lua("""
        wave.monster_string, wave.nLoop = "4=2#4#7#7", 3
        wave:ParseString()
        local groups = wave:getMonsterItems()
        assert(groups[1] == group and groups[2] == group and groups[3] ~= groups[4])
        wave:ParseTemplate()
        assert(wave.monster_string == "4#4#7#7")

        local single = trigger:addMonsterTriggerItem(1)
        trigger:InitObject()
        trigger:InitObject()
        local waves = trigger:getMonsterList()
        assert(#waves == 4 and waves[4] == single and #waves[3].monsterItemList == 0 and waves[3].delayTimeList[1] == 2)
        assert(waves[1].monsteridList ~= waves[2].monsteridList)

        assert(wave:addMakeMonsterById(9).id == 9 and #wave.monsterItemList == 1 and joined(wave:getMonsterIDs()) == "4 4 7 7 9")
        assert(#trigger:getCacheMonsterIDs() == 0)
        trigger.monster_cache_string = "3#1"
        assert(joined(trigger:getCacheMonsterIDs()) == "3 1")
        """);

    /// <summary>
    /// Source and target are the same stage, so the triggers must be copied before the old ones are
    /// dropped. Only the first group of a wave moves, from (1, 0, 0) by 10 and 2 to (11, 2, 0),
    /// while the second stays at x = 0. The old group still reads 1, so the moved monsters are new
    /// objects.
    /// </summary>
    [Fact]
    public void A_stage_pasted_onto_itself_keeps_its_triggers_with_their_first_groups_moved() => app.Lua("""
        stage:Paste(editor.config_, 0, 10, 2)
        local groups = stage.triggerList[2].monsterList[1].monsterItemList
        assert(groups[1].monstersInfo[1].bornPosition == Vector3(11, 2, 0) and groups[2].monstersInfo[1].bornPosition.x == 0)
        assert(group.monstersInfo[1].bornPosition.x == 1)
        """);

    [Fact]
    public void A_mould_moves_its_platforms_and_locks_and_restyles_the_platforms_later()
    {
        // The mould's centre at x = 1 is brought to 5, a shift of 4 across and 1 up. The platform
        // goes from (1, 1) to (5, 2) and the block values from 1 to 4 become 5 to 8; unset lock
        // positions shift too, -999 + 4 = -995. Interactives keep their place. At this point the
        // platform still has its old template.
        app.Lua("""
            editor:setPlatformInfoCount(2)
            assert(editor:setPlatformInfo(2, 5, 1, "forest_", mould) == Vector3(5, 1, 0))
            editor:setPlatformInfo(1, 0, 0, "missing_", mould)
            lost, platform = editor:getPlatformInfo()[1].platformList[1], editor:getPlatformInfo()[2].platformList[1]
            assert(platform.position == Vector3(5, 2, 0) and platform.maxCount == 9 and platform.template.name == "plat_box_02")
            local lock = editor:getBattleBlockInfo()[2]:getBattleLockObject()[1]
            assert(joined { lock.xPos, lock.xMovePos, lock.heroBlockxPos, lock.xCamBlock, lock.lxheroBlockxPos, lock.lxCamBlock }
                == "-995.0 -995.0 5.0 6.0 7.0 8.0")
            local placed = editor:getLevelInteractiveList()[1]
            assert(placed.stageId == 2 and placed.objectList[1].position.x == 3 and placed.objectList[1].lv == 2)
            """);

        // Templates are exchanged only after the call has returned, so the test waits for both
        // outcomes: the found one is mossy, the missing one ends as nil.
        app.RunUntil(() => app.Lua<bool>("return platform.template.name == 'mossy' and lost.template == nil"));

        // The missing template leaves errors in the log; they are taken out here.
        app.Log.TakeErrors();
        app.Lua("editor:setPlatformInfoCount(0); assert(#editor:getPlatformInfo() + #editor:getLevelInteractiveList() == 0)");
    }

    /// <summary>
    /// With one platform info present, 0 and 2 are both out of range, since setPlatformInfo counts
    /// from 1. Paste counts from 0, so 2 lies beyond the two stages. The case that adds an empty
    /// trigger makes the second stage unfit as a source before pasting it.
    /// </summary>
    [Theory]
    [InlineData("LuaSceneLevelConfig(mould)")]
    [InlineData("return editor.sprintCurveConfig")]
    [InlineData("stage:Paste(mould, 0, 0, 0)")]
    [InlineData("stage:Paste(asset, 2, 0, 0)")]
    [InlineData("editor:getStageMonsterInfo()[2]:addMonsterTriggerObject(1); stage:Paste(editor.config_, 1, 0, 0)")]
    [InlineData("editor:setPlatformInfo(0, 0, 0, 'forest_', mould)")]
    [InlineData("editor:setPlatformInfo(2, 0, 0, 'forest_', mould)")]
    [InlineData("editor:setPlatformInfo(1, 0, 0, 'forest_', asset)")]
    [InlineData("editor:setPlatformInfo(1, 0, 0, 'forest_', XRes.Load('bare'))")]
    [InlineData("editor:setBattleBlockInfo(1, BattleLockInfo())")]
    [InlineData("wave:SetMonsterItem(2, MakeMonster())")]
    public void A_wrong_edit_is_a_script_error_that_changes_nothing(string edit)
    {
        // A valid edit comes first, so that a platform, a lock and an interactive exist which a
        // failing edit could damage.
        app.Lua("editor:setPlatformInfoCount(1); editor:setPlatformInfo(1, 0, 0, 'forest_', mould)");

        app.LuaError(edit);

        // Comparing the trigger by identity also catches an edit that failed halfway and had
        // already put copies in place.
        app.Lua("""
            assert(#stage.triggerList == 2 and stage.triggerList[1] == trigger and #wave.monsterItemList == 2)
            assert(#editor:getPlatformInfo()[1].platformList == 1 and #editor:getBattleBlockInfo()[1].blockList == 1)
            assert(#editor:getLevelInteractiveList() == 1)
            """);
    }

    [Fact]
    public void Triggers_are_numbered_through_all_stages_without_touching_the_asset()
    {
        // The trigger emptied in the first stage still uses up number 2, so the next stage begins
        // at 3. Its lastId keeps its distance: 7 and 9 become 3 and 5. The newly added trigger
        // raises the error and keeps id 0, while the numbers given before it stand.
        app.Lua("""
            stage.triggerList[2].monsterList:Clear()
            editor:getStageMonsterInfo()[2]:addMonsterTriggerObject(1)
            assert(not pcall(editor.ResetStageMakeId, editor))
            local third, empty = table.unpack(editor:getStageMonsterInfo()[2]:getMonsterTriggerObject())
            assert(joined { trigger.id, group.id, third.id, third.lastId, empty.id } == "1 1 3 5 0")
            assert(joined(wave:getMonsterIDs()) == "1")
            """);

        // The wave now reads 1 but the asset still reads 4, so renumbering has to give the wave a
        // new list; writing into the one shared with the asset would change both.
        Assert.Equal([4], asset.monsterGenerateList[0].triggerList[0].monsterList[0].monsteridList);
    }
}
