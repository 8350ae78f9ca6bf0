using Engine.Scene;

namespace Bench;

/// <summary>Hands out one level read beforehand, so a load measures the swap alone.</summary>
public sealed class PreparedLevelSource(ILevelPlan plan) : ILevelSource
{
    public bool Exists(string levelName) => true;

    public ILevelPlan Prepare(string levelName) => plan;
}
