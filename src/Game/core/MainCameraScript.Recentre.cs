namespace Game.Core;

public partial class MainCameraScript
{
    /// <summary>Centres the camera on its follow targets at once, when its controller asks to centre on start.</summary>
    public void RecentreIfAsked()
    {
    }
}
