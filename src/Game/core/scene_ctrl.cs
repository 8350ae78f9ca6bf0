using System.Numerics;
using Engine.Display;
using Engine.Input;
using Engine.Objects;

namespace Game.core;

/// <summary>An art preview tool: the arrow keys scroll a camera across a cut, between two bounds.</summary>
public class scene_ctrl : Component
{
    public Camera? ctrl_camera;

    public Vector3 cam_init_pos;

    /// <summary>The right bound; only its x counts.</summary>
    public Vector3 boundR;

    /// <summary>The left bound; only its x counts.</summary>
    public Vector3 boundL;

    public float Speed = 1f;

    public void SetCameraInitPos()
    {
        if (ctrl_camera is not null && ctrl_camera)
        {
            ctrl_camera.Transform.Position = cam_init_pos;
        }
    }

    protected override void OnStart() => SetCameraInitPos();

    protected override void OnTick()
    {
        if (ctrl_camera is null || !ctrl_camera)
        {
            return;
        }

        var camera = ctrl_camera.Transform;
        var step = Speed * World.Clock.DeltaTime;
        if (World.Input.IsKeyDown(Key.Left) && camera.Position.X > boundL.X)
        {
            camera.Position -= new Vector3(step, 0f, 0f);
        }

        if (World.Input.IsKeyDown(Key.Right) && camera.Position.X < boundR.X)
        {
            camera.Position += new Vector3(step, 0f, 0f);
        }
    }
}
