using Engine.Objects;
using Engine.Physics;
using Game.characters;
using Game.core;

namespace Game.Dev;

/// <summary>
/// Stands in for a monster until monsters exist: it chases the player, as far as the camera is
/// concerned, while the player is inside its area.
/// </summary>
public class ChaserStandIn : Component, ITriggerListener
{
    public void OnTriggerEntered(Collider other)
    {
        if (BreathArea.PlayerOf(other) is not null && Camera() is { } camera)
        {
            camera.Engage(Transform);
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
        if (BreathArea.PlayerOf(other) is not null && Camera() is { } camera)
        {
            camera.DisEngage(Transform);
        }
    }

    private static MainCameraScript? Camera() =>
        GameCore.instance is { } core && core && core.mainCameraControl is { } camera && camera ? camera : null;
}
