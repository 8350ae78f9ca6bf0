namespace Game.audio;

/// <summary>The footstep table: the clip variations of each floor material.</summary>
public sealed class FootstepSoundGroup
{
    /// <summary>One entry per floor material, in the order of the materials' numbers.</summary>
    public List<matGroup> matGroups = new();
}

/// <summary>The step clips of one floor material.</summary>
public sealed class matGroup
{
    public GameAudio.StepOnMaterial StepMaterial;

    public AudioClipLists clipVariations = new();
}
