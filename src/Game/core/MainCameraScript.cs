using Engine.CameraControl;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;

namespace Game.core;

/// <summary>
/// The level's main camera as the game core keeps it: the camera, the monsters that are chasing
/// the player right now, and the effect cameras under it.
/// </summary>
public class MainCameraScript : Component
{
    public Camera? mainCamera;

    /// <summary>The monsters chasing the player right now.</summary>
    public List<Component> EngagedMonsters = new();

    public bool MonsterEngaged => EngagedMonsters.Count > 0;

    /// <summary>Switches off the effect cameras: every child object of the camera object.</summary>
    public void disableFXCamera()
    {
        foreach (var child in Transform.Children)
        {
            child.Owner.Active = false;
        }
    }

    /// <summary>Draws no layer and clears to opaque black, with the effect cameras off.</summary>
    public void DrawNothing()
    {
        var camera = mainCamera ?? Owner.Get<Camera>();
        if (camera is not null)
        {
            camera.CullEverything = true;
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.Background = Color.Black;
        }

        disableFXCamera();
    }

    protected override void OnWake() => mainCamera ??= Owner.Get<Camera>();

    protected override void OnStart()
    {
        if (GameCore.instance is { } core && core)
        {
            core.mainCameraControl = this;
        }
    }

    /// <summary>The 2D camera controller on the camera's object, when it has one.</summary>
    public CameraController? cameraController => Owner.Get<CameraController>();

    /// <summary>Centres the camera on its follow targets at once, when its controller asks to centre on start.</summary>
    public void RecentreIfAsked()
    {
        var controller = cameraController;
        if (controller is not null && controller.CenterOnStart)
        {
            controller.Reset();
        }
    }
}
