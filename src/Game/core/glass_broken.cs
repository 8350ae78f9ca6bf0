/*
 * The sprite takes its starting visibility from InitEnable, and a matching trigger entry turns it
 * on; staying and leaving change nothing, so it remains shown.
 */
using Engine.Display;
using Engine.Objects;
using Engine.Physics;

namespace Game.core;

/// <summary>Glass that shows its broken picture once the instructor walks into it.</summary>
public class glass_broken : Component, ITriggerListener
{
    public const string BreakerName = "instructor";

    public bool InitEnable;

    public void OnTriggerEntered(Collider other)
    {
        // The name must match exactly, including case; an owner without a SpriteRenderer is
        // skipped.
        if (other.Owner.Name == BreakerName && Owner.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = true;
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
    }

    protected override void OnStart()
    {
        if (Owner.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = InitEnable;
        }
    }
}
