/*
 * Runs the ready-made steps of LevelSteps in a small test world and checks what each leaves
 * behind: the game state, the held items, the save files or the loaded level. Each test builds its
 * own YardWorld, calls a step, advances the host and only then asserts, because dialogue, dramas,
 * item giving and level changes play out over frames. CurrentState is static and is the usual sign
 * of who has control: Playing means the player has it back. Puzzle serves as a marker that a
 * callback ran, since no step here sets it by itself.
 */
using System.Numerics;
using Engine.Cutscenes;
using Game.core;
using Game.Tests.dialogue;
using Game._7_LogicScript.Shared;
using static Game.core.GameStateManager;
using Speaker = Game.dialogue.BubbleDialogueList.Speaker;

namespace Game.Tests._7_LogicScript.Shared;

public sealed class LevelStepsTests
{
    /// <summary>
    /// Each name must match an arm of the switch in the test below. Only "Walk" is meant to reach
    /// the default arm, so a misspelt name would quietly run Walk with the commander still present.
    /// </summary>
    public static TheoryData<string> StepsWithAPieceMissing => new()
    {
        "Say", "Ask", "SayInPortrait", "GiveItem", "AddNote", "PlayDrama", "TakeExit", "TakeExit switched off", "Walk",
    };

    // A level whose data lacks a list, an item, a page, a cutscene or an exit still gives the
    // player control back, whatever state the handler had taken.
    [Theory]
    [MemberData(nameof(StepsWithAPieceMissing))]
    public void A_step_whose_piece_is_missing_gives_control_back(string step)
    {
        using var yard = new YardWorld();
        // Starting from Animating makes the final check mean something: had the state begun as
        // Playing, a step that did nothing at all would pass.
        CurrentState = GameState.Animating;
        var commander = yard.Game.Core.GameCoreInstance!.playerCommander;
        if (step == "Walk")
        {
            // Walk's missing piece is the player himself, so the commander is taken away for this
            // one case.
            yard.Game.Core.GameCoreInstance.playerCommander = null;
        }

        // The callbacks given to Ask and Walk set Puzzle, so a step that went on to its action
        // instead of giving control back would end in the wrong state.
        Action run = step switch
        {
            "Say" => () => LevelSteps.Say(null),
            "Ask" => () => LevelSteps.Ask(null, () => CurrentState = GameState.Puzzle),
            "SayInPortrait" => () => LevelSteps.SayInPortrait(null),
            "GiveItem" => () => LevelSteps.GiveItem("NoSuchItem"),
            "AddNote" => () => LevelSteps.AddNote(null),
            "PlayDrama" => () => LevelSteps.PlayDrama(yard.Game.World.CreateObject("Empty").Attach<TimelinePlayer>(), LevelSteps.Playing),
            "TakeExit" => () => LevelSteps.TakeExit(null),
            "TakeExit switched off" => () => LevelSteps.TakeExit(SwitchedOffExit(yard)),
            _ => () => LevelSteps.Walk(new Vector3(3f, 0f, 0f), () => CurrentState = GameState.Puzzle),
        };
        run();
        // The commander goes back before any frame is stepped, so only the step itself meets the
        // gap.
        yard.Game.Core.GameCoreInstance.playerCommander = commander;
        yard.Game.Host.StepFrames();

        Assert.Equal(GameState.Playing, CurrentState);
    }

    private static TeleportScript SwitchedOffExit(YardWorld yard)
    {
        // The exit has a level to lead to, so being switched off is the only reason left for not
        // taking it; the plain "TakeExit" case covers a null exit instead.
        var exit = yard.Game.World.CreateObject("ShutGate").Attach<TeleportScript>();
        exit.levelName = "CoreHall";
        exit.Enabled = false;
        return exit;
    }

    /// <summary>
    /// After a yes the state belongs to the action: it sets Puzzle, and Ask must not put Playing
    /// over it. After a no the action is skipped and Ask itself returns the state to Playing.
    /// </summary>
    [Theory]
    [InlineData(true, GameState.Puzzle)]
    [InlineData(false, GameState.Playing)]
    public void A_question_runs_its_action_on_yes_and_gives_control_back_on_no(bool answer, GameState after)
    {
        using var yard = new YardWorld();
        var list = yard.List((Speaker.Player, "Open it?", true));

        LevelSteps.Ask(list, () => CurrentState = GameState.Puzzle);
        Assert.Equal(GameState.Animating, CurrentState);
        yard.Game.Host.StepFrames();
        yard.Game.Core.BubbleOptionManager!.SetResult(answer);

        Assert.Equal(after, CurrentState);
    }

    [Fact]
    public void A_question_that_asks_nothing_gives_control_back_when_it_ends()
    {
        using var yard = new YardWorld();
        var asked = false;

        // The last value of the tuple is false, so this line offers no yes or no, and the dialogue
        // can only run out.
        LevelSteps.Ask(yard.List((Speaker.Player, "Hm.", false)), () => asked = true);
        // The condition also does the playing: each check runs 0.4 s, taps to read on and then
        // looks at the state.
        Assert.True(yard.Game.Host.RunUntil(() =>
        {
            yard.Game.Host.RunSeconds(0.4f);
            yard.Tap();
            return CurrentState == GameState.Playing;
        }, 5f));

        Assert.False(asked);
    }

