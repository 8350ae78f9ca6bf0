using Engine.Objects;

namespace Game.audio;

/// <summary>Marks a trigger area as a floor zone: walking characters that enter it step on its material.</summary>
public class SoundMatCollider : Component
{
    public GameAudio.StepOnMaterial objMaterial;

    /// <summary>The floor zone a touching collider belongs to, or none.</summary>
    public static SoundMatCollider? Of(Engine.Physics.Collider other) =>
        other is not null && other && other.Owner is { IsDestroyed: false } owner ? owner.Get<SoundMatCollider>() : null;
}
