using Engine.Scene;

namespace Engine.Tests.Tweening;

/// <summary>Levels that exist by any name and hold nothing.</summary>
internal sealed class TinyLevels : ILevelSource, ILevelPlan
{
    public bool Exists(string levelName) => true;

    public ILevelPlan Prepare(string levelName) => this;

    public void Build(World world)
    {
    }
}
