/*
 * Tests the check on save ids at two levels. Run reads the declarations out of a content store,
 * here the shipped content and a fixture with one misspelt id, while Check takes a list of
 * declarations built by hand, with or without a table of shared flags. Expected problems are
 * matched as pieces of the message, so rewording a message in SaveIdCheck means changing the text
 * here as well.
 */
using Engine.Storage;
using Game.Tests.Content;
using Game._7_LogicScript.Shared;
using Declaration = Game._7_LogicScript.Shared.SaveIdCheck.Declaration;

namespace Game.Tests._7_LogicScript.Shared;

public sealed class SaveIdCheckTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    /// <summary>
    /// Each call names a new folder, so no two runs meet each other's data. Only the path is made
    /// here, not the folder.
    /// </summary>
    private static string Scratch() => Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_story_declares_its_save_ids_without_a_clash_and_shares_the_flower_between_day_and_night()
    {
        var problems = SaveIdCheck.Run(Content, new DataFolder(Scratch()));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

        // Finding no problem would prove little if no levels were found, so one known story level
        // must be in the list.
        var levels = StoryLevels.In(Content).ToList();
        Assert.Contains("Scene16_CourtyardNight", levels);
    }

    /// <summary>
    /// The defaults describe a global boolean that starts false, so a case spells out only what
    /// differs. The place text is built from holder and field and returns in the messages: level
    /// "Dusk", holder "DuskHolder" and field "flowerGot" give "levels/prologue/Dusk.json, object
    /// 'DuskHolder', field 'DuskHolder.flowerGot'".
    /// </summary>
    private static Declaration Flag(string level, string holder, string field, string id, bool global = true, string type = "boolean", string value = "false") =>
        new($"levels/prologue/{level}.json", level, $"object '{holder}', field '{holder}.{field}'", holder, field, type, id, global, value);

    /// <summary>
    /// The two null rows mark the limits of the rules: a global id may stand in several levels if
    /// type and default agree, and a local id may recur in another level. The same local id on two
    /// fields of one level is a problem, as is one holder with a global id placed in two levels.
    /// </summary>
    public static TheoryData<Declaration[], string?> Cases => new()
    {
        // the declarations, and a piece of the problem (null: none)
        { [Flag("Day", "DayHolder", "flowerGot", "flowerGot"), Flag("Night", "NightHolder", "flowerGot", "flowerGot")], null },
        { [Flag("Day", "DayHolder", "flowerGot", "flowerGot"), Flag("Night", "NightHolder", "flowerGot", "flowerGot", value: "true")],
            "the global id 'flowerGot' is declared as boolean false" },
        { [Flag("Day", "DayHolder", "count", "count", type: "float", value: "0"), Flag("Night", "NightHolder", "count", "count")],
            "a shared flag has one type and one default" },
        { [Flag("Day", "DayHolder", "flowerGot", "flowerGot"), Flag("Night", "NightHolder", "flowerGot", "flowerGot"), Flag("Dusk", "DuskHolder", "flowerGot", "flowerGott")],
            "levels/prologue/Dusk.json, object 'DuskHolder', field 'DuskHolder.flowerGot': the global id 'flowerGott' stands in no other level, and 'flowerGot'" },
        { [Flag("Hall", "HealthRoomHolder", "lampClosed", "lampClosed"), Flag("A1_Hall", "HealthRoomHolder", "lampClosed", "lampClosed")],
            "the holder HealthRoomHolder is in the levels Hall, A1_Hall with the global id 'lampClosed'" },
        { [Flag("Hall", "HallHolder", "doorOpen", "door", global: false), Flag("Hall", "HallHolder", "doorShut", "door", global: false)],
            "keep one flag, 'door'; two holder fields share an id only by accident" },
        { [Flag("Hall", "HallHolder", "door", "door", global: false), Flag("Yard", "YardHolder", "door", "door", global: false)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Save_ids_that_disagree_are_misspelt_or_are_shared_by_accident_are_reported(Declaration[] declarations, string? problem)
    {
        var found = SaveIdCheck.Check(declarations);

        if (problem is null)
        {
            // A case without a problem allows no message at all, while the other cases only need
            // theirs to be among those found.
            Assert.Empty(found);
        }
        else
        {
            Assert.Contains(found, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_story_level_that_misspells_a_shared_global_id_fails_the_check()
    {
        // Only flowerGot is misspelt, as 'flowerGott'; NightArrive keeps its proper id. The
        // expected message also names 'flowerGot', which this level never declares as an id, so it
        // has to come from the other levels in the fixture's content.
        using var fixture = new FixtureContent(("levels/prologue/Fixture_Dusk.json", """
            { "objects": [ { "name": "Scene16_Savable", "components": [ { "$type": "Scene16_Savable",
                "NightArrive": { "id": "NightArrive", "IsGlobal": true }, "flowerGot": { "id": "flowerGott", "IsGlobal": true } } ] } ] }
            """));

        var problems = SaveIdCheck.Run(fixture.Content, new DataFolder(Scratch()));

        Assert.Contains(problems, p => p.StartsWith(
            "levels/prologue/Fixture_Dusk.json, object 'Scene16_Savable', field 'Scene16_Savable.flowerGot': the global id 'flowerGott' stands in no other level, and 'flowerGot'",
            StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the shared id, then the fields that write it, then those that read it. Field
    /// names may differ from the id, so the table is what ties GhostTrapPassed in Pit to
    /// puppetPassed in Gate. The second row has no writer and so is a problem whatever the levels
    /// declare.
    /// </summary>
    private static readonly SharedFlag[] TrapTable =
    [
        SharedFlag.Bool("trapPassed", [SharedFlag.In("Pit", "GhostTrapPassed")], [SharedFlag.In("Gate", "puppetPassed")]),
        SharedFlag.Bool("unwritten", [], [SharedFlag.In("Gate", "LeftDoorUnlocked")]),
    ];

    /// <summary>
    /// The first three rows each get one thing wrong: the id, the global mark or the default. In
    /// the fourth, Pit declares some other flag, so it counts as built and its missing field is
    /// reported. In the fifth, a level outside the row takes the shared id.
    /// </summary>
    public static TheoryData<Declaration[], string> SharedCases => new()
    {
        // the declarations of built levels, and a piece of the problem the shared table finds
        { [Flag("Pit", "PitHolder", "GhostTrapPassed", "trapPassed"), Flag("Gate", "GateHolder", "puppetPassed", "trapPased")],
            "Gate: puppetPassed: the field shares the global boolean 'trapPassed' (default false), but it declares 'trapPased'" },
        { [Flag("Pit", "PitHolder", "GhostTrapPassed", "trapPassed"), Flag("Gate", "GateHolder", "puppetPassed", "trapPassed", global: false)],
            "Gate: puppetPassed: the field shares the global boolean 'trapPassed' (default false), but it declares 'trapPassed' (not global" },
        { [Flag("Pit", "PitHolder", "GhostTrapPassed", "trapPassed", value: "true"), Flag("Gate", "GateHolder", "puppetPassed", "trapPassed")],
            "Pit: GhostTrapPassed: the field shares the global boolean 'trapPassed' (default false)" },
        { [Flag("Pit", "PitHolder", "fireOut", "fireOut")], "Pit: GhostTrapPassed: the field shares the global boolean 'trapPassed' (default false), but it declares no such field" },
        { [Flag("Pit", "PitHolder", "GhostTrapPassed", "trapPassed"), Flag("Yard", "YardHolder", "passed", "trapPassed")],
            "field 'YardHolder.passed': takes the shared id 'trapPassed', but the act's table lists no such field in Yard" },
        { [], "the shared id 'unwritten' is read by Gate: LeftDoorUnlocked and written by no level" },
    };

    [Theory]
    [MemberData(nameof(SharedCases))]
    public void A_shared_variable_is_written_somewhere_and_reached_alike_from_every_built_level_on_its_row(Declaration[] declarations, string problem)
    {
        // The whole table is passed, so the row without a writer adds its own problem to every
        // case; that is why the test looks for one message and not for an exact list.
        var found = SaveIdCheck.Check(declarations, TrapTable);

        Assert.Contains(found, p => p.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the first row of the table is used, since the second could never pass. In the last
    /// check Pit declares nothing, so it is taken as not built yet and its field is not missed.
    /// </summary>
    [Fact]
    public void A_stand_in_that_declares_nothing_is_not_held_to_its_row_and_a_reader_sharing_the_writers_id_passes()
    {
        var found = SaveIdCheck.Check(
            [Flag("Pit", "PitHolder", "GhostTrapPassed", "trapPassed"), Flag("Gate", "GateHolder", "puppetPassed", "trapPassed")],
            [TrapTable[0]]);

        Assert.Empty(found);
        Assert.Empty(SaveIdCheck.Check([Flag("Gate", "GateHolder", "puppetPassed", "trapPassed")], [TrapTable[0]]));
    }
}
