/*
 * Checks what the shrine does after the player answers its question: the save file, sound, flash,
 * log and saving indicator. One theory taps the shrine, waits until the option bubble expects
 * input, sets the answer and compares the effects a few frames later, then again once the flash
 * and indicator should be over.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Game.core;
using Game.Tests.audio;
using Game.Tests.input;

namespace Game.Tests.core;

public sealed class SavePointTests
{
    public enum Answer
    {
        Yes,
        No,
        YesButTheWriteFails,
    }

    [Theory]
    [InlineData(Answer.Yes)]
    [InlineData(Answer.No)]
    [InlineData(Answer.YesButTheWriteFails)]
    public void The_shrine_saves_sounds_and_flashes_only_for_a_yes_that_was_written(Answer answer)
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var core = hall.Game.Core;
        if (answer == Answer.YesButTheWriteFails)
        {
            // A folder where the file should go: every write of the running save fails.
            Directory.CreateDirectory(Path.Combine(hall.Game.DataRoot, "save.json"));
        }

        hall.Tap("Shrine");
        Assert.True(hall.RunUntil(() => core.BubbleOptionManager!.waitForOptionInput is not null));
        Assert.True(InputRoom.Is(GameStateManager.GameState.Dialogue));
        using var log = Log.Capture();
        // Both yes cases send true; they differ only in whether the file can be written.
        core.BubbleOptionManager!.SetResult(answer != Answer.No);
        hall.Game.Host.StepFrames(3);

        var saved = answer == Answer.Yes;
        var cover = core.blackCoverManager!;
        Assert.Equal(saved, File.Exists(Path.Combine(hall.Game.DataRoot, "save.json")));
        Assert.Equal(saved ? "sfx_GameSaved" : "(none)", SoundLevels.ClipOf(core.GameAudio!.OneShotSFX));
        Assert.Equal(saved, cover.Alpha > 0f);
        Assert.Equal(saved ? BlendMode.SoftLight : BlendMode.Normal, cover.BlackCover!.BlendMode);
        // The save point is recorded even when the write fails, so this check follows the answer
        // and not the saved value used above.
        Assert.Equal(answer != Answer.No, core.lastSavePoint is not null);
        Assert.Equal(answer == Answer.YesButTheWriteFails, log.OfType(LogType.Error).Any(l => l.Text.StartsWith("Can not save game right now")));
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        var indicator = core.GameCoreInstance!.savingUI!;
        // The indicator also appears for a failed write; only a no leaves it empty and hidden.
        Assert.Equal(answer == Answer.No ? "" : "Saving", indicator.text!.Text);
        Assert.Equal(answer == Answer.No ? "Hidden" : "Saving", indicator.savingAnimation!.StateOf().Name);

        hall.Run(2.5f);
        Assert.Equal("Hidden", indicator.savingAnimation.StateOf().Name);
        Assert.Equal(0f, cover.Alpha);
        Assert.Equal(BlendMode.Normal, cover.BlackCover.BlendMode);
    }
}
