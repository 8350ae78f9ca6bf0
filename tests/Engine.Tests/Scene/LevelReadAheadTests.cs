/*
 * Tests how a world loads levels whose plans can be prepared ahead on a worker thread.
 * CountingLevels serves as the level source: Prepare records the name and thread of a read, can be
 * made to wait or fail, and returns a plan that creates one marker object. The tests start a read
 * with ReadAhead or LoadLevelWhenRead, then load or step frames on their own thread and check
 * markers, reads and log. Prepare fills its lists under Gate and sets ReadDone when a read has
 * ended.
 */
using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>A level read ahead on a worker thread is what the load later builds; anything else is read at the load.</summary>
public sealed class LevelReadAheadTests
{
    [Fact]
    public void TheLoadBuildsTheLevelReadAheadWithoutReadingItAgain()
    {
        using var t = new TestWorld();
        var levels = new CountingLevels();
        t.World.LevelSource = levels;

        t.World.ReadAhead("Yard");
        // The read is recorded before ReadDone is set, so the lists are complete once this wait
        // returns.
        Assert.True(levels.ReadDone.Wait(TimeSpan.FromSeconds(30)));
        t.Host.LoadLevel("Yard");

        Assert.True(t.World.Find("Yard marker"));
        Assert.Equal(["Yard"], levels.Reads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, levels.ReaderThreads.Single());
    }

    [Theory]
    [InlineData("Cellar")]
    [InlineData("")]
    public void ALoadOfAnotherLevelThanTheOneReadAheadReadsItsOwn(string readAhead)
    {
        using var t = new TestWorld();
        var levels = new CountingLevels();
        t.World.LevelSource = levels;

        // The first load uses up the plan read ahead here. The second read-ahead names another
        // level or none, so the second load must read Yard afresh, which makes two Yard reads.
        t.World.ReadAhead("Yard");
        t.Host.LoadLevel("Yard");
        t.World.ReadAhead(readAhead);
        t.Host.LoadLevel("Yard");

        Assert.True(t.World.Find("Yard marker"));
        // The read of Cellar may still be running on the worker, so the list is counted under its
        // lock.
        lock (levels.Gate)
        {
            Assert.Equal(2, levels.Reads.Count(r => r == "Yard"));
        }
    }

    [Fact]
    public void AReadAheadThatFailedIsReadAgainAtTheLoad()
    {
        using var t = new TestWorld();
        // The first attempt uses up the single failure, so the next one succeeds and two reads are
        // recorded.
        var levels = new CountingLevels { FailuresLeft = 1 };
        t.World.LevelSource = levels;

        t.World.ReadAhead("Yard");
        t.Host.LoadLevel("Yard");

        Assert.True(t.World.Find("Yard marker"));
        Assert.Equal(2, levels.Reads.Count);
    }

    [Fact]
    public void ABrokenLevelReadAheadIsReportedAsAnyLoadReportsItAndTheCurrentLevelStays()
    {
        using var t = new TestWorld();
        var levels = new CountingLevels();
        t.World.LevelSource = levels;
        t.Host.LoadLevel("Yard");
        // From here on every read fails, the one ahead as well as one made by the load itself, yet
        // a single error is expected.
        levels.FailuresLeft = int.MaxValue;
        using var log = Log.Capture();

        t.World.ReadAhead("Yard");
        t.Host.LoadLevel("Yard");

        Assert.True(t.World.Find("Yard marker"));
        Assert.Equal(1, t.World.LevelLoadCount);
        Assert.Equal(["Level 'Yard' could not be loaded: the level is broken"], log.OfType(LogType.Error).Select(m => m.Text));
    }

    [Fact]
    public void ALoadWhenReadSwapsOnlyOnceTheWorkerHasReadTheLevel()
    {
        using var t = new TestWorld();
        var levels = new CountingLevels { Hold = new ManualResetEventSlim() };
        t.World.LevelSource = levels;
        t.Host.LoadLevel("Yard");
        levels.ReadDone.Reset();

        t.World.LoadLevelWhenRead("Cellar");
        // The worker cannot finish Cellar while Hold is unset, so these frames pass without a
        // swap.
        t.Host.StepFrames(5);
        Assert.Equal("Yard", t.World.CurrentLevelName);

        levels.Hold.Set();
        Assert.True(StepUntil(t, () => t.World.CurrentLevelName == "Cellar"));
        Assert.True(t.World.Find("Cellar marker"));
        lock (levels.Gate)
        {
            Assert.Equal(["Yard", "Cellar"], levels.Reads);
            Assert.NotEqual(Environment.CurrentManagedThreadId, levels.ReaderThreads[^1]);
        }
    }

    [Fact]
    public void ABrokenLevelLoadedWhenReadIsReportedAndTheCurrentLevelStays()
    {
        using var t = new TestWorld();
        var levels = new CountingLevels();
        t.World.LevelSource = levels;
        t.Host.LoadLevel("Yard");
        levels.FailuresLeft = int.MaxValue;
        using var log = Log.Capture();

        t.World.LoadLevelWhenRead("Cellar");
        // LoadLevelWhenRead returns before the outcome is known, so frames are stepped until the
        // error shows up in the log.
        Assert.True(StepUntil(t, () => log.OfType(LogType.Error).Any()));

        Assert.Equal("Yard", t.World.CurrentLevelName);
        Assert.Equal(["Level 'Cellar' could not be loaded: the level is broken"], log.OfType(LogType.Error).Select(m => m.Text));
    }

    /// <summary>Steps frames until the condition holds; the worker's read takes real time, however fast frames go.</summary>
    private static bool StepUntil(TestWorld t, Func<bool> condition) =>
        SpinWait.SpinUntil(
            () =>
            {
                // SpinUntil runs this on the calling thread, so frames are stepped by the test and
                // not by the worker. After 30 seconds it gives up and returns false, which the
                // callers assert on.
                t.Host.StepFrames();
                return condition();
            },
            TimeSpan.FromSeconds(30));

    /// <summary>Each level holds one object named after it; counts reads and the threads they ran on.</summary>
    private sealed class CountingLevels : ILevelSource
    {
        public Lock Gate { get; } = new();

        public List<string> Reads { get; } = new();

        public List<int> ReaderThreads { get; } = new();

        /// <summary>
        /// How many of the coming reads throw. A failing read lowers it by one, so int.MaxValue
        /// outlasts a test.
        /// </summary>
        public int FailuresLeft { get; set; }

        public ManualResetEventSlim ReadDone { get; } = new();

        /// <summary>When set, a read waits for it before it reads.</summary>
        public ManualResetEventSlim? Hold { get; init; }

        public bool Exists(string levelName) => true;

        public ILevelPlan Prepare(string levelName)
        {
            // Yard does not wait for Hold, so a test can load it as its starting level while Hold
            // is still unset.
            if (levelName != "Yard")
            {
                Hold?.Wait(TimeSpan.FromSeconds(30));
            }

            try
            {
                // The name is recorded before the throw, so a failed read counts as a read too.
                lock (Gate)
                {
                    Reads.Add(levelName);
                    ReaderThreads.Add(Environment.CurrentManagedThreadId);
                    if (FailuresLeft > 0)
                    {
                        FailuresLeft--;
                        throw new InvalidOperationException("the level is broken");
                    }
                }
            }
            finally
            {
                // Set after a failure as well, or a test waiting for the read would hang until its
                // timeout.
                ReadDone.Set();
            }

            return new Plan(levelName);
        }

        private sealed class Plan(string levelName) : ILevelPlan
        {
            public void Build(World world) => world.CreateObject(levelName + " marker");
        }
    }
}
