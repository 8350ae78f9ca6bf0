/*
 * Runs the StoryLevelCheck passes for missing texts, save variables without an id and cutscene
 * gaps over worlds built from JSON levels. One theory takes its level names from StoryLevels,
 * builds the real content and expects no findings. The other builds tiny inline levels and expects
 * exactly the finding written beside them, which proves that the passes do report gaps. The
 * content store and dictionaries are shared by the cases, while each case builds a world of its
 * own.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Scene;
using Engine.Storage;

namespace Game.Tests.Content;

/// <summary>
/// The story's levels, beyond loading: their texts in all five languages, their save holders'
/// ids, and what their cutscenes and scripts drive. A failure names the file and the object.
/// </summary>
public sealed class StoryLevelContentTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    /// <summary>
    /// Static initialisers run in the order they are written, so this has to stay below Content,
    /// which it reads.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Dictionaries = StoryLevelCheck.Dictionaries(Content);

    public static TheoryData<string> Levels => StoryLevels.Names(Content);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_story_level_has_its_texts_its_holder_ids_and_what_its_cutscenes_drive(string level)
    {
        var (world, file) = Build(level);

        // The findings are joined before the assertion so that one run names them all. The list is
        // used twice, for its count and for the message, and ToList keeps the checks from running
        // again.
        var problems = StoryLevelCheck.MissingTexts(world, file, Dictionaries)
            .Concat(StoryLevelCheck.HolderVariablesWithoutId(world, file))
            .Concat(StoryLevelCheck.CutsceneGaps(world, file))
            .ToList();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Every row goes through all three checks, so a row must be faultless except for the one gap
    /// it shows. In the first row, plain words and a known '@' id both count as no problem.
    /// </summary>
    public static TheoryData<string, string?> Fixtures => new()
    {
        // a level's objects, and the problem the checks report (null: none)
        { """[{ "name": "Lines", "components": [ { "$type": "BubbleDialogueList", "nodes": [ { "content": "Plain words are no id." }, { "content": "@Pickup_LetterAfter" } ] } ] }]""", null },
        { """[{ "name": "Lines", "components": [ { "$type": "BubbleDialogueList", "nodes": [ { "content": "#Nowhere_Written" } ] } ] }]""",
            "levels/Fixture.json, object 'Lines', BubbleDialogueList: the text '#Nowhere_Written' is missing in ch, cn, ja, en, ko" },
        { """[{ "name": "Flags", "components": [ { "$type": "Scene1_WeiClassroomSavables" } ] }]""",
            "levels/Fixture.json, object 'Flags', field 'Scene1_WeiClassroomSavables.isIntroEnded': the save variable has no id" },
        { """[{ "name": "Cut", "components": [ { "$type": "TimelinePlayer", "InlineTimeline": { "duration": 1, "tracks": [ { "type": "activation", "name": "Shows", "target": "Ghost", "spans": [[0, 1]] } ] } } ] }]""",
            "levels/Fixture.json, object 'Cut', track 'Shows': no object 'Ghost'" },
        { """[{ "name": "Sleeper", "components": [ { "$type": "Animator", "Controller": "SleepingWei" } ] }, { "name": "Cut", "components": [ { "$type": "TimelinePlayer", "InlineTimeline": { "duration": 1, "tracks": [ { "type": "animation", "name": "Naps", "target": "Sleeper", "clips": [ { "start": 0, "end": 1, "state": "Snoring" } ] } ] } } ] }]""",
            "levels/Fixture.json, object 'Cut', track 'Naps': 'Sleeper' has no animator state 'Snoring'" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_checks_report_what_a_level_lacks(string objects, string? problem)
    {
        using var t = new GameTestWorld();
        // The second world borrows only the data folder of t, whose disposal deletes it, and reads
        // the real content, which the text and animator rows rely on.
        var world = new World(Content, t.World.Data) { SharesProcess = true };
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // row's array as the value of "objects".
        JsonLevelSource.Read("levels/Fixture.json", $$"""{ "objects": {{objects}} }""", world.Assets).Build(world);

        var found = StoryLevelCheck.MissingTexts(world, "levels/Fixture.json", Dictionaries)
            .Concat(StoryLevelCheck.HolderVariablesWithoutId(world, "levels/Fixture.json"))
            .Concat(StoryLevelCheck.CutsceneGaps(world, "levels/Fixture.json"));

        Assert.Equal(problem is null ? [] : [problem], found);
    }

    /// <summary>
    /// Returns the level's first file along with the world, because the checks put that name at the
    /// start of their messages.
    /// </summary>
    private static (World World, string File) Build(string level)
    {
        var data = new DataFolder(Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N")));
        var world = new World(Content, data) { SharesProcess = true };
        var levels = new JsonLevelSource(world.Assets);
        levels.Prepare(level).Build(world);
        return (world, levels.FilesOf(level)[0]);
    }
}
