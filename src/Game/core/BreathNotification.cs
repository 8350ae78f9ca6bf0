using Engine.Objects;

namespace Game.core;

/// <summary>
/// Blurs the picture as held breath runs out: sharp down to about a quarter of the breath, then
/// more and more strongly, to the full radius at none.
/// </summary>
public class BreathNotification : Component
{
    public const float BlurBelow = 0.1f;

    public float MaxRadius = 1000f;

    public QualitySettingBasedOnDevice.MobileQuality currentQuality;

    /// <summary>The blur's share of <see cref="MaxRadius"/> at a breath value (100 when full).</summary>
    public static float BlurShare(float breathValue)
    {
        var x = breathValue / 100f;
        var sharp = 1f - MathF.Min(2f * x, 1f);
        return sharp * sharp * sharp;
    }

    protected override void OnStart() => currentQuality = QualitySettingBasedOnDevice.GetQuality();

    protected override void OnTick()
    {
        if (GameCore.instance is not { } core || !core || core.mainCameraControl is not { } camera || !camera ||
            camera.blurMovie is not { } blur || !blur)
        {
            return;
        }

        var breath = core.mainCharacterController is { } player && player ? player.BreathValue : 100f;
        var y = BlurShare(breath);
        if (y < BlurBelow)
        {
            blur.Enabled = false;
        }
        else
        {
            blur.FastFilterLevel = currentQuality == QualitySettingBasedOnDevice.MobileQuality.LowQuality ? 3 : 2;
            blur.Enabled = true;
        }

        blur.Radius = y * MaxRadius;
    }
}
