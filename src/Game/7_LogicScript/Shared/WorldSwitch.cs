namespace Game._7_LogicScript.Shared;

/// <summary>
/// The sound side of a world switch: the level's registered sound script changes its ambience and
/// snapshot. A level without one switches only what is seen.
/// </summary>
public static class WorldSwitch
{
    public static void SoundToNightmare(float transTime) => LevelSteps.Core?.GameAudio?.SceneLogic?.NormalToIllusion(transTime);

    public static void SoundToNormal(float transTime) => LevelSteps.Core?.GameAudio?.SceneLogic?.IllusionToNormal(transTime);
}
