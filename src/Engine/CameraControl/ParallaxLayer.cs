using System.Numerics;
using Engine.Display;
using Engine.Objects;

namespace Engine.CameraControl;

/// <summary>
/// Depth for a flat picture: the object keeps a share of the main camera's movement, so far layers
/// drift behind as the camera walks and near ones sweep past. <see cref="Follow"/> is that share
/// per axis: 0 stays put in the world (the floor the player walks on), 1 goes along with the camera
/// (a sky at infinity), 0.5 a far row of buildings, below 0 a foreground that passes faster than
/// the floor. The layer stands at its authored position when the camera is at the world's origin,
/// so a level is laid out as the camera sees it there. It moves after the cameras have.
/// </summary>
public class ParallaxLayer : Component
{
    public Vector2 Follow = new(0.5f, 0f);

    private Vector3 authored;

    protected internal override void OnWake() => authored = Transform.LocalPosition;

    protected internal override void OnEnabled() => World.System<CameraControlSystem>().Add(this);

    protected internal override void OnDisabled() => World.System<CameraControlSystem>().Remove(this);

    internal void Step()
    {
        if (MainCamera.Of(World) is not { } camera)
        {
            return;
        }

        var eye = camera.Transform.Position;
        Transform.LocalPosition = authored + new Vector3(eye.X * Follow.X, eye.Y * Follow.Y, 0f);
    }
}
