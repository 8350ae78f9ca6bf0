/*
 * Runs the rule sets of LevelContentCheck in both directions: shipped content must give no
 * problem, and each broken fixture must give the stated one. Folder rules take a content store,
 * while level rules take a world that already holds the built level, plus the file name to put in
 * their messages. Level fixtures are read from strings against the shipped content; folder
 * fixtures need a changed copy of the whole folder. A separate test covers a required reference
 * left empty, which stops the load before a rule could run.
 */
using Engine.Content;
using Engine.Scene;
using Engine.Storage;
using Game._7_LogicScript.Shared;

namespace Game.Tests.Content;

/// <summary>
/// The kit's content rules, as <c>--check</c> runs them: over the shipped content they find
/// nothing, and on small fixtures each finds what it is for: a text missing or written twice, a
/// list whose nodes do not match its lines, lines written in a level, an item or a page the
/// registries lack, a page the notebook cannot show, a required reference left empty.
/// </summary>
public sealed class LevelKitRulesTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    /// <summary>
    /// Handed to the rules as a Lazy, so the cases share one instance built over the shipped
    /// content. The GUID gives its data folder a path of its own under the temp folder, apart from
    /// other runs.
    /// </summary>
    private static readonly Lazy<LevelContentCheck.Shipped> Shipped = new(() =>
        new LevelContentCheck.Shipped(Content, new DataFolder(Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N")))));

    public static TheoryData<string> Levels => ContentFilesTests.Levels;

    [Fact]
    public void The_shipped_folder_breaks_no_rule_of_the_whole()
    {
        // The list is made once, so the count and the failure message come from the same run of
        // the rules.
        var problems = LevelContentCheck.FolderRules(Shipped).SelectMany(rule => rule(Content)).ToList();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_breaks_no_rule(string level)
    {
        using var t = new GameTestWorld();
        // The level goes into a fresh world that reads the shipped content but borrows the data
        // folder of the test world, which must therefore live until the rules have run.
        var world = new World(Content, t.World.Data);
        var levels = new JsonLevelSource(world.Assets);
        // Build has to come before the rules, since they inspect the objects in the world and not
        // the JSON.
        levels.Prepare(level).Build(world);
        var file = levels.FilesOf(level)[0];

        var problems = LevelContentCheck.LevelRules(Shipped).SelectMany(rule => rule(world, file)).ToList();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    public static TheoryData<string, string?> LevelFixtures => new()
    {
        // a level's objects, and the problem the rules report (null: none)
        { """[{ "name": "Lines", "components": [ { "$type": "BubbleDialogueList", "BubbleID": "@Courtyard_FlowerBefore", "nodes": [ {}, { "advance": { "ShowYesNoOption": true } } ] } ] }]""", null },
        { """[{ "name": "Lines", "components": [ { "$type": "BubbleDialogueList", "BubbleID": "@Courtyard_FlowerBefore", "nodes": [ {} ] } ] }]""",
            "levels/Fixture.json, object 'Lines', BubbleDialogueList: the list has 1 nodes but '@Courtyard_FlowerBefore' has other line counts (ch 2, cn 2, ja 2, en 2, ko 2)" },
        { """[{ "name": "Lines", "components": [ { "$type": "BubbleDialogueList", "BubbleID": "@Nowhere_Written", "nodes": [ {} ] } ] }]""",
            "levels/Fixture.json, object 'Lines', BubbleDialogueList: the text '@Nowhere_Written' is missing in ch, cn, ja, en, ko" },
        { """[{ "name": "IronBar", "components": [ { "$type": "ItemInterface" } ] }]""", null },
        { """[{ "name": "IronRod", "components": [ { "$type": "ItemInterface" } ] }]""",
            "levels/Fixture.json, object 'IronRod': no item of the registry is named 'IronRod'" },
        { """[{ "name": "Door", "components": [ { "$type": "Interactable" }, { "$type": "BubbleDialogueList" }, { "$type": "TeleportScript" }, { "$type": "ItemLockedDoor", "interactable": "@Door", "unlockItem": "GoldenKey", "lockedDialogue": "@Door", "unlockedDialogue": "@Door", "unlocked": { "id": "open" }, "lockedDoor": "@Door", "unlockedDoor": "@Door", "exit": "@Door" } ] }]""",
            "levels/Fixture.json, object 'Door', field 'ItemLockedDoor.unlockItem': no item of the registry is named 'GoldenKey'" },
        { """[{ "name": "FlowerNote", "active": false, "components": [ { "$type": "NotePageInterface" } ] }]""", null },
        { """[{ "name": "LostNote", "active": false, "components": [ { "$type": "NotePageInterface" } ] }]""",
            "levels/Fixture.json, object 'LostNote': no page of the notebook is named 'LostNote', so the notebook could not show it" },
        { GateBox("5.2"), null },
        { GateBox("4"), "levels/Fixture.json, object 'Logic', Scene2MetalBoxLogic: GateCutsceneSeconds says 5.2 s, but its cutscene 'Gate' lasts 4 s" },
    };

    // The courtyard's box with everything it requires, its gate cutscene lasting the given seconds.
    private static string GateBox(string seconds) => $$"""
        [{ "name": "Box", "components": [ { "$type": "Interactable" } ], "children": [ { "name": "Shut" }, { "name": "Open" }, { "name": "Mark" },
           { "name": "Says", "components": [ { "$type": "BubbleDialogueList" } ] } ] },
         { "name": "Flags", "components": [ { "$type": "Scene2AllSavable" } ] },
         { "name": "Gate", "components": [ { "$type": "TimelinePlayer", "InlineTimeline": { "duration": {{seconds}}, "tracks": [] } } ] },
         { "name": "Sound", "components": [ { "$type": "AudioLogic_S02" } ] },
         { "name": "Logic", "components": [ { "$type": "Scene2MetalBoxLogic", "interactable": "@Box", "coverClosed": "@Box/Shut", "coverOpen": "@Box/Open",
             "savable": "@Flags", "firstCheckDialogue": "@Box/Says", "afterOpenBoxDialogue": "@Box/Says", "afterOpenIronGateDialogue": "@Box/Says",
             "openGateSequence": "@Gate", "openGateItem": "IronBar", "IronGate": "@Box/Shut", "goOutDoorInteract": "@Box", "questionMark": "@Box/Mark",
             "audioLogic": "@Sound" } ] }]
        """;

    [Theory]
    [MemberData(nameof(LevelFixtures))]
    public void The_level_rules_report_what_a_level_gets_wrong(string objects, string? problem)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data);
        // The row holds just the array of objects, which is wrapped here into a full level. Read
        // binds the components and throws on an empty required reference, so a fixture must fill
        // those in to reach the rules at all.
        JsonLevelSource.Read("levels/Fixture.json", $$"""{ "objects": {{objects}} }""", world.Assets).Build(world);

        // The query is deferred: the rules run while the assertion enumerates it, still inside the
        // lifetime of the test world.
        var found = LevelContentCheck.LevelRules(Shipped).SelectMany(rule => rule(world, "levels/Fixture.json"));

        // Compares the full sequence, so a fixture that sets off a second rule fails as surely as
        // one that sets off none.
        Assert.Equal(problem is null ? [] : [problem], found);
    }

    /// <summary>
    /// Read alone must throw; nothing is built. The fixture leaves out the door's other references
    /// too, so the expected field also depends on 'interactable' being the one the error names.
    /// </summary>
    [Fact]
    public void A_door_that_leaves_its_tappable_empty_is_a_load_error_naming_file_object_and_field()
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data);

        var error = Assert.Throws<ContentException>(() =>
            JsonLevelSource.Read("levels/Fixture.json", """{ "objects": [ { "name": "Door", "components": [ { "$type": "ItemLockedDoor", "unlockItem": "RustyKey" } ] } ] }""", world.Assets));

        Assert.Equal(("levels/Fixture.json", "Door", "ItemLockedDoor.interactable"), (error.File, error.ObjectPath, error.Field));
    }

    /// <summary>
    /// Paths are relative to the content folder, and a row replaces the shipped file at that path
    /// or adds a new one. The problem may name another file than the one changed: a bad page in
    /// templates/pages/act1.json is reported under templates/ItemManager.json, the registry the
    /// rules look at. In the last row the file holds one 'IronBar' and the rule counts 2, so the
    /// second comes from elsewhere in that registry.
    /// </summary>
    public static TheoryData<string, string, string> FolderFixtures => new()
    {
        // a file and its text, and a piece of the problem the folder rules report
        { "languages/act1/en.json", """{ "#System_Saving": "Saving again" }""", "languages/act1/en.json: the text id '#System_Saving' is also defined in languages/en.json" },
        { "languages/act1/ja.json", """{ "#Broken": 3 }""", "The dictionary 'languages/act1/ja.json' cannot be used" },
        { "languages/act1/A1_S13/en.json", """{ "#System_Saving": "Saving again" }""", "languages/act1/A1_S13/en.json: the text id '#System_Saving' is also defined in languages/en.json" },
        { "levels/act1/Hall.json", """{ "objects": [ { "name": "Talk", "components": [ { "$type": "BubbleDialogueList", "BubbleID": "@Hall_Talk", "nodes": [ { "content": "Hello." } ] } ] } ] }""",
            "levels/act1/Hall.json, object 'Talk', BubbleDialogueList: the lines are written in the file" },
        { "levels/act1/Hall.json", """{ "objects": [ { "name": "Vase", "components": [ { "$type": "Observable", "firstTimeCheckDatas": ["A vase."] } ] } ] }""",
            "levels/act1/Hall.json, object 'Vase', Observable: the lines are written in the file" },
        { "templates/pages/act1.json", """{ "name": "Act1Pages", "children": [ { "name": "Page_Blank", "active": false, "components": [ { "$type": "NotePageInterface", "DisplayID": "#Note_Scene1_Desk" } ] } ] }""",
            "templates/ItemManager.json, page 'Page_Blank': the page has neither a picture nor lines" },
        { "templates/pages/act1.json", """{ "name": "Act1Pages", "children": [ { "template": "NotePage", "name": "Page_Untitled", "override": { "Picture:SpriteRenderer.Sprite": "notebook/map" } } ] }""",
            "templates/ItemManager.json, page 'Page_Untitled': the page has no title id for its banner" },
        { "templates/items/act1.json", """{ "name": "Act1Items", "children": [ { "name": "IronBar", "components": [ { "$type": "ItemInterface", "DisplayID": "#Item_IronBar" } ] } ] }""",
            "templates/ItemManager.json: 2 items of the registry are named 'IronBar'" },
    };

    // Each fixture is the shipped content with one file written over, in a copy of the folder.
    [Theory]
    [MemberData(nameof(FolderFixtures))]
    public void The_folder_rules_report_what_a_file_gets_wrong(string file, string text, string problem)
    {
        // Copies the whole content folder for each case and deletes the copy at the end of the
        // test, so the rules must have finished by then.
        using var fixture = new FixtureContent((file, text));
        var content = fixture.Content;
        // The static Shipped is bound to the unchanged content, so each case needs one over its
        // own copy. The data folder sits beside the copied content, under the parent folder that
        // the fixture deletes on Dispose.
        var shipped = new Lazy<LevelContentCheck.Shipped>(() =>
            new LevelContentCheck.Shipped(content, new DataFolder(Path.Combine(Path.GetDirectoryName(fixture.Root)!, "data"))));

        var found = LevelContentCheck.FolderRules(shipped).SelectMany(rule => rule(content)).ToList();

        // Looks for the fragment in any problem instead of comparing the whole list, because
        // replacing a file also removes what it shipped with and other rules may report that.
        Assert.Contains(found, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
