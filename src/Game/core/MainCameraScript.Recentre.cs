using Engine.CameraControl;

namespace Game.Core;

public partial class MainCameraScript
{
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
