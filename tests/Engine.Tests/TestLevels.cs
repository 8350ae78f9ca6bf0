using Engine.Scene;

namespace Engine.Tests;

/// <summary>Levels built in code: each name maps to a builder; an unknown name is an empty level.</summary>
public sealed class TestLevels : ILevelSource
{
    private readonly Dictionary<string, Action<World>> builders = new();

    public TestLevels Add(string levelName, Action<World> build)
    {
        builders[levelName] = build;
        return this;
    }

    public bool Exists(string levelName) => true;

    public ILevelPlan Prepare(string levelName) =>
        new Plan(builders.TryGetValue(levelName, out var build) ? build : static _ => { });

    private sealed class Plan(Action<World> build) : ILevelPlan
    {
        public void Build(World world) => build(world);
    }
}
