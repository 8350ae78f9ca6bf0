namespace Engine.CameraControl;

/// <summary>A named shake: how long it lasts (seconds) and how far it throws the camera at its start (world units).</summary>
public sealed class ShakePreset
{
    public string Name = string.Empty;

    public float Duration = 0.5f;

    public float Strength = 0.2f;
}