    /// <summary>
    /// With a duration of 3 and a skip to 2, about 1 s is left to play, hence the range 0.9 to 1.2;
    /// a play from the beginning would take about 3 s and fall outside it.
    /// </summary>
    [Fact]
    public void A_drama_plays_from_its_skip_time_and_its_listener_stays_for_the_next_play()
    {
        using var yard = new YardWorld();
        var sequence = yard.Game.World.CreateObject("Drama").Attach<TimelinePlayer>();
        sequence.InlineTimeline = System.Text.Json.Nodes.JsonNode.Parse("""{ "duration": 3, "tracks": [] }""")!.AsObject();
        var ends = new List<float>();

        LevelSteps.PlayDrama(sequence, () => ends.Add(yard.Game.World.Clock.Time), skipTo: 2f);
        var started = yard.Game.World.Clock.Time;
        Assert.True(yard.Game.Host.RunUntil(() => ends.Count == 1, 5f));
        Assert.InRange(ends[0] - started, 0.9f, 1.2f);

        // This play bypasses PlayDrama, so a second entry in the list can only come from the
        // listener added the first time. The whole 3 s fit within the 5 s limit.
        sequence.PlayFromStart();
        Assert.True(yard.Game.Host.RunUntil(() => ends.Count == 2, 5f));
    }

    [Theory]
    [InlineData("autosave", "save.json", false)]
    [InlineData("save point", "save.json", true)]
    [InlineData("chapter 2", "chapter2.json", false)]
    public void Each_kind_of_save_writes_its_file_and_only_a_save_point_moves_where_deaths_return(string kind, string file, bool movesSavePoint)
    {
        using var yard = new YardWorld();
        var core = yard.Game.Core;
        // The reference is kept so that a new save point shows even if it names the same level as
        // the old one. It may be null, in which case the other kinds of save must leave it null.
        var before = core.lastSavePoint;

        var written = kind switch
        {
            "autosave" => LevelSteps.Autosave(),
            "save point" => LevelSteps.SavePoint(),
            _ => LevelSteps.ChapterSave(2),
        };

        Assert.True(written);
        Assert.True(File.Exists(Path.Combine(yard.Game.DataRoot, file)));
        Assert.Equal(movesSavePoint, !ReferenceEquals(before, core.lastSavePoint));
        Assert.Equal(movesSavePoint ? "DialogueYard" : before?.levelName, core.lastSavePoint?.levelName);
    }

    [Fact]
    public void An_item_is_the_registrys_item_of_its_name_and_holding_it_means_that_very_item_is_held()
    {
        using var yard = new YardWorld();
        var items = yard.Game.Core.itemManager!;
        var key = items.FindItem("RustyKey")!;
        Assert.False(LevelSteps.Holds("RustyKey"));

        var given = false;
        // Giving takes time, so the test waits for the callback before it asks what is held.
        LevelSteps.GiveItem("RustyKey", () => given = true);
        Assert.True(yard.Game.Host.RunUntil(() => given, 10f));
        Assert.True(LevelSteps.Holds("RustyKey"));
        Assert.False(LevelSteps.Holds("PaperCrane"));
        // A name the registry does not know counts as not held and does not throw.
        Assert.False(LevelSteps.Holds("NoSuchItem"));
        Assert.True(LevelSteps.IsItem(key, "RustyKey"));

        // A level's own object of the same name is not the item: only the registry's is.
        var copy = yard.Game.World.CreateObject("RustyKey").Attach<Game.inventory.ItemInterface>();
        Assert.False(LevelSteps.IsItem(copy, "RustyKey"));
        Assert.False(LevelSteps.IsItem(key, "PaperCrane"));

        LevelSteps.TakeItem("RustyKey");
        Assert.False(LevelSteps.Holds("RustyKey"));
    }

    /// <summary>
    /// The flag is used up by the first death: that one loads the death scene's level, clears the
    /// flag and keeps the revive place in targetRevivePoint. The second death finds the flag false
    /// and goes to CoreHall.
    /// </summary>
    [Fact]
    public void A_death_with_the_death_world_armed_goes_there_once_then_to_the_levels_revive_place()
    {
        using var yard = new YardWorld();
        var core = yard.Game.Core;
        var revive = new GameCore.ChangeSceneDataStruct { levelName = "CoreHall", positionType = TeleportScript.PositionType.Percentage, playerPos = new Vector2(5f, 0f) };
        core.EnterDeathWorld!.Value = true;

        LevelSteps.Kill(revive);
        // Waiting for Playing as well as the level name lets the whole change finish, so the next
        // Kill does not start in the middle of it.
        Assert.True(yard.Game.Host.RunUntil(() => yard.Game.World.CurrentLevelName == core.deathScene!.levelName && CurrentState == GameState.Playing, 15f));
        Assert.False(core.EnterDeathWorld.Value);
        Assert.Same(revive, core.targetRevivePoint);

        LevelSteps.Kill(revive);
        Assert.True(yard.Game.Host.RunUntil(() => yard.Game.World.CurrentLevelName == "CoreHall" && CurrentState == GameState.Playing, 15f));
    }
}
