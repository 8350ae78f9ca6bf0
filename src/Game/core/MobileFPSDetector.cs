using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using DisplayQuality = Game.core.MobileDeviceScreenResoltuionManager.DisplayQuality;

namespace Game.core;

/// <summary>
/// Measures the frame rate for a few seconds and lowers the quality on a machine too slow for it.
/// It measures only once the level is revealed, so the hitches of loading do not count, and it
/// never overrides a level the player chose in the options.
/// </summary>
public class MobileFPSDetector : Component
{
    public const float FirstCheck = 3f;

    public const float SecondCheck = 5f;

    public FPSCounter fpsCounter = new();

    private bool measuring;

    /// <summary>Starts the measurement: a fresh counter and the two checks.</summary>
    public void StartMeasuring()
    {
        if (measuring)
        {
            return;
        }

        measuring = true;
        fpsCounter = new FPSCounter();
        Schedule(nameof(Check), FirstCheck);
        Schedule(nameof(Check), SecondCheck);
    }

    public void Check()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"DefaultQualityTest: {fpsCounter.fps}"));
        if (fpsCounter.fps < 20)
        {
            MobileDeviceScreenResoltuionManager.LowerQualityTo(DisplayQuality.Low);
        }
        else if (fpsCounter.fps <= 24)
        {
            MobileDeviceScreenResoltuionManager.LowerQualityTo(DisplayQuality.Middle);
        }

        Owner.Active = false;
    }

    protected override void OnStart()
    {
        if (GameCore.instance is { } core && core && GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging)
        {
            core.OnLevelFadeOutDone += StartMeasuring;
        }
        else
        {
            StartMeasuring();
        }
    }

    protected override void OnTick()
    {
        if (measuring)
        {
            fpsCounter.Count(World.Clock.UnscaledDeltaTime);
        }
    }

    /// <summary>Frames over time, read out twice a second.</summary>
    public sealed class FPSCounter
    {
        public const float calcRate = 0.5f;

        private const float WholeRateTolerance = 1e-3f;

        public int frameCount;

        public float rateDuration;

        public int fps;

        public void Count(float frameTime)
        {
            frameCount++;
            rateDuration += frameTime;
            if (rateDuration > calcRate)
            {
                // The summed frame times run a hair over the true time, so a steady 20 frames a
                // second would read 19.999 and be cut to 19; a whole rate is read as itself.
                fps = (int)MathF.Floor((frameCount / rateDuration) + WholeRateTolerance);
                frameCount = 0;
                rateDuration = 0f;
            }
        }
    }
}
