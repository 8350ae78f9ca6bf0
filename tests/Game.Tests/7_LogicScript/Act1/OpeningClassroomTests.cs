using System.Text.Json.Nodes;
using Game.core;
using Game.inventory;
using Game._7_LogicScript.Act1;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act1;

public sealed class OpeningClassroomTests
{
    [Fact]
    public void ChapterOneFromTheTitleOpensOnTheFlashRunsRayToWeiAndHandsHerHisNotebookThenSaves()
    {
        using var act = Act1Run.FromChapter1();
        var items = act.Items;
        Assert.True(act.RunUntil(() => act.Object("OpeningFlash").Active, 5f));

        // Before anything else: the necklace is hers, Wei's notebook is not yet, the act is counted.
        Assert.True(act.Run.Holds("Necklace"));
        Assert.DoesNotContain(items.notebook!, items.myItems);
        Assert.Equal(1f, act.Core.GameCoreInstance!.ActCount.Value);
        Assert.True(Act1Run.Is(GameState.Animating));
        Assert.False(act.Object("Main Camera").Active);

        // The flash gives way to the room and the run, and the body's close-up opens by itself.
        Assert.True(act.RunUntil(() => !act.Object("OpeningFlash").Active, 4f));
        Assert.True(act.Object("Main Camera").Active);
        Assert.True(act.RunUntil(() => act.Puzzles.currentPuzzle == act.Find<PuzzleInterface>("CorpseCloseUp") && act.Object("CorpseCloseUp").Active, 6f));
        Assert.Equal(GameState.Animating, CurrentState);

        act.UntilPlaying(40f);
        Assert.Same(items.notebook, items.myItems[0]);
        Assert.Equal(1, act.PageCount("Page_A1_WeiPage"));
        Assert.False(act.Find<Game.input.Observable>("MirrorDark").FirstTime.Value);
        var save = Path.Combine(act.Game.DataRoot, "save.json");
        var before = File.Exists(save) ? File.GetLastWriteTimeUtc(save) : DateTime.MinValue;
        act.RunFor(3.5f);
        Assert.Equal(before, File.Exists(save) ? File.GetLastWriteTimeUtc(save) : DateTime.MinValue);
        act.RunFor(1f);
        Assert.True(File.GetLastWriteTimeUtc(save) > before);

        // Back in the room later, nothing of the opening plays again.
        act.Reenter();
        act.RunFor(1f);
        Assert.False(act.Object("OpeningFlash").Active);
        Assert.Equal(GameState.Playing, CurrentState);
        Assert.Equal(1, items.myItems.Count(i => i.Name == "Necklace"));
    }
}
