using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene: 3D sources are heard from this object's position. One runs at a time.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => World.Audio.AddListener(this);

    protected internal override void OnDisabled() => World.Audio.RemoveListener(this);
}
