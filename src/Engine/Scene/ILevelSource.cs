namespace Engine.Scene;

/// <summary>Where levels come from: checks that a level exists and prepares it for building.</summary>
public interface ILevelSource
{
    bool Exists(string levelName);

    /// <summary>Reads and checks a level; throws when the level is missing or broken, before anything is replaced.</summary>
    ILevelPlan Prepare(string levelName);
}

/// <summary>A checked level, ready to create its objects in a world.</summary>
public interface ILevelPlan
{
    void Build(World world);
}
