using Engine.Particles;
using Game.characters;
using Game.core;
using Game.Tests.ui;
using Game._7_LogicScript.DeathWorld;
using Game._7_LogicScript.Prologue;
using Game._7_LogicScript.Shared;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// The prologue's last stretch over its real levels, continued from a save made at the shrine:
/// the shrine's key and page, the lane where the item bar rises, the old hall's doors, the rainy
/// road into its nightmare and on into the first act; and a death with the death world armed,
/// through the grandmother's hill and back. Each level is entered again after its step.
/// </summary>
public sealed class ShrineToAct1Tests
{
    private static readonly string ShrineSave = Path.Combine(AppContext.BaseDirectory, "7_LogicScript", "Prologue", "Fixtures", "A0_S0.json");

    [Fact]
    public void ContinuedAtTheShrineThroughTheLaneTheHallAndTheRainyRoadIntoTheFirstAct()
    {
        using var title = new TitleWorld();
        var run = ContinueAtTheShrine(title);
        var keyGot = run.Find<A0_S0_savable>("A0_S0_savable").keyGot;
        Assert.Equal((false, true, true), (run.Object("Ghost").Active, run.Object("ShrineHint").Active, run.Object("PlateGlint").Active));

        // The shrine: the key, then the page; the flag only once the notebook has closed.
        run.Use("Shrine");
        Assert.True(run.Game.Host.RunUntil(() =>
        {
            if (!run.Core.noteBookManager!.Show)
            {
                run.TapScreen();
            }

            return run.Core.noteBookManager.Show;
        }, 20f));
        Assert.True(run.Holds("ShrineKey"));
        Assert.False(keyGot.Value);
        run.UntilPlaying();
        Assert.True(keyGot.Value);
        Assert.Equal((true, false, false), (run.Object("Ghost").Active, run.Object("ShrineHint").Active, run.Object("PlateGlint").Active));

        run.Reenter();
        Assert.Equal((true, false, false), (run.Object("Ghost").Active, run.Object("ShrineHint").Active, run.Object("PlateGlint").Active));
        run.Use("Shrine");
        run.UntilPlaying();
        Assert.Single(run.Items.myItems, run.Item("ShrineKey"));
        Assert.Single(run.Core.noteBookManager!.labels.SelectMany(label => label.pages), page => page.Owner.Name == "Page_A0_HoldBreath");

        // The lane: the bar rises by itself halfway along, and stays down on the way back in.
        run.Leave("ToStoneLane", "A0_S1");
        Assert.False(run.Items.Showed);
        WalkTo(run, 1.5f);
        Assert.True(run.Game.Host.RunUntil(() => run.Items.Showed, 3f));
        run.Reenter();
        Assert.Equal(GameState.Playing, PrologueRun.State);

        // The hall: the back door fades to black over two seconds and opens onto the road.
        run.Leave("ToOldHall", "A0_S10");
        run.Use("BackDoor");
        run.Run(1.5f);
        Assert.Equal(("A0_S10", GameState.Animating), (run.Level, PrologueRun.State));
        Assert.True(run.Game.Host.RunUntil(() => run.Level == "A0_S12" && PrologueRun.State == GameState.Playing, 15f));

        // The road: past the start marks it turns once; entered again it is raining and normal.
        var road = run.Find<a0_s12_changeScene>("RoadLogic");
        Assert.All(road.boboSprite, s => Assert.Equal((false, 0f), (s.Owner.Active, s.Color.A)));
        WalkTo(run, 4.5f);
        run.Run(1.5f);
        Assert.Equal((false, false, false), (run.Object("StartMark").Active, run.Object("StartMark2").Active, run.Object("BusStop").Active));
        Assert.False(run.Find<ParticleEmitter>("Rain1").IsEmitting);
        Assert.All(road.boboSprite, s => Assert.True(s.Owner.Active && s.Color.A > 0.9f));
        run.Reenter();
        road = run.Find<a0_s12_changeScene>("RoadLogic");
        Assert.All(new[] { "Rain1", "Rain2", "Rain3", "Rain4" }, rain => Assert.True(run.Find<ParticleEmitter>(rain).IsEmitting));
        Assert.All(road.boboSprite, s => Assert.Equal((false, 0f), (s.Owner.Active, s.Color.A)));

        // The puddle: time slows, then the words come at full speed, then the first act.
        var clock = run.Game.World.Clock;
        WalkTo(run, -5.5f);
        Assert.True(run.Game.Host.RunUntil(() => clock.TimeScale <= 0.76f, 3f));
        Assert.True(run.Find<Engine.Animation.Animator>("Player").StateOf().Is("Splash"));
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameState.Dialogue, 15f));
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(1f, road.imageEffect!.Intensity);
        Assert.True(run.Game.Host.RunUntil(() =>
        {
            if (PrologueRun.State == GameState.Dialogue)
            {
                run.TapScreen();
            }

            return run.Level == "A1_S1";
        }, 30f));
        Assert.Equal(1f, clock.TimeScale);
    }

    [Theory]
    [InlineData(0, "Usual")]
    [InlineData(3, "Lamp")]
    public void ADeathWithTheDeathWorldArmedGoesThroughTheHillAndWakesAtTheShrine(int cause, string firstMurmur)
    {
        using var title = new TitleWorld();
        var run = ContinueAtTheShrine(title);
        var core = run.Core;
        core.EnterDeathWorld!.Value = true;

        LevelSteps.Kill(null, grandmaTalkIndex: cause);
        Assert.True(run.Game.Host.RunUntil(() => run.Level == "GG_S1_hill" && PrologueRun.State == GameState.Playing, 20f));
        Assert.False(core.EnterDeathWorld.Value);
        Assert.Equal(cause, GG_01_grandmaLogic.dialogueIndex);

        // Up to the grandmother, who murmurs the lines for the way he died.
        var grandma = run.Find<GrandmaLogic>("Grandma");
        var murmurs = run.Find<GG_01_grandmaLogic>("GrandmaScript");
        WalkTo(run, grandma.X - 1f);
        Assert.True(run.Game.Host.RunUntil(() => murmurs.talked, 5f));
        Assert.Same(run.Find<Game.dialogue.BubbleDialogueList>("Murmurs/" + firstMurmur), murmurs.allDialogueList[cause]);

        // Into the dark at the hill's end, through the words, back where the game was saved.
        WalkTo(run, 5.4f);
        Assert.True(run.Game.Host.RunUntil(() =>
        {
            if (run.Core.touchController!.OnClickedInputWaiting is not null)
            {
                run.TapScreen();
            }

            return run.Level == "A0_S0" && PrologueRun.State == GameState.Playing;
        }, 40f));
        Assert.Equal(8.5f, run.Find<MainCharacterController>("Player").Transform.Position.X, 0.1f);
        Assert.False(core.EnterDeathWorld.Value);
    }

    [Theory]
    [InlineData(true, false, 0f, true)]
    [InlineData(true, false, 1f, true)]
    [InlineData(false, false, 0f, false)]
    [InlineData(true, true, 0f, false)]
    [InlineData(true, false, 2f, false)]
    public void TheRiceLiesInTheFieldOnlyForAPlayerWhoFoundItHoldsNoneAndIsStillInTheFirstAct(bool found, bool held, float act, bool shown)
    {
        using var run = new PrologueRun("GG_S0");
        run.Find<GG_S0_AllSavable>("GG_S0_AllSavable").A1_S10_FirstRiceGot.Value = found;
        run.Core.GameCoreInstance!.ActCount.Value = act;
        if (held)
        {
            run.Items.AddItem(run.Item("Rice"), null, false, -1);
        }

        run.Reenter();

        Assert.Equal(shown, run.Object("RiceBowl").Active);
    }

    private static PrologueRun ContinueAtTheShrine(TitleWorld title)
    {
        title.WriteSave("save.json", File.ReadAllText(ShrineSave));
        title.OpenTitle();
        title.Click("Canvas/Title/ButtonPanelH/CanLoad/Continue");
        Assert.True(title.RunUntilLevel("A0_S0", 15f), "Continue did not open the shrine");
        var run = new PrologueRun(title.Game);
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameState.Playing, 10f));
        return run;
    }

    private static void WalkTo(PrologueRun run, float x)
    {
        var player = run.Find<MainCharacterController>("Player");
        var points = player.splinePathMove!.Path!.Points;
        player.CurrentProgress = 100f * (x - points[0].X) / (points[^1].X - points[0].X);
        run.Run(0.3f);
    }
}
