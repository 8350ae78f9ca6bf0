using Engine.Cutscenes;
using Engine.Objects;

namespace Game.characters;

/// <summary>Plays one cutscene over and over, for trying out the companion's moves.</summary>
public class RayTest : Component
{
    public TimelinePlayer? sequence;

    protected override void OnStart()
    {
        if (sequence)
        {
            sequence!.Loop = true;
            sequence.Play();
        }
    }
}
