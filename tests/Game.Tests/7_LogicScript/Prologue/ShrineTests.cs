/*
 * Plays the ShrineYard level through PrologueRun and checks what hangs on the savable's keyGot
 * flag. The first test earns the flag by using the shrine and reading on until play resumes, then
 * uses the shrine again and re-enters the level to see that nothing is given twice. The second
 * sets the flag by hand and re-enters, so the ghost is already out, and then places player and
 * ghost for the chase.
 */
using System.Numerics;
using Game.characters;
using Game._7_LogicScript.Prologue;
using static Game.characters.LittleCanMonsterController;

namespace Game.Tests._7_LogicScript.Prologue;

public sealed class ShrineTests
{
    [Fact]
    public void The_shrine_gives_its_key_and_page_once_and_writes_the_flag_only_at_the_chains_end()
    {
        using var run = new PrologueRun("ShrineYard");
        var savable = run.Find<A0_S0_savable>("ShrineSavable");
        Assert.Equal((false, true, true), (run.Object("Ghost").Active, run.Object("ShrineHint").Active, run.Object("ShrineLook").Active));

        run.Use("Shrine");
        // Taps go in only while the notebook is closed, so the wait ends with it open. At that
        // point the key is held but keyGot is still false.
        Assert.True(run.Game.Host.RunUntil(() =>
        {
            if (!run.Core.noteBookManager!.Show)
            {
                run.TapScreen();
            }

            return run.Core.noteBookManager.Show;
        }, 20f));
        Assert.True(run.Holds("RustyKey"));
        Assert.False(savable.keyGot.Value);
        run.UntilPlaying();
        Assert.True(savable.keyGot.Value);
        Assert.Equal((true, false, false), (run.Object("Ghost").Active, run.Object("ShrineHint").Active, run.Object("ShrineLook").Active));

        run.Use("Shrine");
        run.UntilPlaying();
        // Single fails on a second match as well as on none, so a repeated gift of the key or the
        // page would show here.
        Assert.Single(run.Items.myItems, run.Item("RustyKey"));
        Assert.Single(run.Core.noteBookManager!.labels.SelectMany(label => label.pages), page => page.Owner.Name == "Page_Diary");

        run.Reenter();
        Assert.Equal((true, false), (run.Object("Ghost").Active, run.Object("ShrineHint").Active));
    }

    [Fact]
    public void A_ghost_chasing_past_the_mark_gives_up_ignores_the_player_for_a_second_then_senses_again()
    {
        using var run = new PrologueRun("ShrineYard");
        run.Find<A0_S0_savable>("ShrineSavable").keyGot.Value = true;
        run.Reenter();
        var ghost = run.Find<LittleCanMonsterController>("Ghost/LittleGhost");
        // CurrentProgress is a percentage of the player's path: 8.2 / 24 gives about 34.2.
        run.Find<MainCharacterController>("Player").CurrentProgress = 100f * (8.2f / 24f);
        ghost.Transform.Position = new Vector3(-3.5f, -2f, 0f);
        // The wait ends on either outcome, a chase or a switched-off awareness area, and the
        // asserts after it tell which one came.
        Assert.True(run.Game.Host.RunUntil(() => ghost.currentState == MonsterState.Chase || !ghost.AwarenessArea!.Owner.Active, 5f));
        Assert.NotEqual(MonsterState.Chase, ghost.currentState);
        Assert.False(ghost.AwarenessArea!.Owner.Active);
        Assert.False(ghost.AwarenessAreaForEat!.Owner.Active);
        Assert.Empty(ghost.AwarenessArea.colliders);

        // The areas must still be off after 0.7 s and back on after 0.7 + 0.4 = 1.1 s, which
        // brackets the one-second pause.
        run.Run(0.7f);
        Assert.False(ghost.AwarenessArea.Owner.Active);
        run.Run(0.4f);
        Assert.True(ghost.AwarenessArea.Owner.Active);
        Assert.True(ghost.AwarenessAreaForEat.Owner.Active);
    }
}
