/*
 * Runs two grandmother scripts headless: GrandmaLogic, which walks a path to a target, and
 * GG_01_grandmaLogic, which murmurs to the player by the cause of death. The walking tests get
 * their subject from Walker, a straight path 10 units long with a timeline of 0 to 100, so one
 * unit of x is ten of progress. The murmuring tests get theirs from Hill.In, which fills in the
 * script while its holder is inactive, activates it last, and lets a frame probe collect each line
 * as the bubble opens.
 */
using System.Numerics;
using Engine.Paths;
using Game._7_LogicScript.DeathWorld;
using Game.dialogue;
using Game.Tests.dialogue;
using static Game.dialogue.BubbleDialogueList;

namespace Game.Tests._7_LogicScript.DeathWorld;

public sealed class GrandmaTests
{
    /// <summary>
    /// Progress counts to 100, so 20 / 10 adds 2 to CurrentProgress in the first second, and the
    /// range leaves 0.1 either way for frame steps. The target at x 5 lies at progress 50, about 25
    /// seconds off, well inside the 60 second limit.
    /// </summary>
    [Fact]
    public void She_walks_by_speed_over_the_path_length_and_stops_once_past_her_target()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Hill");
        var grandma = Walker(t, fromX: 0f, toX: 10f);
        grandma.SetProgress(0f);
        var arrived = 0;

        grandma.WalkToTarget(5f, () => arrived++);
        t.Host.RunSeconds(1f);
        // 20 units a second over a path 10 long: two hundredths of its timeline in a second.
        Assert.InRange(grandma.CurrentProgress, 1.9f, 2.1f);
        Assert.True(grandma.OnMission);

