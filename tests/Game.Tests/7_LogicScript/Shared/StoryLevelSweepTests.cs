using Engine.Storage;
using Game.Tests.Content;

namespace Game.Tests._7_LogicScript.Shared;

/// <summary>
/// Every story level, read from the level folders, swept as a careless player would play it (see
/// <see cref="LevelSweep"/>): no tap, no "no" and no wrong item may leave the player frozen or
/// change what it should not. The levels are dealt into four classes, so the sweep runs side by
/// side with itself and with the rest of the suite.
/// </summary>
public abstract class StoryLevelSweep
{
    public const int Shards = 4;

    private static readonly ContentStore Content = ContentStore.Default();

    public static TheoryData<string> Shard(int shard)
    {
        var data = new TheoryData<string>();
        var levels = StoryLevels.In(Content).Order(StringComparer.Ordinal).ToList();
        for (var i = shard; i < levels.Count; i += Shards)
        {
            data.Add(levels[i]);
        }

        return data;
    }

    protected static void Sweep(string level)
    {
        using var sweep = new LevelSweep(level);

        var problems = sweep.Run();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}

public sealed class StoryLevelSweep0 : StoryLevelSweep
{
    [Theory]
    [MemberData(nameof(Shard), 0)]
    public void No_tap_no_answer_and_no_wrong_item_freezes_the_player(string level) => Sweep(level);
}

public sealed class StoryLevelSweep1 : StoryLevelSweep
{
    [Theory]
    [MemberData(nameof(Shard), 1)]
    public void No_tap_no_answer_and_no_wrong_item_freezes_the_player(string level) => Sweep(level);
}

public sealed class StoryLevelSweep2 : StoryLevelSweep
{
    [Theory]
    [MemberData(nameof(Shard), 2)]
    public void No_tap_no_answer_and_no_wrong_item_freezes_the_player(string level) => Sweep(level);
}

public sealed class StoryLevelSweep3 : StoryLevelSweep
{
    [Theory]
    [MemberData(nameof(Shard), 3)]
    public void No_tap_no_answer_and_no_wrong_item_freezes_the_player(string level) => Sweep(level);
}
