/*
 * Plays the portrait room from outside, using taps and the room's own objects. The first test
 * walks the companion's whole conversation, with a held line, a sound, a black screen and a
 * question whose answer changes the room. The others start the demo signs' dialogues by calling
 * the ZuZuruDemo methods, and check when a dialogue is refused and that play returns after one has
 * run. The scripted steps follow the dialogue's order, so changing the room's lines means changing
 * these expectations.
 */
using Engine.Display;
using Game.core;
using Game.Dev;
using Game.dialogue;
using Game.input;

namespace Game.Tests.dialogue;

/// <summary>The portrait room played with taps, as a player would.</summary>
public sealed class PortraitRoomTests
{
    [Fact]
    public void TalkingToTheCompanionRunsEveryKindOfStepAndTheAnswerLightsTheLantern()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var script = room.Find<PortraitRoomScript>("RoomScript");
        var touch = room.Game.Core.touchController!;
        var sprites = portrait.VoRediSpriteList;
        // Waits until a line asks for a tap, checks its text and whether the portrait sprites are
        // drawn, then taps it away. The tap is part of the helper, so each call moves the
        // conversation on by one line.
        void NextLine(string expected, ZuZuruTextController text, bool portraitShown = true)
        {
            Assert.True(room.Game.Host.RunUntil(() => touch.OnClickedInputWaiting is not null, 10f));
            Assert.Equal(expected, text.Text);
            Assert.All(sprites, s => Assert.Equal(portraitShown, s.Enabled));
            room.Tap();
        }