        Assert.True(t.Host.RunUntil(() => arrived > 0, 60f));
        // She stops on a frame that has reached or passed the target, so she may stand slightly
        // beyond 5 but not short of it.
        Assert.InRange(grandma.X, 5f, 5.1f);
        // The extra second shows that the callback runs once and not again on later frames.
        t.Host.RunSeconds(1f);
        Assert.Equal((1, false), (arrived, grandma.OnMission));
    }

    /// <summary>
    /// The rows start her at x 3, 0 and 5. A target of 3 is where she stands, 20 lies beyond the
    /// end at 10, and -4 makes her walk backwards past the start at 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, true)]
    [InlineData(0f, 20f, false)]
    [InlineData(5f, -4f, false)]
    public void A_target_at_her_feet_arrives_at_once_and_one_past_the_path_stops_at_its_end(float fromX, float targetX, bool atOnce)
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Hill");
        var grandma = Walker(t, fromX: 0f, toX: 10f);
        // At 2000 the 10 unit path takes progress forward by 200 a second, so its whole length
        // passes in half a second and the 2 seconds below are ample.
        grandma.speed = 2000f;
        // Turns x into progress: x 3 is 30 on the timeline of 100.
        grandma.SetProgress(fromX * 10f);
        t.Host.StepFrames();
        var arrived = 0;

        grandma.WalkToTarget(targetX, () => arrived++);
        // Checked before another frame runs, so a target at her feet must call back from inside
        // WalkToTarget itself.
        Assert.Equal(atOnce ? 1 : 0, arrived);
        t.Host.RunSeconds(2f);

        Assert.Equal((1, false), (arrived, grandma.OnMission));
        // Out of reach targets end at the nearer end of the path: 20 becomes 10 and -4 becomes 0.
        // The callback still comes, so a caller waiting on it is not left hanging.
        Assert.Equal(atOnce ? 3f : Math.Clamp(targetX, 0f, 10f), MathF.Round(grandma.X, 2));
    }

    /// <summary>
    /// A progress of 140 must be held at 100, which is also the full duration.
    /// </summary>
    [Fact]
    public void Placing_her_clamps_to_the_timeline()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Hill");
        var grandma = Walker(t, fromX: 0f, toX: 10f);

        grandma.SetProgress(140f);

        Assert.Equal((100f, 100f), (grandma.CurrentProgress, grandma.FullDuration));
    }

    /// <summary>
    /// The cause is an index into the lists that Hill.In adds in order: usual, unused, chase, lamp,
    /// puppet. Causes 2, 3 and 4 therefore play their own list and then the usual one. Cause 0 is
    /// the usual list itself, and 7 lies past the five lists, so both give the usual lines alone.
    /// </summary>
    public static TheoryData<int, string[]> Causes => new()
    {
        { 0, ["usual"] },
        { 2, ["chase", "usual"] },
        { 3, ["lamp", "usual"] },
        { 4, ["puppet", "usual"] },
        { 7, ["usual"] },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void She_murmurs_by_the_cause_of_death_and_then_her_usual_lines(int cause, string[] heard)
    {
        // At 1.9 units she is just near enough to speak; the quiet test below puts her at exactly
        // 2.
        using var hill = Hill.In(cause, playerX: 0f, grandmaX: 1.9f);

        Assert.True(hill.Game.Host.RunUntil(() => hill.Heard.Count >= heard.Length, 30f));
        // Twelve more seconds give a surplus or repeated line time to show up, since the
        // comparison below is of the whole list.
        hill.Game.Host.RunSeconds(12f);

        Assert.Equal(heard, hill.Heard);
        Assert.True(hill.Logic.talked);
    }

    [Fact]
    public void She_keeps_quiet_two_units_away()
    {
        using var hill = Hill.In(0, playerX: 0f, grandmaX: 2f);

        hill.Game.Host.RunSeconds(3f);

        Assert.Empty(hill.Heard);
        Assert.False(hill.Logic.talked);
    }

    /// <summary>
    /// Builds a walker on a straight path along x, with the mover and the script on one body
    /// sharing the same path. The world stays the caller's to dispose.
    /// </summary>
    private static GrandmaLogic Walker(GameTestWorld t, float fromX, float toX)
    {
        var pathObject = t.World.CreateObject("HillPath");
        var path = pathObject.Attach<WalkPath>();
        path.Points = [new Vector3(fromX, 0f, 0f), new Vector3(toX, 0f, 0f)];
        var body = t.World.CreateObject("Grandma");
        var mover = body.Attach<PathMover>();
        mover.Path = path;
        var grandma = body.Attach<GrandmaLogic>();
        grandma.splinePathMove = mover;
        grandma.path = path;
        return grandma;
    }

    /// <summary>
    /// Holds the yard, the script under test and the lines heard so far. Disposing it disposes the
    /// yard, which owns the game world.
    /// </summary>
    private sealed class Hill : IDisposable
    {
        private Hill(YardWorld yard, GG_01_grandmaLogic logic)
        {
            Yard = yard;
            Logic = logic;
        }

        public YardWorld Yard { get; }

        public GG_01_grandmaLogic Logic { get; }

        public List<string> Heard { get; } = new();

        public CoreLevelWorld Game => Yard.Game;

        /// <summary>The grandmother beside the yard's murmuring keeper, whose bubble shows what she says.</summary>
        public static Hill In(int cause, float playerX, float grandmaX)
        {
            var yard = new YardWorld();
            var world = yard.Game.World;
            var keeper = yard.Find<MurmurController>("Keeper");
            // The keeper's own pending murmurs would open the same bubble and end up in Heard.
            keeper.UnscheduleAll();
            // The cause is static and outlives a test, so it is written on each setup, before the
            // script is activated.
            GG_01_grandmaLogic.dialogueIndex = cause;
            // Created inactive so that the script does not run until its objects and lists are in
            // place.
            var holder = world.CreateObject("GrandmaScript", active: false);
            var logic = holder.Attach<GG_01_grandmaLogic>();
            var body = world.CreateObject("GrandmaBody");
            body.Transform.Position = new Vector3(grandmaX, 0f, 0f);
            var player = world.CreateObject("Fang");
            player.Transform.Position = new Vector3(playerX, 0f, 0f);
            logic.grandmaOB = body;
            logic.fangTransform = player.Transform;
            logic.murmurController = keeper;
            // The order matters, as the cause of death is used as an index here. Each list has one
            // line whose text is its own name, which is why Heard can be compared with names.
            foreach (var name in new[] { "usual", "unused", "chase", "lamp", "puppet" })
            {
                var list = yard.List((Speaker.Ray, name, false));
                list.nodes[0].advance.showTime = 1f;
                logic.allDialogueList.Add(list);
            }

            var hill = new Hill(yard, logic);
            var bubble = yard.Find<BubbleDialogueController>("Keeper");
            // Remembers whether the bubble was open on the previous frame, so a line is recorded
            // once, when the bubble opens, and not on each frame it stays up.
            var shown = false;
            holder.Attach<FrameProbe>().EachFrame = () =>
            {
                if (bubble.OnMission && !shown)
                {
                    hill.Heard.Add(bubble.Dialogue);
                }

                shown = bubble.OnMission;
            };
            // Must come last: from here the script and the probe tick.
            holder.Active = true;
            return hill;
        }

        public void Dispose() => Yard.Dispose();
    }

    /// <summary>
    /// Lets a test run a delegate on each tick of the object it is attached to; with none set, the
    /// tick does nothing.
    /// </summary>
    private sealed class FrameProbe : Engine.Objects.Component
    {
        public Action? EachFrame;

        protected internal override void OnTick() => EachFrame?.Invoke();
    }
}
