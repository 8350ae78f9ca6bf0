/*
 * Pins down the order in which ZuZuruController raises step events, moves on, closes and calls
 * back. Most tests build a short list with Step and room.List, record events as words in a list,
 * and compare that list with the expected sequence. Drive acts as the player: it steps the world,
 * taps waiting lines and picks the second answer. A PauseTime step often follows the one under
 * test, since its OnStart marks the moment the run went on. The rest cover refused, empty,
 * unknown, held and hidden-portrait runs.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Game.core;
using Game.dialogue;
using static Game.dialogue.ZuZuruController;
using static Game.dialogue.ZuZuruController.ZuZuruDialogueNode;
using static Game.Tests.dialogue.PortraitWorld;

namespace Game.Tests.dialogue;

/// <summary>What each kind of step raises and when the run goes on, and how a run ends.</summary>
public sealed class PortraitStepTests
{
    /// <summary>
    /// Each row is the exact sequence for one kind of step. Companion lines go on before their
    /// finish is raised, while player and narrator lines finish first. A sound that does not block
    /// lets the run end and finishes when the clip does; without a clip it raises no finish. A
    /// pause raises only its start, and an unknown type raises nothing.
    /// </summary>
    [Theory]
    [InlineData("say", "start tap next finish done")]
    [InlineData("say no wait", "start next finish done")]
    [InlineData("player", "start tap finish next done")]
    [InlineData("player no wait", "start finish next done")]
    [InlineData("narrator", "start tap finish next done")]
    [InlineData("question", "start choose finish next done")]
    [InlineData("fade in", "start finish next done")]
    [InlineData("fade out", "start finish next done")]
    [InlineData("sound", "start next done finish")]
    [InlineData("blocking sound", "start finish next done")]
    [InlineData("sound without clip", "start next done")]
    [InlineData("pause", "start next done")]
    [InlineData("unknown", "next done")]
    public void EachKindOfStepRaisesItsEventsInItsOrder(string kind, string expected)
    {
        using var room = new PortraitWorld();
        var step = StepOf(kind, room);
        var order = new List<string>();
        step.advanced.Events.OnStart.Add(() => order.Add("start"));
        step.advanced.Events.OnFinish.Add(() => order.Add("finish"));
        // This step follows the one under test, and its start records "next". Where that word
        // falls shows whether the run moved on before or after the finish.
        var marker = Step(ZuZuruType.PauseTime);
        marker.advanced.Events.OnStart.Add(() => order.Add("next"));

        room.Portrait.PlayList(room.List(step, marker), () => order.Add("done"));
        // Waiting for "done" alone would stop too early for the plain sound, whose finish comes
        // later. Instead the run goes on until as many "done" and "finish" entries exist as the
        // row expects: two for "start next done finish", one for "start next done".
        Drive(room, order, until: () => order.Count(o => o is "done" or "finish") == expected.Split(' ').Count(o => o is "done" or "finish"));

        Assert.Equal(expected, string.Join(' ', order));
    }

    /// <summary>
    /// OnMission turns false when closing begins. A last companion line raises its finish after
    /// that point, while player and narrator lines raise theirs before it, so a finish handler
    /// cannot rely on the portrait being open for every type.
    /// </summary>
    [Theory]
    [InlineData(ZuZuruType.RaySay, false)]
    [InlineData(ZuZuruType.PlayerSay, true)]
    [InlineData(ZuZuruType.PuzzleSay, true)]
    public void ALastLineWithoutATapFinishesBeforeOrAfterTheCloseBegins(ZuZuruType type, bool openAtFinish)
    {
        using var room = new PortraitWorld();
        var step = Step(type, "Last.");
        // Null means the finish has not been raised yet, which keeps "not yet" apart from "raised
        // while closed".
        bool? open = null;
        step.advanced.Events.OnFinish.Add(() => open = room.Portrait.OnMission);
        room.Portrait.PlayList(room.List(step), null);

        Assert.True(room.Game.Host.RunUntil(() => open is not null, 5f));
        Assert.Equal(openAtFinish, open);
    }

    [Fact]
    public void APuzzleRunClosesThenGivesBackThePuzzleStateThenCallsDoneThenTheAnswer()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var canvas = room.Game.Core.VorediCanvas!;
        var question = Step(ZuZuruType.PuzzleOption, "Which?");
        question.advanced.puzzleOptions = ["One", "Two"];
        var order = new List<string>();
        // The run must remember this state: it changes to PuzzleDialogue while playing, and Puzzle
        // has to be back before either callback runs.
        GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;

        portrait.PlayListForPuzzle(
            room.List(question),
            () => order.Add($"done {room.State} open:{portrait.OnMission || portrait.Owner.Active} alpha:{canvas.Color.A}"),
            answer => order.Add($"answer {answer} {room.State}"));
        Assert.Equal(GameStateManager.GameState.PuzzleDialogue, room.State);
        Drive(room, order, until: () => order.Any(o => o.StartsWith("answer")));

        Assert.Equal(["choose", "done Puzzle open:False alpha:0", "answer 1 Puzzle"], order);
    }

    [Fact]
    public void APuzzleRunWithoutAQuestionStillAnswersWithTheLastChoiceMade()
    {
        using var room = new PortraitWorld();
        var answers = new List<int>();
        room.Portrait.PlayListForPuzzle(room.List(Step(ZuZuruType.PuzzleSay, "Quiet.")), null, answers.Add);
        Drive(room, [], until: () => answers.Count > 0);
        // No question was asked, yet the answer callback still runs with whatever optionResult
        // holds, here 0.
        Assert.Equal([0], answers);

        // A new run does not clear optionResult, so the 1 set here comes back as the second
        // answer.
        room.Portrait.optionResult = 1;
        room.Portrait.PlayListForPuzzle(room.List(Step(ZuZuruType.PuzzleSay, "Still quiet.")), null, answers.Add);
        Drive(room, [], until: () => answers.Count > 1);
        Assert.Equal([0, 1], answers);
    }

    [Fact]
    public void TheAnswerIsStoredBeforeTheQuestionsFinishAndTheNextStep()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        // Set to 0 so that the 1 chosen by Drive can be told from a leftover value. Handlers on
        // the question's finish and on the next step may both read the new answer.
        portrait.optionResult = 0;
        var question = Step(ZuZuruType.PuzzleOption, "Which?");
        question.advanced.puzzleOptions = ["One", "Two"];
        var seen = new List<string>();
        question.advanced.Events.OnFinish.Add(() => seen.Add("finish " + portrait.optionResult));
        var next = Step(ZuZuruType.PauseTime);
        next.advanced.Events.OnStart.Add(() => seen.Add("next " + portrait.optionResult));
        portrait.PlayList(room.List(question, next), () => seen.Add("done"));

        Drive(room, [], until: () => seen.Contains("done"));

        Assert.Equal(["finish 1", "next 1", "done"], seen);
    }

    [Fact]
    public void ASecondStartWhileOneRunsIsRefusedTheFirstEndsAsItWouldAndThenTheRefusedCallersHearBack()
    {
        using var room = new PortraitWorld();
        using var log = Log.Capture();
        var portrait = room.Portrait;
        var order = new List<string>();
        // Two waiting lines make the first run long enough to be interrupted; each accounts for
        // one "tap" in the expected order.
        var first = room.List(Step(ZuZuruType.RaySay, "First.", wait: true), Step(ZuZuruType.RaySay, "Still first.", wait: true));
        var second = room.List(Step(ZuZuruType.PlayerSay, "Second.", wait: true));
        portrait.PlayList(first, () => order.Add($"first {room.State}"));
        room.Game.Host.RunSeconds(1f);

        // Both starts are refused while the first run is open, and each logs the warning. Their
        // lines are not played, but their done callbacks are kept until the first run has closed.
        portrait.PlayList(second, () => order.Add($"second {room.State} {portrait.OnMission}"));
        portrait.PlayListForPuzzle(second, () => order.Add("second puzzle"), _ => order.Add("second answer"));

        Assert.Equal(2, log.Lines.Count(l => l == "Start ZuZuru Twice?"));
        Assert.Equal(GameStateManager.GameState.Dialogue, room.State);
        Drive(room, order, until: () => order.Contains("second puzzle"));
        room.Game.Host.RunSeconds(1f);
        // Only two taps appear, both for the first list. The refused callers hear back after its
        // own done, in the order they asked, and the refused puzzle run's answer callback is not
        // called even after another second.
        Assert.Equal(["tap", "tap", "first Playing", "second Playing False", "second puzzle"], order);
    }

    [Fact]
    public void AnEmptyListCompletesAtOnceWithoutOpeningThePortrait()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var order = new List<string>();

        portrait.PlayList(room.List(), () => order.Add($"done {room.State}"));
        portrait.PlayListForPuzzle(room.List(), () => order.Add("puzzle done"), answer => order.Add("answer " + answer));

        // Checked before any frame is stepped: the callbacks run inside the calls, the state never
        // leaves Playing, and the puzzle variant still sends an answer.
        Assert.Equal(["done Playing", "puzzle done", "answer 0"], order);
        Assert.False(portrait.OnMission);
        room.Game.Host.RunSeconds(1f);
        Assert.False(portrait.Owner.Active);

        // A normal run afterwards shows that the empty ones left nothing behind that would make
        // the portrait refuse it.
        portrait.PlayList(room.List(Step(ZuZuruType.PauseTime)), () => order.Add("after"));
        room.RunUntilClosed();
        Assert.Equal("after", order[^1]);
    }

    [Fact]
    public void AStepOfAnUnknownTypeIsLoggedAndPassedOver()
    {
        using var room = new PortraitWorld();
        using var log = Log.Capture();
        var done = false;
        room.Portrait.PlayList(room.List(Step((ZuZuruType)42), Step(ZuZuruType.PuzzleSay, "After.")), () => done = true);
        Drive(room, [], until: () => done);
        // The log names the step by its zero-based index, and the run goes on to the next line
        // instead of stopping.
        Assert.Contains("Portrait dialogue step 0 has the unknown type 42; it is skipped", log.Lines);
    }

    [Fact]
    public void APauseStepWaitsItsTimeAndRaisesOnlyItsStart()
    {
        using var room = new PortraitWorld();
        var pause = Step(ZuZuruType.PauseTime);
        pause.advanced.pauseTime = 2f;
        var events = new List<string>();
        pause.advanced.Events.OnStart.Add(() => events.Add("start"));
        pause.advanced.Events.OnFinish.Add(() => events.Add("finish"));
        var after = Step(ZuZuruType.PauseTime);
        after.advanced.Events.OnStart.Add(() => events.Add("next"));
        // Passes the bare step list instead of the list component, which PlayList also accepts,
        // and gives no completion callback.
        room.Portrait.PlayList(room.List(pause, after).Dialogues, null);

        Assert.True(room.Game.Host.RunUntil(() => events.Contains("start"), 2f));
        // For a pause of 2 s, nothing more may happen by 1.9 s, and the next step must have
        // started by 2.1 s.
        room.Game.Host.RunSeconds(1.9f);
        Assert.Equal(["start"], events);
        room.Game.Host.RunSeconds(0.2f);
        Assert.Equal(["start", "next"], events);

        // Without a completion the portrait stays open after the last step.
        room.Game.Host.RunSeconds(1f);
        Assert.True(room.Portrait.OnMission);
    }

    [Fact]
    public void AHeldRunKeepsItsLineUntilResumed()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var list = room.List(Step(ZuZuruType.RaySay, "Hold on."), Step(ZuZuruType.PuzzleSay, "Then this.", wait: true));
        // The pause is requested from the line's own start event, so the hold is in place before
        // the line has finished typing.
        list.Dialogues[0].advanced.Events.OnStart.Add(list.Pause);
        portrait.PlayList(list, null);

        Assert.True(room.Game.Host.RunUntil(() => portrait.isPaused, 5f));
        room.Game.Host.RunSeconds(3f);
        // This line does not wait for a tap, so without the hold it would have given way to the
        // narrator within these 3 s.
        Assert.Equal("Hold on.", portrait.RayText!.Text);
        Assert.Equal(string.Empty, portrait.PuzzleText!.Text);

        list.Resume();
        Assert.True(room.Game.Host.RunUntil(() => portrait.PuzzleText.Text == "Then this.", 5f));
        // The companion's text is cleared only once the run has moved on.
        Assert.Equal(string.Empty, portrait.RayText.Text);
    }

    /// <summary>
    /// Last keeps the current emotion. A run started with NoZuZuru stays hidden through player and
    /// narrator lines, but a companion line brings the portrait back even with Last. An explicit
    /// NoZuZuru hides a portrait that was showing.
    /// </summary>
    [Theory]
    [InlineData(RayEmotionEnum.NoZuZuru, ZuZuruType.RaySay, RayEmotionEnum.Last, true)]
    [InlineData(RayEmotionEnum.NoZuZuru, ZuZuruType.PlayerSay, RayEmotionEnum.Last, false)]
    [InlineData(RayEmotionEnum.NoZuZuru, ZuZuruType.PuzzleSay, RayEmotionEnum.Last, false)]
    [InlineData(RayEmotionEnum.AngryFront, ZuZuruType.PlayerSay, RayEmotionEnum.Last, true)]
    [InlineData(RayEmotionEnum.AngryFront, ZuZuruType.PlayerSay, RayEmotionEnum.NoZuZuru, false)]
    public void EmotionsShowHideOrKeepThePortrait(RayEmotionEnum start, ZuZuruType type, RayEmotionEnum emotion, bool shownAfter)
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var list = room.List(new ZuZuruDialogueNode { commandType = type, content = "Hm.", rayEmotion = emotion, WaitForInput = false }, Step(ZuZuruType.PauseTime));
        // The long pause keeps the portrait open after the line, so that the sprites are read
        // during the run and not while it closes.
        list.Dialogues[1].advanced.pauseTime = 5f;
        list.StartEmotion = start;
        portrait.PlayList(list, null);

        // Early in the run only the starting emotion counts, so the sprites must match it whatever
        // the first step asks for.
        room.Game.Host.RunSeconds(0.3f);
        Assert.All(portrait.VoRediSpriteList, s => Assert.Equal(start != RayEmotionEnum.NoZuZuru, s.Enabled));
        // The index is one ahead of the running step, so 2 means the pause has begun and the
        // line's emotion has been applied.
        Assert.True(room.Game.Host.RunUntil(() => portrait.nodeIndex == 2, 5f));
        Assert.All(portrait.VoRediSpriteList, s => Assert.Equal(shownAfter, s.Enabled));
        // Last is not a pose of its own: the animator must still hold the starting emotion's
        // number. Hiding does reach the animator, as NoZuZuru is written there too.
        var pose = emotion == RayEmotionEnum.Last ? start : emotion;
        Assert.Equal((float)pose, portrait.RayAnimator!.ReadFloat("emotion"));
    }

    /// <summary>
    /// Turns a row's word into a step. A word not listed becomes type 42, which has no known step
    /// type, and this is what the "unknown" row relies on.
    /// </summary>
    private static ZuZuruDialogueNode StepOf(string kind, PortraitWorld room)
    {
        var clip = room.Game.World.Assets.Load<AudioClip>("effects/sfx_WindChime");
        var step = kind switch
        {
            "say" => Step(ZuZuruType.RaySay, "Hello.", wait: true),
            "say no wait" => Step(ZuZuruType.RaySay, "Hello."),
            "player" => Step(ZuZuruType.PlayerSay, "Hello.", wait: true),
            "player no wait" => Step(ZuZuruType.PlayerSay, "Hello."),
            "narrator" => Step(ZuZuruType.PuzzleSay, "Hello.", wait: true),
            "question" => Step(ZuZuruType.PuzzleOption, "Which?"),
            "fade in" => Step(ZuZuruType.BlackScreenFadeIn),
            "fade out" => Step(ZuZuruType.BlackScreenFadeOut),
            "sound" or "blocking sound" or "sound without clip" => Step(ZuZuruType.PlaySound),
            "pause" => Step(ZuZuruType.PauseTime),
            _ => Step((ZuZuruType)42),
        };
        // These settings go on every kind of step, including those that do not use them. Two
        // answers are needed because Drive picks index 1.
        step.advanced.puzzleOptions = ["One", "Two"];
        step.advanced.pauseTime = 0.5f;
        step.advanced.SoundsOption.Sound = kind == "sound without clip" ? null : clip;
        step.advanced.SoundsOption.Block = kind == "blocking sound";
        return step;
    }

    /// <summary>Steps the world, tapping whenever a line waits and choosing the second answer of any question.</summary>
    private static void Drive(PortraitWorld room, List<string> order, Func<bool> until)
    {
        var touch = room.Game.Core.touchController!;
        var ok = room.Game.Host.RunUntil(
            () =>
            {
                // Tested before acting, so that no extra tap or choice is recorded once the goal
                // is reached.
                if (until())
                {
                    return true;
                }

                if (touch.OnClickedInputWaiting is not null)
                {
                    // Recorded before the tap is made, because the tap can raise finish or next at
                    // once and those entries must come after it.
                    order.Add("tap");
                    room.Tap();
                }
                else if (room.State == GameStateManager.GameState.ZuzuruOption)
                {
                    order.Add("choose");
                    // Calls the menu directly instead of pointing at a button. The pick takes the
                    // state out of ZuzuruOption, so "choose" is recorded once per question.
                    room.Portrait.zuzuruOptionUI!.OptionSelected(1);
                }

                return false;
            },
            15f);
        // On a timeout the message lists the events recorded so far, which shows where the run got
        // stuck.
        Assert.True(ok, "the run did not get there: " + string.Join(' ', order));
    }
}