        // Taps are given in screen coordinates, so the companion's world position, raised by 0.8,
        // is projected through the main camera first.
        var companion = room.Game.Core.mainCameraControl!.mainCamera!.WorldToScreen(room.Find<Interactable>("Companion").Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f));
        room.Game.Host.Tap(new System.Numerics.Vector2(companion.X, companion.Y));
        NextLine("Ray:\nYou came back. I kept the lantern for\nyou.", portrait.RayText!);
        Assert.Equal(GameStateManager.GameState.Dialogue, room.State);
        NextLine("Wei:\nIt is colder in here than I remember.", portrait.PlayerText!);

        // Her "listen" line holds the dialogue until the bell rings, and stays on screen meanwhile.
        Assert.True(room.Game.Host.RunUntil(() => portrait.isPaused, 5f));
        room.Game.Host.RunSeconds(1f);
        Assert.Equal("Ray:\nWait. Listen...", portrait.RayText!.Text);
        // The held line is the third step, yet nodeIndex reads 3: the index has already moved past
        // the running step.
        Assert.Equal(3, portrait.nodeIndex);

        // The wind chime does not hold the narrator back: the narrator types while the chime plays.
        Assert.True(room.Game.Host.RunUntil(() => !portrait.isPaused, 2f));
        var audio = room.Game.Core.GameAudio!;
        // A one-shot may be playing on either of two sources, so both are searched.
        Assert.Contains(new[] { audio.OneShotSFX, audio.OneShotSFXBackup }, s => s is { IsPlaying: true, Clip.AssetName: "effects/sfx_WindChime" });
        Assert.Equal(4, portrait.nodeIndex);
        // A live tween here means the narrator's line is being typed, which shows that the step
        // after the chime has begun.
        Assert.NotNull(portrait.ZuzuruTween);
        NextLine("Somewhere far away, a second bell\nanswers.", portrait.PuzzleText!);

        // The cover must become fully black first. By the time the question is open it must be
        // back at 0, or the answers would be hidden behind it.
        Assert.True(room.Game.Host.RunUntil(() => room.Game.Core.blackCoverManager!.Alpha >= 1f, 2f));
        Assert.True(room.Game.Host.RunUntil(() => room.State == GameStateManager.GameState.ZuzuruOption, 5f));
        Assert.Equal(0f, room.Game.Core.blackCoverManager!.Alpha);
        Assert.Equal("The lantern is cold. What now?", portrait.PuzzleText!.Text);
        var answers = room.Find<ZuZuruOptionUI>("Portrait/OptionsEN").OptionsUI;
        Assert.Equal(["Light the lantern", "Leave it dark"], answers.Take(2).Select(a => a.Text));
        // Two answers are offered, so the third button must be off.
        Assert.False(answers[2].Owner.Active);

        room.Game.Host.RunSeconds(0.3f);
        room.TapOn(answers[0].Transform);
        // The answer has to reach the room script: its flag is set and the lantern takes litColor.
        Assert.True(room.Game.Host.RunUntil(() => script.lanternLit, 2f));
        Assert.Equal(script.litColor, room.Find<SpriteRenderer>("Lantern").Color);

        NextLine("Ray:\nThen that is what we do.", portrait.RayText!);
        // The portrait is hidden for this line alone and is drawn again for the one after it.
        NextLine("Wei:\n...Where did you go?", portrait.PlayerText!, portraitShown: false);
        NextLine("Ray:\nRight here. Always here.", portrait.RayText!);

        room.RunUntilClosed();
        Assert.Equal(GameStateManager.GameState.Playing, room.State);
    }

    /// <summary>
    /// The operations are public ZuZuruDemo methods looked up by name, so renaming one breaks its
    /// row here and not the build.
    /// </summary>
    [Theory]
    [InlineData("DemoEasyDialogue", "Ray:\nThis one was written ahead of time.")]
    [InlineData("DemoSimpleCodeDialogue", "Good evening. It is quiet here.")]
    [InlineData("DemoComplexCodeDialogue", "The wind is knocking at the window.")]
    public void EachShowcaseSignPlaysItsDialogueAndGivesPlayBack(string operation, string firstLine)
    {
        using var room = new PortraitWorld();
        var demo = room.Find<ZuZuruDemo>("Demo");
        var touch = room.Game.Core.touchController!;
        var call = typeof(ZuZuruDemo).GetMethod(operation)!;

        // Outside the Playing state the call must be refused without a trace: a second later the
        // portrait is closed and the state unchanged.
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        call.Invoke(demo, null);
        room.Game.Host.RunSeconds(1f);
        Assert.False(room.Portrait.OnMission);
        Assert.Equal(GameStateManager.GameState.Animating, room.State);

        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        call.Invoke(demo, null);
        Assert.Equal(GameStateManager.GameState.Dialogue, room.State);
        Assert.True(room.Game.Host.RunUntil(() => touch.OnClickedInputWaiting is not null, 10f));
        var portrait = room.Portrait;
        // The signs open with different speakers, so the first line may stand in any of the three
        // texts.
        Assert.Contains(firstLine, new[] { portrait.RayText!.Text, portrait.PlayerText!.Text, portrait.PuzzleText!.Text });
        Assert.True(room.Game.Host.RunUntil(
            () =>
            {
                if (touch.OnClickedInputWaiting is not null)
                {
                    room.Tap();
                }

                // Finished means both that the run has ended and that the portrait object is
                // switched off; only then is the state checked.
                return !portrait.OnMission && !portrait.Owner.Active;
            },
            20f));
        Assert.Equal(GameStateManager.GameState.Playing, room.State);
    }

    [Fact]
    public void TheWrittenAheadSignWithoutItsListDoesNothingAndLeavesPlayAsItWas()
    {
        using var room = new PortraitWorld();
        var demo = room.Find<ZuZuruDemo>("Demo");
        demo.demoDialogue = null;

        // With no list assigned the call must return without taking the Dialogue state, because no
        // run would follow to give it back.
        demo.DemoEasyDialogue();
        room.Game.Host.RunSeconds(1f);
        Assert.Equal(GameStateManager.GameState.Playing, room.State);
        Assert.False(room.Portrait.OnMission);
    }
}
