/*
 * Binds JSON values to component fields and compares each loaded value with the text it came from:
 * scalars, enums, vectors, colours, nested records, shapes, references and number types. Most
 * tests write a level through ContentFolder.Load and then read the component out of the World. The
 * level-name test only calls Prepare and inspects the plan it returns. Each test has its own
 * folder and world, so nothing carries over between them.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Tests.Content;

public sealed class FieldBindingTests
{
    /// <summary>
    /// Also covers the lenient side of the syntax: a leading comment, a trailing comma after
    /// secret, and a key named type that is plain data beside $type. The component on Off writes no
    /// fields at all and so shows the defaults.
    /// </summary>
    private const string EveryKind = """
        // comments are allowed
        {
          "objects": [
            { "name": "Probe", "layer": "Props", "position": [1, 2], "rotation": 30, "scale": [2, 3],
              "components": [ {
                "$type": "ProbeFields",
                "Count": 7, "Speed": 1.5, "Precise": 0.125, "Flag": true, "Text": "hush",
                "type": "a field named type",
                "Mood": "Terrified", "Senses": ["Sight", "Smell"],
                "Offset": [1, -2], "Where": [4, 5],
                "Tint": [1, 0.5, 0], "Hex": "#FF000080",
                "Area": [0, 1, 2, 3], "AreaByName": { "x": 1, "width": 4 },
                "Maybe": null,
                "Numbers": [1, 2, 3], "Names": ["a", "b"], "Grid": [[1], [2, 3]],
                "Scores": { "wei": 3, "lin": 4 },
                "Record": { "Count": 2, "Title": "record", "Points": [[0, 1]] },
                "Step": { "label": "wait", "seconds": 2 },
                "Steps": [ { "Label": "a", "Seconds": 1 }, { "Label": "b", "Seconds": 2 } ],
                "Shape": { "$type": "ProbeCircle", "Size": 1, "Radius": 0.5 },
                "secret": 42,
              } ] },
            { "name": "Off", "active": false, "rotation": [10, 20, 30], "scale": 0.5,
              "components": [ { "$type": "ProbeFields", "$enabled": false } ] }
          ]
        }
        """;

    [Fact]
    public void EveryKindOfFieldIsBoundFromTheFile()
    {
        using var c = new ContentFolder();
        c.Load("Every", EveryKind);

        var probe = c.World.Find("Probe")!;
        Assert.Equal("Props", probe.Layer);
        // A missing third number depends on the property: position [1, 2] gets z 0, but scale [2,
        // 3] gets z 1.
        Assert.Equal(new Vector3(1, 2, 0), probe.Transform.LocalPosition);
        // A single rotation number reads back through LocalRotation, while the three numbers on
        // Off read back as Euler angles.
        Assert.Equal(30f, probe.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 3, 1), probe.Transform.LocalScale);

        var f = probe.Get<ProbeFields>()!;
        Assert.Equal(7, f.Count);
        Assert.Equal(1.5f, f.Speed);
        Assert.Equal(0.125, f.Precise);
        Assert.True(f.Flag);
        Assert.Equal("hush", f.Text);
        Assert.Equal("a field named type", f.type);
        Assert.Equal(ProbeMood.Terrified, f.Mood);
        // A list of flag names is joined with a bitwise or: Sight 1 and Smell 4 give 5.
        Assert.Equal(ProbeSenses.Sight | ProbeSenses.Smell, f.Senses);
        Assert.Equal(new Vector2(1, -2), f.Offset);
        Assert.Equal(new Vector3(4, 5, 0), f.Where);
        Assert.Equal(new Color(1, 0.5f, 0), f.Tint);
        // Hex digits pair up as red, green, blue, alpha: FF is 255 and gives 1, and 80 is 128 and
        // gives 128/255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), f.Hex);
        Assert.Equal(new Rect(0, 1, 2, 3), f.Area);
        // Only x and width are written by name, so y and height stay 0.
        Assert.Equal(new Rect(1, 0, 4, 0), f.AreaByName);
        Assert.Null(f.Maybe);
        Assert.Equal([1, 2, 3], f.Numbers);
        Assert.Equal(["a", "b"], f.Names);
        Assert.Equal([2f, 3f], f.Grid[1]);
        Assert.Equal(4, f.Scores["lin"]);
        Assert.Equal(2, f.Record.Count);
        Assert.Equal("record", f.Record.Title);
        Assert.Equal(new Vector2(0, 1), Assert.Single(f.Record.Points));
        // Step writes its keys in lower case and Steps in the record's own case. Both must give
        // equal values, as records compare by content.
        Assert.Equal(new ProbeStep("wait", 2), f.Step);
        Assert.Equal(new ProbeStep("b", 2), f.Steps[1]);
        // The field is declared as the abstract ProbeShape, so the inner $type picks the class.
        // Assert.IsType accepts exactly ProbeCircle and no other subclass.
        Assert.Equal(0.5f, Assert.IsType<ProbeCircle>(f.Shape).Radius);
        Assert.Equal(42, f.Secret);

        var off = c.World.FindIncludingInactive("Off")!;
        Assert.False(off.Active);
        Assert.Equal(new Vector3(10, 20, 30), off.Transform.LocalEulerAngles);
        // One scale number applies to all three axes, z included, unlike the two-number form.
        Assert.Equal(new Vector3(0.5f), off.Transform.LocalScale);
        Assert.False(off.Get<ProbeFields>()!.Enabled);
        // Nothing was written for secret here, so the initializer's -1 survives loading.
        Assert.Equal(-1, off.Get<ProbeFields>()!.Secret);
    }

    [Fact]
    public void ReferencesReachObjectsTransformsAndComponentsAnywhereInTheFileAndAreSetBeforeWake()
    {
        using var c = new ContentFolder();
        // Linker comes first and refers to objects further down, so forward references must
        // resolve. A path walks down through children, @#door finds an object by its id, a colon
        // picks a component, and @. is the object holding the reference.
        c.Load("Links", """
            { "objects": [
              { "name": "Linker", "components": [ { "$type": "ProbeLinks",
                  "Target": "@Room/Lamp", "Place": "@#door", "Fields": "@Room/Lamp",
                  "Any": "@Room/Lamp:ProbeFields", "Many": ["@Room", "@.", "@Room/Lamp"] } ] },
              { "name": "Room", "children": [
                  { "name": "Lamp", "components": [ { "$type": "ProbeFields", "Count": 3 } ] },
                  { "name": "Door", "id": "door" } ] }
            ] }
            """);

        var links = c.World.FindFirst<ProbeLinks>()!;
        var lamp = c.World.Find("Room/Lamp")!;
        Assert.Same(lamp, links.Target);
        Assert.True(links.TargetWasSetAtWake);
        Assert.Same(c.World.Find("Room/Door")!.Transform, links.Place);
        // Fields finds its component from the declared field type. Any is declared as plain
        // Component, so its reference names ProbeFields.
        Assert.Same(lamp.Get<ProbeFields>(), links.Fields);
        Assert.Same(lamp.Get<ProbeFields>(), links.Any);
        Assert.Equal(["Room", "Linker", "Lamp"], links.Many.Select(o => o.Name));
    }

    [Fact]
    public void EmptyReferencesAndAssetsStayEmpty()
    {
        using var c = new ContentFolder();
        // An empty string and null both mean no reference, and neither is reported as a missing
        // object.
        c.Load("Empty", """
            { "objects": [ { "name": "Linker", "components": [ { "$type": "ProbeLinks", "Target": "", "Fields": null } ] } ] }
            """);

        var links = c.World.FindFirst<ProbeLinks>()!;
        Assert.Null(links.Target);
        Assert.Null(links.Fields);
    }

    [Fact]
    public void LevelNamesWrittenInMarkedFieldsAreListedWithWhereTheyAre()
    {
        using var c = new ContentFolder(("levels/Hall.json", """
            { "objects": [ { "name": "Exits", "children": [
                { "name": "ToYard", "components": [ { "$type": "ProbeExit", "levelName": "Yard" } ] },
                { "name": "Nowhere", "components": [ { "$type": "ProbeExit", "levelName": "" } ] },
                { "name": "Revive", "components": [ { "$type": "ProbeExit", "Fallback": { "levelName": "Attic", "x": 2 } } ] } ] } ] }
            """));

        var plan = c.World.LevelSource.Prepare("Hall");

        // Nowhere has an empty level name and is left out. Revive's name sits inside a nested
        // record, so its field path gains Fallback. The sort key is a bool and false sorts first,
        // which puts ToYard ahead of Revive whatever order the plan lists them in.
        Assert.Equal(
            [
                new Engine.Content.NamedLevel("levels/Hall.json", "Exits/ToYard", "ProbeExit.levelName", "Yard"),
                new Engine.Content.NamedLevel("levels/Hall.json", "Exits/Revive", "ProbeExit.Fallback.levelName", "Attic"),
            ],
            ((Engine.Content.ContentPlan)plan).NamedLevels.OrderBy(n => n.ObjectPath == "Exits/Revive"));
    }

    /// <summary>
    /// File order decides, not the exact spelling: Count 1 followed by count 2 gives 2, even though
    /// Count matches the C# field.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "ProbeFields", "count": 2 }""", 2)]
    [InlineData("""{ "$type": "ProbeFields", "Count": 1, "count": 2 }""", 2)]
    [InlineData("""{ "$type": "ProbeFields", "COUNT": 1, "Count": 3 }""", 3)]
    public void AFieldSpelledInAnotherCaseIsTheSameFieldAndTheLastSpellingWins(string component, int count)
    {
        using var c = new ContentFolder();
        c.Load("Cases", $$"""{ "objects": [ { "name": "Probe", "components": [ {{component}} ] } ] }""");

        Assert.Equal(count, c.World.FindFirst<ProbeFields>()!.Count);
    }

    [Fact]
    public void EscapedAndNonAsciiTextReadsAsItsCharacters()
    {
        using var c = new ContentFolder();
        c.Load("Texts", """
            { "objects": [
              { "name": "\u706F", "components": [ { "$type": "ProbeFields", "Text": "say \"hush\"", "Mood": "Unea\u0073y", "Hex": "\u0023FF0000" } ] },
              { "name": "Linker", "components": [ { "$type": "ProbeLinks", "Target": "@灯", "Many": ["@\u004Cinker"] } ] }
            ] }
            """);

        var lamp = c.World.Find("灯")!;
        var fields = lamp.Get<ProbeFields>()!;
        Assert.Equal("say \"hush\"", fields.Text);
        Assert.Equal(ProbeMood.Uneasy, fields.Mood);
        Assert.Equal(new Color(1, 0, 0), fields.Hex);
        var links = c.World.FindFirst<ProbeLinks>()!;
        Assert.Same(lamp, links.Target);
        Assert.Same(links.Owner, Assert.Single(links.Many));
    }

    [Fact]
    public void EveryNumberTypeIsBoundAloneOptionalAndInLists()
    {
        using var c = new ContentFolder();
        // The values from Byte to Unsigned each stand at one end of their type's range. Long and
        // UnsignedLong use 2 to the 53rd, negative and positive, up to which a double holds every
        // whole number exactly.
        c.Load("Numbers", """
            { "objects": [ { "name": "Probe", "components": [ { "$type": "ProbeNumbers",
                "Byte": 255, "SignedByte": -128, "Short": -32768, "UnsignedShort": 65535, "Unsigned": 4294967295,
                "Long": -9007199254740992, "UnsignedLong": 9007199254740992, "Money": 12.5, "MaybeSpeed": 2.5,
                "Bytes": [0, 7, 255], "Samples": [0.25, -1], "Gaps": [1, null, 3], "Switches": [true, false],
                "Points": [[1, 2], [3, 4]] } ] } ] }
            """);

        var n = c.World.FindFirst<ProbeNumbers>()!;
        Assert.Equal(((byte)255, (sbyte)-128, (short)-32768, (ushort)65535, 4294967295u), (n.Byte, n.SignedByte, n.Short, n.UnsignedShort, n.Unsigned));
        Assert.Equal((-9007199254740992L, 9007199254740992UL, 12.5m, (float?)2.5f), (n.Long, n.UnsignedLong, n.Money, n.MaybeSpeed));
        Assert.Equal([0, 7, 255], n.Bytes);
        Assert.Equal([0.25, -1], n.Samples);
        // A null inside a list stays an element, so Gaps keeps three entries.
        Assert.Equal([1f, null, 3f], n.Gaps);
        Assert.Equal([true, false], n.Switches);
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4)], n.Points);
    }
}
