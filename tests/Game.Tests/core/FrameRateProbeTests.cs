/*
 * Checks the detector that measures the frame rate at the start of play and lowers the display
 * quality on a slow machine. StepAt plays a machine of a given speed by stepping the world with a
 * fixed frame time, so the results do not depend on the computer running the tests. The stored
 * quality level is set before the detector is attached, and the outcome is read from both the
 * quality manager and the settings.
 */
using Game.core;
using DisplayQuality = Game.core.MobileDeviceScreenResoltuionManager.DisplayQuality;

namespace Game.Tests.core;

public sealed class FrameRateProbeTests
{
    /// <summary>
    /// The measured rate is cut to a whole number before it is judged. Below 20 the level becomes
    /// Low, from 20 to 24 Middle, and from 25 it is kept, so 24.5 counts as 24 and gives Middle. A
    /// stored Middle stays Middle at 60.5, and a stored Low stays Low at 22.5.
    /// </summary>
    [Theory]
    // frames per second the machine manages, stored level -> level after the checks
    [InlineData(19.5f, 2, DisplayQuality.Low)]
    [InlineData(20f, 2, DisplayQuality.Middle)]
    [InlineData(24f, 2, DisplayQuality.Middle)]
    [InlineData(25f, 2, DisplayQuality.High)]
    [InlineData(30f, 2, DisplayQuality.High)]
    [InlineData(20.5f, 2, DisplayQuality.Middle)]
    [InlineData(24.5f, 2, DisplayQuality.Middle)]
    [InlineData(25.5f, 2, DisplayQuality.High)]
    [InlineData(60.5f, 1, DisplayQuality.Middle)]
    [InlineData(22.5f, 0, DisplayQuality.Low)]
    public void TheProbeLowersTheLevelOnASlowMachineAndNeverRaisesIt(float framesPerSecond, int stored, DisplayQuality expected)
    {
        using var game = new GameTestWorld();
        game.World.Settings.SetInt(MobileDeviceScreenResoltuionManager.QualityKey, stored);
        var probe = game.World.CreateObject("FPSDetector").Attach<MobileFPSDetector>();

        StepAt(game, 1f / framesPerSecond, 3.2f);
        Assert.False(probe.Owner.Active);
        // The rate is read as soon as the detector has switched itself off. The further 2.2
        // seconds then show that the level holds afterwards.
        var measured = probe.fpsCounter.fps;
        StepAt(game, 1f / framesPerSecond, 2.2f);

        Assert.Equal((int)framesPerSecond, measured);
        Assert.Equal(expected, MobileDeviceScreenResoltuionManager.GetDisplayQuality());
        Assert.Equal((int)expected, game.World.Settings.GetInt(MobileDeviceScreenResoltuionManager.QualityKey, -1));
    }

    [Fact]
    public void ALevelChosenInTheOptionsIsKeptOnASlowMachine()
    {
        using var game = new GameTestWorld();
        // Setting the level through setQuality counts as the player's choice, unlike the bare
        // stored number in the test above. Twelve frames a second would otherwise lower it to Low.
        MobileDeviceScreenResoltuionManager.setQuality(DisplayQuality.High);
        game.World.CreateObject("FPSDetector").Attach<MobileFPSDetector>();

        StepAt(game, 1f / 12f, 5.5f);

        Assert.Equal(DisplayQuality.High, MobileDeviceScreenResoltuionManager.GetDisplayQuality());
    }

    [Fact]
    public void TheSlowFramesOfLoadingBeforeTheRevealAreNotCounted()
    {
        using var game = new CoreLevelWorld();
        game.Host.LoadLevel("CoreHall");
        var probe = game.World.CreateObject("FPSDetector").Attach<MobileFPSDetector>();

        // A hitch: ten frames a second until the level is revealed and play begins.
        while (GameStateManager.CurrentState != GameStateManager.GameState.Playing)
        {
            game.World.Step(0.1f);
        }

        // The checks count from the reveal, not from the load.
        game.Host.RunSeconds(2.5f);
        // After 2.5 seconds of play the detector must still be at work. Had it counted from the
        // load, it could have finished already, with the slow frames in its result.
        Assert.True(probe.Owner.Active);
        game.Host.RunSeconds(3f);

        Assert.False(probe.Owner.Active);
        Assert.InRange(probe.fpsCounter.fps, 59, 60);
        Assert.Equal(DisplayQuality.High, MobileDeviceScreenResoltuionManager.GetDisplayQuality());
    }

    /// <summary>
    /// Steps until the given time is reached, so it may run past it by less than one frame.
    /// </summary>
    private static void StepAt(GameTestWorld game, float frameTime, float seconds)
    {
        for (var t = 0f; t < seconds; t += frameTime)
        {
            game.World.Step(frameTime);
        }
    }
}
