using Engine.Filters;
using Engine.Objects;

namespace Game.core;

/// <summary>Switches a camera's glow effect on after the first frame, so it starts from a drawn picture.</summary>
public class ImageEffectRestarter : Component
{
    public BloomFilter? target;

    public void RestartPro()
    {
        if (target is not null && target)
        {
            target.Enabled = true;
        }
    }

    protected override void OnStart() => Schedule(nameof(RestartPro), 0f);
}
