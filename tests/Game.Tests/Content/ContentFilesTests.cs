/*
 * Reads the whole content folder and turns each level, template and JSON file into its own test
 * case. Levels and templates are prepared as a plan, built into a fresh world and then passed to
 * checks on level names, twin object names and pick-up flags. Two further tests run the twin-name
 * and flag checks on small inline levels, so that the checks themselves are known to report what
 * they should. Problems are gathered into lists, so one run shows all that a check finds in a
 * file.
 */
using Engine.Content;
using Engine.Scene;
using Engine.Storage;

namespace Game.Tests.Content;

/// <summary>
/// Every level and template shipped in content/ reads, binds and builds, every level a field names
/// exists, no two siblings share a name where a component finds objects by name, and no JSON file
/// writes a key twice. A failure shows the file, the object and the field.
/// </summary>
public sealed class ContentFilesTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    public static TheoryData<string> Levels => Names(JsonLevelSource.Folder, byFileName: true);

    public static TheoryData<string> Templates => Names(Template.Folder, byFileName: false);

    [Fact]
    public void TheContentFolderHasLevels() => Assert.NotEmpty(Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelReadsAndBuilds(string levelName)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data) { SharesProcess = true };

        var levels = new JsonLevelSource(world.Assets);
        // Preparing goes through Read so that a content error fails the test with its own message.
        var plan = Read(() => levels.Prepare(levelName));
        plan.Build(world);

        AssertNamedLevelsExist(plan, levels);
        // The first file listed for the level is the one named in the messages.
        AssertNoAmbiguousNames(world, levels.FilesOf(levelName)[0]);
        var sharedFlags = GrabberFlagCheck.Clashes(world, levels.FilesOf(levelName)[0]);
        Assert.True(sharedFlags.Count == 0, string.Join(Environment.NewLine, sharedFlags));
        // Inactive objects are searched too, but disabled controllers and dummies are left out,
        // since they need no bubble.
        foreach (var player in world.FindAll<Game.characters.MainCharacterController>(includeInactive: true).Where(p => p.Enabled && !p.dummyPlayer))
        {
            // The default cannot-use reply and every player line need the playable character's own bubble.
            Assert.Single(player.Owner.GetAll<Game.dialogue.BubbleDialogueController>());
        }
    }

    /// <summary>
    /// Templates go through the same steps as levels, apart from the pick-up flags and the player's
    /// bubble.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryTemplateReadsAndBuilds(string templateName)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data) { SharesProcess = true };

        var plan = Read(() => world.Assets.Load<Template>(templateName).Plan);
        plan.Build(world);

        AssertNamedLevelsExist(plan, new JsonLevelSource(world.Assets));
        AssertNoAmbiguousNames(world, Template.FileOf(templateName));
    }

    public static TheoryData<string> JsonFiles
    {
        get
        {
            var data = new TheoryData<string>();
            // An empty folder name lists the JSON files of the whole content store, levels and
            // templates included.
            foreach (var file in Content.List(string.Empty, ".json"))
            {
                data.Add(file);
            }

            return data;
        }
    }

    // Levels and templates refuse a repeated key as they load; the other files would take one of the two.
    [Theory]
    [MemberData(nameof(JsonFiles))]
    public void NoJsonFileWritesAKeyTwiceOrATextWithNoCharacter(string file)
    {
        // Comments and trailing commas are accepted, so they do not count as faults. JsonDocument
        // keeps both entries of a repeated key, which lets the search below see them.
        using var document = System.Text.Json.JsonDocument.Parse(Content.ReadText(file), new System.Text.Json.JsonDocumentOptions
        {
            CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });

        var fault = ContentFault.Find(document.RootElement);

        // The message is built even when the test passes, so each access to fault has to allow for
        // null.
        Assert.True(fault is null, $"{file}, object '{fault?.ObjectPath}', field '{fault?.Field}': {fault?.Problem}");
    }

    /// <summary>
    /// Twins alone are no problem, as the first and last rows show. An Animator makes them one at
    /// any depth below it, as with the hands under "Lamp/Arm". A TalkedHead searches from its
    /// parent, here "Boy", and when it has no parent the top-level objects count.
    /// </summary>
    public static TheoryData<string, string?> NameLookupFixtures => new()
    {
        // a level's objects, and the problem the check reports (null: none)
        { """[{ "name": "Lamp", "children": [ { "name": "Glass" }, { "name": "Glass" } ] }]""", null },
        { """[{ "name": "Lamp", "components": [ { "$type": "Animator" } ], "children": [ { "name": "Glass" }, { "name": "Glass" } ] }]""",
            "levels/Fixture.json, object 'Lamp': two children are named 'Glass', and 'Lamp': its Animator finds the objects it animates by name" },
        { """[{ "name": "Lamp", "components": [ { "$type": "Animator" } ], "children": [ { "name": "Arm", "children": [ { "name": "Hand" }, { "name": "Hand" } ] } ] }]""",
            "levels/Fixture.json, object 'Lamp/Arm': two children are named 'Hand', and 'Lamp': its Animator finds the objects it animates by name" },
        { """[{ "name": "Boy", "children": [ { "name": "head" }, { "name": "head" }, { "name": "Face", "components": [ { "$type": "TalkedHead" } ] } ] }]""",
            "levels/Fixture.json, object 'Boy': two children are named 'head', and 'Boy/Face': a TalkedHead looks for its head by name here" },
        { """[{ "name": "neck" }, { "name": "neck" }, { "name": "Face", "components": [ { "$type": "TalkedHead" } ] }]""",
            "levels/Fixture.json: two top-level objects are named 'neck', and 'Face' finds objects through the whole level by name" },
        { """[{ "name": "Lamp" }, { "name": "Lamp" }]""", null },
    };

    [Theory]
    [MemberData(nameof(NameLookupFixtures))]
    public void TwinNamesAreReportedWhereSomethingFindsObjectsByName(string objects, string? problem)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data) { SharesProcess = true };
        JsonLevelSource.Read("levels/Fixture.json", $$"""{ "objects": {{objects}} }""", world.Assets).Build(world);

        var found = NameLookupCheck.Ambiguities(world, "levels/Fixture.json");

        // Each row expects one problem at most, so an extra report fails the test as well.
        Assert.Equal(problem is null ? [] : [problem], found);
    }

    /// <summary>
    /// A note keeps its flag as its object name plus "_Taken", an item as the name plus "_ItemGot".
    /// Two objects named "Page" therefore clash even under different parents, while an explicit id,
    /// or a note and an item of the same name, keeps them apart.
    /// </summary>
    public static TheoryData<string, string?> GrabberFlagFixtures => new()
    {
        // a level's objects, and the clash the check reports (null: none)
        { """[{ "name": "Page", "components": [ { "$type": "SimpleNoteGrabber" } ] }, { "name": "Shelf", "children": [ { "name": "Page", "components": [ { "$type": "SimpleNoteGrabber_Floor" } ] } ] }]""",
            "levels/Fixture.json: the pick-ups 'Page', 'Shelf/Page' all keep their taken flag as 'Page_Taken'" },
        { """[{ "name": "Page", "components": [ { "$type": "SimpleNoteGrabber" } ] }, { "name": "Page", "components": [ { "$type": "SimpleNoteGrabber", "TakenBoolean": { "id": "SecondPage" } } ] }]""", null },
        { """[{ "name": "Key", "components": [ { "$type": "SimpleItemGrabberScript" } ] }, { "name": "Key", "components": [ { "$type": "SimpleNoteGrabber" } ] }]""", null },
        { """[{ "name": "Drawer", "components": [ { "$type": "SimpleItemGrabberScript" } ] }, { "name": "Desk", "children": [ { "name": "Drawer", "components": [ { "$type": "SimpleItemGrabberScript" } ] } ] }]""",
            "levels/Fixture.json: the pick-ups 'Drawer', 'Desk/Drawer' all keep their taken flag as 'Drawer_ItemGot'" },
    };

    [Theory]
    [MemberData(nameof(GrabberFlagFixtures))]
    public void PickUpsThatWouldShareATakenFlagAreReported(string objects, string? problem)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data) { SharesProcess = true };
        // The text is read as if it came from this file, which is why the expected messages can
        // name it.
        JsonLevelSource.Read("levels/Fixture.json", $$"""{ "objects": {{objects}} }""", world.Assets).Build(world);

        Assert.Equal(problem is null ? [] : [problem], GrabberFlagCheck.Clashes(world, "levels/Fixture.json"));
    }

    /// <summary>
    /// Turns the two expected exception types into a plain test failure; others pass through with
    /// their stack trace.
    /// </summary>
    private static ContentPlan Read(Func<ContentPlan> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is ContentException or Engine.Assets.AssetException)
        {
            Assert.Fail(e.Message);
            // Assert.Fail has already thrown by now; the statement is here because the compiler
            // wants every path to return or throw.
            throw;
        }
    }

    /// <summary>
    /// Collects level names from fields of the plan that have no matching level, each with its
    /// file, object and field.
    /// </summary>
    private static void AssertNamedLevelsExist(ContentPlan plan, JsonLevelSource levels)
    {
        var missing = plan.NamedLevels
            .Where(n => !levels.Exists(n.LevelName))
            .Select(n => $"{n.File}, object '{n.ObjectPath}', field '{n.Field}': no level '{n.LevelName}'")
            .ToList();
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    /// <summary>
    /// Shared by levels and templates; the file is used to label the reported problems.
    /// </summary>
    private static void AssertNoAmbiguousNames(World world, string file)
    {
        var found = NameLookupCheck.Ambiguities(world, file);
        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found));
    }

    // Levels are named by their file name alone, templates by their path below the folder.
    private static TheoryData<string> Names(string folder, bool byFileName)
    {
        var data = new TheoryData<string>();
        foreach (var file in Content.List(folder, ".json"))
        {
            // Cuts the folder, its slash and the extension: with a folder "levels",
            // "levels/east/Hall.json" becomes "east/Hall".
            var name = file[(folder.Length + 1)..^".json".Length];
            // By file name this leaves "Hall". Without a slash LastIndexOf gives -1, so the cut
            // starts at 0 and keeps the whole name.
            data.Add(byFileName ? name[(name.LastIndexOf('/') + 1)..] : name);
        }

        return data;
    }
}
