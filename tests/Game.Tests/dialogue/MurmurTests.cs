/*
 * Checks how a murmur plays its lines in a speech bubble over time, and how murmur text is
 * translated. Each test builds its own YardWorld, so no clock or timer is carried over.
 * MurmurController walks the node list and drives the BubbleDialogueController found under the
 * same name, and the tests read the bubble's OnMission and Dialogue while the host steps the
 * clock. The last test leaves the bubble out and binds a MurmurData directly.
 */
using Game.dialogue;
using static Game.dialogue.BubbleDialogueList;

namespace Game.Tests.dialogue;

public sealed class MurmurTests
{
    [Fact]
    public void LinesShowForTheirTimeWithGapsAndDoneRunsAfterTheLastGap()
    {
        using var yard = new YardWorld();
        var keeper = yard.Find<MurmurController>("Keeper");
        var bubble = yard.Find<BubbleDialogueController>("Keeper");
        // Clears the timers already pending on the keeper, so that only the murmur started below
        // moves the bubble.
        keeper.UnscheduleAll();
        var list = yard.List((Speaker.Ray, "First", false), (Speaker.Ray, "Second", false));
        foreach (var node in list.nodes)
        {
            node.side = DialoguerManager.Side.Left;
            node.advance.showTime = 3f;
            node.advance.gapTime = 1f;
        }

        var done = 0;
        var timeline = new List<(float At, bool On, string Text)>();
        keeper.StartMurmurDialogue(list, () => done++);
        var start = yard.Game.World.Clock.Time;
        // The first line is up as soon as StartMurmurDialogue returns, so it is recorded by hand
        // at time 0; the polling below adds an entry only when the pair changes.
        var last = (bubble.OnMission, bubble.Dialogue);
        timeline.Add((0f, bubble.OnMission, bubble.Dialogue));
        Assert.True(yard.Game.Host.RunUntil(() =>
        {
            if ((bubble.OnMission, bubble.Dialogue) != last)
            {
                last = (bubble.OnMission, bubble.Dialogue);
                timeline.Add((yard.Game.World.Clock.Time - start, bubble.OnMission, bubble.Dialogue));
            }

            return done > 0;
        }, 20f));
        var doneAt = yard.Game.World.Clock.Time - start;

        Assert.Equal([(true, "First"), (false, "First"), (true, "Second"), (false, "Second")], timeline.Select(t => (t.On, t.Text)));
        // With 3 s shown and 1 s of gap per line: on at 0, off at 3, on at 4, off at 7. The last
        // gap counts too, so done comes at 8. Times are rounded to a tenth because changes are
        // only seen on frame steps.
        Assert.Equal([0f, 3f, 4f, 7f], timeline.Select(t => MathF.Round(t.At, 1)));
        Assert.Equal(8f, MathF.Round(doneAt, 1));
        // Both nodes asked for Left, so this shows the bubble's side is put back when the murmur
        // ends.
        Assert.Equal(DialoguerManager.Side.BasedOnPlayer, bubble.side);
        Assert.Equal(1, done);
    }

    [Fact]
    public void CancellingWithItsTimersStopsTheMurmurForGood()
    {
        using var yard = new YardWorld();
        var keeper = yard.Find<MurmurController>("Keeper");
        keeper.UnscheduleAll();
        var list = yard.List((Speaker.Ray, "First", false), (Speaker.Ray, "Second", false));
        list.nodes.ForEach(n => n.advance.showTime = 1f);
        var done = false;
        keeper.StartMurmurDialogue(list, () => done = true);
        keeper.Cancel();
        keeper.UnscheduleAll();
        // Five seconds outlasts the two one-second lines, so a timer that had survived would have
        // shown up by now.
        yard.Game.Host.RunSeconds(5f);
        Assert.False(done);
        Assert.False(yard.Find<BubbleDialogueController>("Keeper").OnMission);
    }

    [Fact]
    public void MurmurDataTranslatesOnce()
    {
        using var yard = new YardWorld();
        var data = yard.Game.World.CreateObject("Line").Attach<MurmurData>();
        data.MurmurID = "#Test_Greeting";
        data.CheckDic();
        Assert.Equal("The lantern is still lit.", data.data);
        data.MurmurID = "#Other";
        data.CheckDic();
        // The second id has no effect: once data has been translated, CheckDic leaves it alone.
        Assert.Equal("The lantern is still lit.", data.data);
    }
}
