/*
 * Feeds broken levels and templates to the content loader and checks that each error says where
 * the fault is. Most cases go through LevelSource.Prepare, which throws a ContentException
 * carrying the file, the object's path and the field. The later tests load levels through the host
 * or the ContentFolder, where a fault is logged and the level already running must stay. Probe
 * components give the loader fields of many types to fail on.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Tests.Content;

public sealed class ContentErrorTests
{
    /// <summary>
    /// The sound template, which the override cases start from. It has ProbeFields and no child, so
    /// an override naming ProbeLinks or an object Wick has nothing to land on.
    /// </summary>
    private const string Flame = """
        { "name": "Flame", "components": [ { "$type": "ProbeFields" } ] }
        """;

    /// <summary>
    /// The bad value sits in a child, so errors must give the path Broken/Wick and not just the
    /// template's name.
    /// </summary>
    private const string Broken = """
        { "name": "Broken", "children": [ { "name": "Wick", "components": [ { "$type": "ProbeFields", "Mood": "Glum" } ] } ] }
        """;

    /// <summary>
    /// Only the second Wick has ProbeFields. An override for Wick:ProbeFields must still be refused
    /// as ambiguous, not settled by picking the child that fits.
    /// </summary>
    private const string Twins = """
        { "name": "Twins", "children": [ { "name": "Wick" }, { "name": "Wick", "components": [ { "$type": "ProbeFields" } ] } ] }
        """;

    /// <summary>
    /// Uses itself as a child. The loader has to notice this while expanding it, or it would go on
    /// without end; the error names the inner object, Loop/Loop.
    /// </summary>
    private const string Loop = """
        { "name": "Loop", "children": [ { "template": "Loop" } ] }
        """;

    /// <summary>
    /// A component's field is named by its type, as in ProbeFields.Mood, but by its index, as in
    /// components[0], when the type is missing or unknown or a key is written twice. Object and
    /// field are null when no name is known to report. A fault inside a template used as an object
    /// is placed in the template's file under its own name, Broken/Wick and not Mine; through a
    /// Prefab field it stays at that field, with the template's place in the message. Numbers are
    /// held to the field's type: -1e39 fits a double but not a float.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> Cases => new()
    {
        // level objects, expected file, object, field, and a piece of the problem
        { """[{ "name": "A", "components": [ { "$type": "NoSuchThing" } ] }]""", "levels/Bad.json", "A", "components[0].$type", "unknown type 'NoSuchThing'" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeTwin" } ] }]""", "levels/Bad.json", "A", "components[0].$type", "ProbeTwins+Left+ProbeTwin, Engine.Tests.Content.ProbeTwins+Right+ProbeTwin" },
        { """[{ "name": "A", "components": [ { "Count": 1 } ] }]""", "levels/Bad.json", "A", "components[0]", "needs \"$type\"" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Cont": 1 } ] }]""", "levels/Bad.json", "A", "ProbeFields.Cont", "unknown field 'Cont'" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Mood": "Happy" } ] }]""", "levels/Bad.json", "A", "ProbeFields.Mood", "'Happy' is not a ProbeMood (one of: Calm, Uneasy, Terrified)" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Count": "seven" } ] }]""", "levels/Bad.json", "A", "ProbeFields.Count", "expected a number" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeNumbers", "Byte": 256 } ] }]""", "levels/Bad.json", "A", "ProbeNumbers.Byte", "256 is out of range for a Byte" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeNumbers", "Unsigned": -1 } ] }]""", "levels/Bad.json", "A", "ProbeNumbers.Unsigned", "-1 is out of range for a UInt32" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeNumbers", "Bytes": [1, 300] } ] }]""", "levels/Bad.json", "A", "ProbeNumbers.Bytes[1]", "300 is out of range for a Byte" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeNumbers", "Points": [[1, 2], [3]] } ] }]""", "levels/Bad.json", "A", "ProbeNumbers.Points[1]", "expected [x, y]" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Count": 1.5 } ] }]""", "levels/Bad.json", "A", "ProbeFields.Count", "whole number" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Tint": "pinkish" } ] }]""", "levels/Bad.json", "A", "ProbeFields.Tint", "not a colour" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Offset": [1] } ] }]""", "levels/Bad.json", "A", "ProbeFields.Offset", "expected [x, y]" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Numbers": [1, "x"] } ] }]""", "levels/Bad.json", "A", "ProbeFields.Numbers[1]", "expected a number" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Record": { "Bogus": 1 } } ] }]""", "levels/Bad.json", "A", "ProbeFields.Record.Bogus", "unknown field 'Bogus' of ProbeRecord" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Shape": { "Size": 1 } } ] }]""", "levels/Bad.json", "A", "ProbeFields.Shape", "needs \"$type\"" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeLinks", "Target": "@Nobody" } ] }]""", "levels/Bad.json", "A", "ProbeLinks.Target", "no object 'Nobody' at the top of the file (top-level objects: A)" },
        { """[{ "name": "A", "children": [ { "name": "B", "components": [ { "$type": "ProbeLinks", "Target": "@A/C" } ] } ] }]""", "levels/Bad.json", "A/B", "ProbeLinks.Target", "'A' has no child 'C' (children: B)" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeLinks", "Fields": "@A" } ] }]""", "levels/Bad.json", "A", "ProbeLinks.Fields", "the object 'A' has no ProbeFields" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeLinks", "Target": "Nobody" } ] }]""", "levels/Bad.json", "A", "ProbeLinks.Target", "expected a reference" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeLinks", "Target": "@#ghost" } ] }]""", "levels/Bad.json", "A", "ProbeLinks.Target", "no object has the id 'ghost'" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeSpawnPoint", "Prefab": "Nowhere" } ] }]""", "levels/Bad.json", "A", "ProbeSpawnPoint.Prefab", "the Template 'Nowhere' could not be loaded" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeSpawnPoint", "Prefab": "Broken" } ] }]""", "levels/Bad.json", "A", "ProbeSpawnPoint.Prefab", "templates/Broken.json, object 'Broken/Wick', field 'ProbeFields.Mood'" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeSignals", "Fired": [ { "target": "@A", "component": "ProbeSignals", "method": "Nope" } ] } ] }]""", "levels/Bad.json", "A", "ProbeSignals.Fired[0].method", "has no method 'Nope'" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeSignals", "Fired": [ { "target": "@A", "component": "ProbeFields", "method": "Touch" } ] } ] }]""", "levels/Bad.json", "A", "ProbeSignals.Fired[0].component", "the object 'A' has no ProbeFields" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeSignals", "Fired": [ { "target": "@A", "call": "ProbeSignals.Feel", "arg": "Joy" } ] } ] }]""", "levels/Bad.json", "A", "ProbeSignals.Fired[0].arg", "'Joy' is not a ProbeMood" },
        { """[{ "name": "A", "positon": [1, 2] }]""", "levels/Bad.json", "A", "positon", "unknown key 'positon'" },
        { """[{ "name": "A", "position": "left" }]""", "levels/Bad.json", "A", "position", "expected [x, y] or [x, y, z]" },
        { """[{ "components": [] }]""", "levels/Bad.json", null, null, "objects[0] has no \"name\"" },
        { """[{ "name": "A", "id": "x" }, { "name": "B", "id": "x" }]""", "levels/Bad.json", "B", "id", "the id 'x' is used twice" },
        { """[{ "template": "Ghost" }]""", "levels/Bad.json", "Ghost", "template", "the template 'Ghost' could not be loaded" },
        { """[{ "template": "Flame", "override": { "ProbeFields.Nope": 1 } }]""", "levels/Bad.json", "Flame", "override.ProbeFields.Nope", "unknown field 'Nope' of ProbeFields" },
        { """[{ "template": "Flame", "override": { "Wick:ProbeFields.Count": 1 } }]""", "levels/Bad.json", "Flame", "override.Wick:ProbeFields.Count", "no object 'Wick'" },
        { """[{ "template": "Flame", "override": { "ProbeFields.Mood": "Glum" } }]""", "levels/Bad.json", "Flame", "override.ProbeFields.Mood", "'Glum' is not a ProbeMood" },
        { """[{ "template": "Flame", "override": { "ProbeFields": { "Nope": 1 } } }]""", "levels/Bad.json", "Flame", "override.ProbeFields.Nope", "unknown field 'Nope' of ProbeFields" },
        { """[{ "template": "Flame", "override": { "ProbeFields": { "Mood": "Glum" } } }]""", "levels/Bad.json", "Flame", "override.ProbeFields.Mood", "'Glum' is not a ProbeMood" },
        { """[{ "template": "Flame", "override": { "ProbeLinks": { "Target": "@A" } } }]""", "levels/Bad.json", "Flame", "override.ProbeLinks", "an override key is" },
        { """[{ "template": "Flame", "override": { "ProbeFields": 3 } }]""", "levels/Bad.json", "Flame", "override.ProbeFields", "an override key is" },
        { """[{ "template": "Broken", "name": "Mine" }]""", "templates/Broken.json", "Broken/Wick", "ProbeFields.Mood", "'Glum' is not a ProbeMood" },
        { """[{ "template": "Loop" }]""", "templates/Loop.json", "Loop/Loop", "template", "contains itself (Loop > Loop)" },
        { """[{ "name": "A", "children": [ { "name": "B" }, { "name": "B" } ] }, { "name": "C", "components": [ { "$type": "ProbeLinks", "Target": "@A/B" } ] }]""", "levels/Bad.json", "C", "ProbeLinks.Target", "'A' has two children named 'B', so '@A/B' could be either" },
        { """[{ "name": "A" }, { "name": "A" }, { "name": "C", "components": [ { "$type": "ProbeLinks", "Target": "@A" } ] }]""", "levels/Bad.json", "C", "ProbeLinks.Target", "two objects at the top of the file are named 'A', so '@A' could be either" },
        { """[{ "template": "Twins", "override": { "Wick:ProbeFields.Count": 1 } }]""", "levels/Bad.json", "Twins", "override.Wick:ProbeFields.Count", "two objects 'Wick' on the way to 'Wick'" },
        { """[{ "name": "A", "name": "B" }]""", "levels/Bad.json", "A", null, "the key 'name' is written twice" },
        { """[{ "name": "A", "children": [ { "name": "B", "components": [ { "$type": "ProbeFields", "Count": 1, "Count": 2 } ] } ] }]""", "levels/Bad.json", "A/B", "components[0]", "the key 'Count' is written twice" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Record": { "Points": [[1, 2]], "Points": [] } } ] }]""", "levels/Bad.json", "A", "components[0].Record", "the key 'Points' is written twice" },
        { """[{ "template": "Flame", "override": { "ProbeFields.Count": 1, "ProbeFields.Count": 2 } }]""", "levels/Bad.json", "Flame", "override", "the key 'ProbeFields.Count' is written twice" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Speed": 1e400 } ] }]""", "levels/Bad.json", "A", "ProbeFields.Speed", "1e400 is out of range" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Speed": -1e39 } ] }]""", "levels/Bad.json", "A", "ProbeFields.Speed", "-1e39 is out of range" },
        { """[{ "name": "A", "components": [ { "$type": "ProbeFields", "Precise": 1e400 } ] }]""", "levels/Bad.json", "A", "ProbeFields.Precise", "1e400 is out of range" },
        { """[{ "name": "A", "position": [1.7976931348623157e308, 0] }]""", "levels/Bad.json", "A", "position[0]", "out of range" },
    };

    /// <summary>
    /// File, object and field are compared exactly because tools and authors go by them, while the
    /// problem is only searched for in the message, so its wording may grow around the expected
    /// piece.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenLevelNamesTheFileTheObjectAndTheField(string objects, string file, string? objectPath, string? field, string problem)
    {
        // All four templates are written for every case, though most use none. The faulty ones do
        // no harm until a level names them.
        using var c = new ContentFolder(("templates/Flame.json", Flame), ("templates/Broken.json", Broken), ("templates/Loop.json", Loop), ("templates/Twins.json", Twins));
        // With two dollar signs single braces are plain text and only the doubled ones insert the
        // case's objects, so the JSON needs no escaping.
        c.Write("levels/Bad.json", $$"""{ "objects": {{objects}} }""");

        // Prepare alone has to find the fault, references and signal targets included, before any
        // level is put into the world.
        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Bad"));

        Assert.Equal((file, objectPath, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Message);
        Assert.StartsWith(file, error.Message);
    }

    /// <summary>
    /// These faults lie in the file's outer shape: text cut short, a list at the top, objects that
    /// aren't a list, an unknown key and a repeated one. No object has been reached yet, so only
    /// the file and the problem are checked.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"A\" ", "Invalid JSON")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("{ \"objects\": {} }", "\"objects\" must be a list")]
    [InlineData("{ \"things\": [] }", "unknown key 'things'")]
    [InlineData("{ \"objects\": [], \"objects\": [] }", "the key 'objects' is written twice")]
    public void ABadlyFormedFileNamesTheFile(string text, string problem)
    {
        using var c = new ContentFolder(("levels/Bad.json", text));

        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Bad"));

        Assert.Equal("levels/Bad.json", error.File);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void AMissingLevelIsReportedAsSuchAndDoesNotExist()
    {
        using var c = new ContentFolder();

        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Nowhere"));

        // The error gives the path where the file was looked for, so the author can see where to
        // put it.
        Assert.Equal("levels/Nowhere.json", error.File);
        Assert.Contains("missing", error.Message);
        Assert.False(c.World.LevelExists("Nowhere"));
        // A name that leads out of the levels folder must get a plain false, not an exception.
        Assert.False(c.World.LevelExists("../outside"));
    }

    /// <summary>
    /// The entry has to be recognised before it is opened. Opening a FIFO for reading waits until
    /// something writes to it, so a loader that simply tried would hang this test instead of
    /// failing it.
    /// </summary>
    [Theory]
    [InlineData(Storage.OddEntry.Folder)]
    [InlineData(Storage.OddEntry.Fifo)]
    [InlineData(Storage.OddEntry.Device)]
    public void ALevelFileThatIsNoRegularFileIsMissingAndNotRead(string inItsPlace)
    {
        using var c = new ContentFolder();
        // Puts the entry exactly where the level's file would be, so the name resolves and only
        // the kind of entry is wrong.
        Storage.OddEntry.Make(inItsPlace, Path.Combine(c.Root, "content", "levels", "Odd.json"));

        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Odd"));

        Assert.Equal("levels/Odd.json", error.File);
        Assert.Contains("missing or unreadable", error.Message);
        // LevelExists has to agree with Prepare, or a caller could be told a level is there and
        // then fail to load it.
        Assert.False(c.World.LevelExists("Odd"));
    }

    /// <summary>
    /// A missing objects key and an empty list are treated alike. Neither is an error: the level
    /// becomes the current one, and the warning explains the blank screen.
    /// </summary>
    [Theory]
    [InlineData("{ }")]
    [InlineData("{ \"objects\": [] }")]
    public void ALevelWithNoObjectsLoadsWithAWarning(string text)
    {
        using var c = new ContentFolder();
        // Capturing starts before the load, as the warning is written during it.
        using var log = Log.Capture();

        c.Load("Empty", text);

        Assert.Equal("Empty", c.World.CurrentLevelName);
        Assert.Contains(log.OfType(LogType.Warning), m => m.Text == "levels/Empty.json: the level has no objects, so nothing will be on screen");
    }

    /// <summary>
    /// One case fails on its contents, one on a missing file and one on a name that climbs out of
    /// the folder. All must end the same way: one logged error, no exception, and the old level
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("Broken")]
    [InlineData("Missing")]
    [InlineData("../../etc/passwd")]
    public void LoadingABrokenOrMissingLevelLogsAndKeepsTheCurrentLevel(string levelName)
    {
        using var c = new ContentFolder(("levels/Broken.json", """
            { "objects": [ { "name": "Wreck", "components": [ { "$type": "ProbeFields", "Mood": "Glum" } ] } ] }
            """));
        // A working level has to be running first, so there is something for the failed load to
        // leave alone.
        c.Load("Good", """{ "objects": [ { "name": "Keeper", "components": [ { "$type": "ProbeFields" } ] } ] }""");
        var keeper = c.World.Find("Keeper")!;
        // Opened only after the good load, so the single error expected below can come only from
        // the failing one.
        using var log = Log.Capture();

        c.Host.LoadLevel(levelName);

        Assert.Equal("Good", c.World.CurrentLevelName);
        // The object is used as a bool here. Together with IsRunning on the next line it shows
        // that the old level was neither torn down nor stopped before the new one had proved
        // loadable.
        Assert.True(keeper);
        Assert.True(keeper.Get<ProbeFields>()!.IsRunning);
        // Exactly one error line, so a failure isn't logged again by each layer it passes through.
        var line = Assert.Single(log.OfType(LogType.Error)).Text;
        Assert.StartsWith($"Level '{levelName}' could not be loaded: levels/", line);
        if (levelName == "Broken")
        {
            // The log line has to carry the place of the fault inside the file too, not just the
            // level's name.
            Assert.Contains("levels/Broken.json, object 'Wreck', field 'ProbeFields.Mood'", line);
        }
    }
}

/// <summary>
/// Gives the cases a field that holds a template. In JSON it is written as the template's name, so
/// a missing or broken template has to be reported at ProbeSpawnPoint.Prefab.
/// </summary>
public sealed class ProbeSpawnPoint : Component
{
    public Template? Prefab;
}

/// <summary>
/// Two component types share the short name ProbeTwin, so "$type": "ProbeTwin" fits both and must
/// be refused. The expected message lists both full names, with + between nested types as .NET
/// writes them and Left before Right, so renaming or moving these classes changes that case.
/// </summary>
public static class ProbeTwins
{
    public static class Left
    {
        public sealed class ProbeTwin : Component;
    }

    public static class Right
    {
        public sealed class ProbeTwin : Component;
    }
}
