/*
 * Plays the classroom opening through a simulated game: waking up, the desk note, saving, and
 * continuing from the title. TitleWorld drives the menu and ClassroomWorld the level; given the
 * title's game, the classroom helper works on that same running game, so one test can cross
 * between menu and level. Control passes through polling waits with a time limit in seconds, and
 * the checks after a wait rely on the state it reached. The wake-up has to be played before the
 * note is used.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.CameraControl;
using Game.core;
using Game.inventory;
using Game.Tests.ui;
using Game._7_LogicScript.Prologue;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Prologue;

public sealed class OpeningTests
{
    [Fact]
    public void A_new_game_from_the_title_wakes_Wei_at_his_desk_then_saves_the_running_game_and_chapter_0()
    {
        using var title = new TitleWorld();
        // Built over the title's game, so a click in the menu and a check in the classroom see the
        // same world. The using declarations dispose in reverse order, the classroom before the
        // title that supplied its game.
        using var classroom = new ClassroomWorld(title.Game);
        title.OpenTitle();
        title.Click("Canvas/Title/ButtonPanelH/FirstTime/NewGame");
        Assert.True(title.RunUntilLevel(ClassroomWorld.Level));

        // Asleep: the stand-in figure at the desk, Wei himself hidden, the camera held on the desk.
        Assert.True(classroom.RunUntil(() => title.Game.Core.blackCoverManager!.Alpha <= 0f, 10f));
        title.RunSeconds(0.3f);
        Assert.True(classroom.FakeWei.Active);
        Assert.False(classroom.Player.Active);
        Assert.Equal(Scene1_IntroLogic.SleepingCameraPosition, title.Game.World.Find("Main Camera")!.Transform.Position);
        Assert.False(title.Game.World.Find("Main Camera")!.Get<CameraController>()!.Enabled);
        Assert.Equal(GameState.Animating, CurrentState);
        Assert.False(classroom.IntroEnded);
        Assert.False(title.SaveExists("save.json"));

        classroom.WakeUpAndPlay();
        Assert.True(classroom.Player.Active);
        Assert.False(classroom.FakeWei.Active);
        Assert.True(title.Game.World.Find("Main Camera")!.Get<CameraController>()!.Enabled);

        // Both saves hold Wei in control at his desk, the running save first.
        var running = new FileInfo(Path.Combine(title.Game.DataRoot, "save.json"));
        var chapter = new FileInfo(Path.Combine(title.Game.DataRoot, "chapter0.json"));
        Assert.True(running.Exists && chapter.Exists);
        // Equal times pass too, since two quick writes can get the same timestamp; only a chapter
        // file older than the running save fails.
        Assert.True(running.LastWriteTimeUtc <= chapter.LastWriteTimeUtc);
        foreach (var file in new[] { running, chapter })
        {
            var record = JsonNode.Parse(File.ReadAllText(file.FullName))!;
            Assert.True(record[ClassroomWorld.IntroEndedKey]!.GetValue<bool>());
            var place = record["gameStates"]!["_changeSceneData"]!;
            Assert.Equal(ClassroomWorld.Level, place["levelName"]!.GetValue<string>());
            // The third argument is a tolerance, so a saved x from 3.8 to 4.2 counts as being at
            // the desk.
            Assert.Equal(4f, place["playerPosX"]!.GetValue<float>(), 0.2f);
        }
    }

    // Taken back to the title and continued from the running save, the classroom shows Wei at
    // once where he stood, with the note still taken and the notebook still held.
    [Fact]
    public void Continuing_after_the_wake_up_and_the_note_shows_Wei_at_once_and_repeats_neither()
    {
        using var title = new TitleWorld();
        using var classroom = new ClassroomWorld(title.Game);
        classroom.Enter();
        classroom.WakeUpAndPlay();
        classroom.Game.World.Find("DeskNote")!.Get<Game.input.Interactable>()!.interaction.Invoke();
        // Waits for the note to take control away from the player before reading it, so the
        // closing step does not begin while the state is still Playing.
        Assert.True(classroom.RunUntil(() => !ClassroomWorld.Is(GameState.Playing), 5f));
        classroom.ReadAndClose();
        Assert.True(Game._7_LogicScript.Shared.LevelSteps.SavePoint());

        title.Game.Core.BackToTitle();
        Assert.True(title.RunUntilLevel("MainMenu"));
        // The level name alone is not enough to click on: the menu must also have reached MainUI.
        // While there is no instance the comparison is false, so the wait simply goes on.
        Assert.True(title.Game.Host.RunUntil(() => Game.ui.MainUILogic.instance?.currentState == Game.ui.MainUILogic.UIState.MainUI, 10f));
        title.Click("Canvas/Title/ButtonPanelH/CanLoad/Continue");
        Assert.True(title.RunUntilLevel(ClassroomWorld.Level));
        Assert.True(classroom.RunUntil(() => ClassroomWorld.Is(GameState.Playing), 10f));
        // A further second of play gives a replayed wake-up or note time to show itself before the
        // checks.
        classroom.Run(1f);

        Assert.Equal(GameState.Playing, CurrentState);
        Assert.True(classroom.Player.Active);
        Assert.False(classroom.FakeWei.Active);
        Assert.False(classroom.WakeUp.IsPlaying);
        Assert.False(classroom.Game.World.FindIncludingInactive("DeskNote")!.Active);
        var items = classroom.Game.Core.itemManager!;
        // Single throws unless exactly one item is held, so a notebook given twice fails here as
        // well as a missing one.
        Assert.Same(items.notebook, items.myItems.Single());
    }

    [Fact]
    public void The_desk_note_brings_the_notebook_and_raises_the_item_bar_which_stays_up_while_Wei_walks()
    {
        using var classroom = new ClassroomWorld();
        classroom.Enter();
        classroom.WakeUpAndPlay();
        var items = classroom.Game.Core.itemManager!;
        // A negative value means the note's done event has not fired; the handler replaces it with
        // the clock time, which ends the reading below and starts the measurement of the bar's
        // delay.
        var noteDone = -1f;
        classroom.Game.World.Find("DeskNote")!.Get<SimpleNoteGrabber>()!.afterDoneEvent.Add(() => noteDone = classroom.Game.World.Clock.Time);

        classroom.Game.World.Find("DeskNote")!.Get<Game.input.Interactable>()!.interaction.Invoke();
        Assert.True(classroom.RunUntil(() => !ClassroomWorld.Is(GameState.Playing), 5f));
        classroom.ReadAndClose(() => noteDone >= 0f);
        Assert.Equal(GameState.Playing, CurrentState);
        Assert.False(items.Locked);
        Assert.True(classroom.RunUntil(() => items.Locked, 1f));
        // The bar locks shortly after the note is done, not at once: with the event at 20.00 s,
        // the lock must be seen between 20.09 s and 20.15 s.
        Assert.InRange(classroom.Game.World.Clock.Time - noteDone, 0.09f, 0.15f);
        Assert.Same(items.notebook, items.myItems[0]);
        Assert.False(items.IsDown);

        classroom.Game.Core.playerCommander!.MoveToPosition(new Vector3(-3f, -2f, 0f), null);
        // Waits for real leftward movement first, so the following second tests the bar during the
        // walk and not before it starts.
        Assert.True(classroom.RunUntil(() => classroom.Wei.CurrentState == Game.characters.MainCharacterController.MoveState.MovingLeft, 2f));
        classroom.Run(1f);
        Assert.False(items.IsDown);
        Assert.True(items.Locked);
    }
}
