/*
 * Tests World.State, which gives one instance for each type in each world, and World.Current, the
 * world that static code reaches. Counter and Label are two plain state types that start out with
 * their default values.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class WorldStateTests
{
    [Fact]
    public void EachWorldHasItsOwnStateOfEachKind()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();

        first.World.State<Counter>().Value = 3;
        first.World.State<Label>().Text = "first";

        Assert.Same(first.World.State<Counter>(), first.World.State<Counter>());
        Assert.Equal(3, first.World.State<Counter>().Value);
        Assert.Equal("first", first.World.State<Label>().Text);
        Assert.Equal(0, second.World.State<Counter>().Value);
        Assert.Equal(string.Empty, second.World.State<Label>().Text);
    }

    [Fact]
    public void StaticCodeReachesTheWorldMadeOrSteppedLast()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();
        // The second world was made last, so it is the current one and gets the 2.
        World.Current.State<Counter>().Value = 2;

        // Stepping the first world makes it current, so the 5 lands there.
        first.Host.StepFrames(1);
        World.Current.State<Counter>().Value = 5;

        Assert.Equal(5, first.World.State<Counter>().Value);
        Assert.Equal(2, second.World.State<Counter>().Value);
    }

    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Label
    {
        public string Text = string.Empty;
    }
}
