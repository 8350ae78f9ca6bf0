/*
 * Checks how the picture is fitted to the window: the quality level sets the render size, the
 * camera keeps a 16:9 viewport, and the left-over bars are painted and tested for presses.
 * FittedCamera is the usual way in; it sizes the window, applies the quality, attaches the
 * components and runs the frame in which the fit is made. The fit publishes its result in static
 * members of CameraResolutionManager, so a test has to run its own fit before reading them.
 * Quality comes from the world's settings, where a test stores the level it wants to start with.
 */
using System.Numerics;
using Engine.Display;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Game.core;
using CameraType = Game.core.CameraResolutionManager.CameraType;
using DisplayQuality = Game.core.MobileDeviceScreenResoltuionManager.DisplayQuality;

namespace Game.Tests.core;

public sealed class ScreenFitTests
{
    /// <summary>
    /// The columns are the window, then the sizes for Low, Middle and High. The window is scaled by
    /// the larger of the two target ratios, so the target is covered: for 2048×1536 at Low that is
    /// max(960/2048, 540/1536) = 0.46875, giving 960×720. The scale stops at 1, so 1280×720 stays
    /// as it is at Middle and High.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960, 540, 1440, 810, 1920, 1080)]
    [InlineData(2400, 1080, 1200, 540, 1800, 810, 2400, 1080)]
    [InlineData(2048, 1536, 960, 720, 1440, 1080, 1920, 1440)]
    [InlineData(1280, 720, 960, 540, 1280, 720, 1280, 720)]
    [InlineData(1024, 768, 960, 720, 1024, 768, 1024, 768)]
    [InlineData(2560, 1440, 960, 540, 1440, 810, 1920, 1080)]
    [InlineData(1600, 900, 960, 540, 1440, 810, 1600, 900)]
    [InlineData(3200, 1800, 960, 540, 1440, 810, 1920, 1080)]
    [InlineData(3840, 2160, 960, 540, 1440, 810, 1920, 1080)]
    public void EachQualityCoversItsTargetInTheScreensShapeAndNeverExceedsTheScreen(
        int nativeW, int nativeH, int lowW, int lowH, int midW, int midH, int highW, int highH)
    {
        // Indexed by the level's number below, so the order must be Low, Middle, High (0, 1, 2),
        // and a new level needs another entry.
        var expected = new[] { (lowW, lowH), (midW, midH), (highW, highH) };
        foreach (var level in Enum.GetValues<DisplayQuality>())
        {
            var (tw, th) = MobileDeviceScreenResoltuionManager.TargetSize(level);
            Assert.Equal(expected[(int)level], MobileDeviceScreenResoltuionManager.RenderSize(tw, th, nativeW, nativeH));
        }
    }

    [Fact]
    public void WithNoStoredQualityTheFirstAskAppliesHighAndStoresIt()
    {
        using var game = new GameTestWorld();
        game.World.Screen.SetWindowSize(2560, 1440);
        Assert.False(game.World.Settings.HasKey(MobileDeviceScreenResoltuionManager.QualityKey));

        // Asking has side effects here: the default level is stored and the render size applied,
        // 2560×1440 scaled by 0.75.
        Assert.Equal(DisplayQuality.High, MobileDeviceScreenResoltuionManager.GetDisplayQuality());

        // The -1 default keeps a missing key from passing as a level.
        Assert.Equal(2, game.World.Settings.GetInt(MobileDeviceScreenResoltuionManager.QualityKey, -1));
        Assert.Equal((1920, 1080), (game.World.Screen.Width, game.World.Screen.Height));
        Assert.Equal((1920, 1080), (MobileDeviceScreenResoltuionManager.GetLogicWidth(), MobileDeviceScreenResoltuionManager.GetLogicHeight()));
    }

    [Fact]
    public void AStoredQualityIsUsedAndAWindowAtItsTargetDrawsAtTheWindowsSize()
    {
        using var game = new GameTestWorld();
        // Stored before the first ask, which would otherwise choose High and write that.
        game.World.Settings.SetInt(MobileDeviceScreenResoltuionManager.QualityKey, 0);
        game.World.Screen.SetWindowSize(1920, 1080);

        Assert.Equal(DisplayQuality.Low, MobileDeviceScreenResoltuionManager.GetDisplayQuality());
        Assert.Equal((960, 540), (game.World.Screen.Width, game.World.Screen.Height));

        MobileDeviceScreenResoltuionManager.setQuality(DisplayQuality.High);
        // At High the target equals the window, so the scale is 1 and no separate render size is
        // kept.
        Assert.False(game.World.Screen.HasRenderResolution);
        Assert.Equal(2, game.World.Settings.GetInt(MobileDeviceScreenResoltuionManager.QualityKey, -1));
    }

    /// <summary>
    /// A bar's share is half of what 16:9 leaves over. At 2048×1536 the 16:9 height is 1152,
    /// leaving 384, so each bar is 192/1536 = 0.125; at 2400×1080 it is 240/2400 = 0.1. The offset
    /// of 0.01 widens the viewport at both ends but leaves the bar share alone. 1920×1140 gets bars
    /// but no painted band, and 1366×768 is near enough to 16:9 to count as normal.
    /// </summary>
    [Theory]
    // window, offset -> bar type, bar share, viewport (x, y, w, h), painted band ("_CutOut", "_CutOut2"; 0 = copied unchanged)
    [InlineData(2048, 1536, 0f, CameraType.YLength, 0.125f, 0f, 0.125f, 1f, 0.75f, 0.125f, 0f)]
    [InlineData(2048, 1536, 0.01f, CameraType.YLength, 0.125f, 0f, 0.115f, 1f, 0.77f, 0.125f, 0f)]
    [InlineData(1024, 768, 0f, CameraType.YLength, 0.125f, 0f, 0.125f, 1f, 0.75f, 0.125f, 0f)]
    [InlineData(2400, 1080, 0f, CameraType.XLength, 0.1f, 0.1f, 0f, 0.8f, 1f, 0f, 0.1f)]
    [InlineData(1920, 1140, 0f, CameraType.YLength, 0.02631579f, 0f, 0.02631579f, 1f, 0.9473684f, 0f, 0f)]
    [InlineData(1366, 768, 0f, CameraType.normal, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1280, 720, 0f, CameraType.normal, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    public void TheViewportKeeps16To9WithBarsAndTheBandsArePaintedFromTheirOwnThreshold(
        int width, int height, float offset, CameraType type, float bar, float x, float y, float w, float h, float cutOut, float cutOut2)
    {
        using var game = new GameTestWorld();
        var (camera, fit, cut) = FittedCamera(game, width, height, offset);

        Assert.Equal(type, CameraResolutionManager.cameraType);
        // XOffset holds the share of side bars. The other types, normal included, are checked
        // through YOffset, which is 0 when there are no bars.
        Assert.Equal(bar, type == CameraType.XLength ? CameraResolutionManager.XOffset : CameraResolutionManager.YOffset, 0.0001f);
        AssertViewport(new Rect(x, y, w, h), camera.Viewport);
        // The fit switches itself off once it has been made.
        Assert.False(fit.Enabled);

        var drawn = new Material();
        // Screen.Width and Height are the render size, not the window: 2048×1536 at High gives
        // 1920×1440. The result says whether bands are to be painted, and the material's values
        // are checked just in that case.
        var painted = cut.WriteParameters(drawn, game.World.Screen.Width, game.World.Screen.Height);
        Assert.Equal(cutOut > 0f || cutOut2 > 0f, painted);
        if (painted)
        {
            Assert.Equal(cutOut, drawn.GetFloat("_CutOut"), 0.0001f);
            Assert.Equal(cutOut2, drawn.GetFloat("_CutOut2"), 0.0001f);
            Assert.Equal(new Vector4(game.World.Screen.Width, game.World.Screen.Height, 0, 0), drawn.GetVector("_ScreenResolution"));
        }
    }

    [Fact]
    public void WithoutImageEffectsTheCutOutSwitchesItselfOff()
    {
        using var game = new GameTestWorld();
        // Set before the effect is attached, so the effect already finds it when it starts.
        game.World.Screen.ImageEffectsSupported = false;
        var (_, _, cut) = FittedCamera(game, 2048, 1536, 0f);

        Assert.False(cut.Enabled);
        Assert.Null(cut.SCMaterial);
        Assert.False(cut.WriteParameters(new Material(), 2048, 1536));
    }

    /// <summary>
    /// A press counts as outside when it lands on a bar. At 1024×768 the bars take 0.125 of the
    /// height at bottom and top, so y = 0.05 and 0.95 hit; at 2400×1080 they take 0.1 of the width
    /// at left and right, so x decides. A top corner needs a place near both the top and a side,
    /// and in a window without bars even a press at the very corner does not count.
    /// </summary>
    [Theory]
    // window, pointer as a share of the picture (y from the bottom) -> outside a bar, in a top corner
    [InlineData(1024, 768, 0.5f, 0.05f, true, false)]
    [InlineData(1024, 768, 0.5f, 0.95f, true, false)]
    [InlineData(1024, 768, 0.05f, 0.95f, true, true)]
    [InlineData(1024, 768, 0.95f, 0.95f, true, true)]
    [InlineData(1024, 768, 0.05f, 0.5f, false, false)]
    [InlineData(1024, 768, 0.5f, 0.5f, false, false)]
    [InlineData(2400, 1080, 0.05f, 0.5f, true, false)]
    [InlineData(2400, 1080, 0.95f, 0.95f, true, true)]
    [InlineData(2400, 1080, 0.05f, 0.95f, true, true)]
    [InlineData(2400, 1080, 0.5f, 0.95f, false, false)]
    [InlineData(2400, 1080, 0.95f, 0.5f, true, false)]
    [InlineData(1366, 768, 0.01f, 0.99f, false, false)]
    [InlineData(1280, 720, 0.99f, 0.01f, false, false)]
    public void PressesAreTestedAgainstTheBarsOfTheScreensShape(int width, int height, float x, float y, bool outside, bool corner)
    {
        using var game = new GameTestWorld();
        FittedCamera(game, width, height, 0f);
        var screen = game.World.Screen;

        // Pointer positions are in render pixels, hence the share times the Screen size. The press
        // has to be in place before the frame that picks it up.
        game.Host.Input.MovePointer(new Vector2(x * screen.Width, y * screen.Height));
        game.Host.Input.PressPointer();
        game.Host.StepFrames();

        Assert.Equal(outside, CameraResolutionManager.OutSideClicked(game.World));
        Assert.Equal(corner, CameraResolutionManager.TopCornerClicked(game.World));

        // A press counts for one frame: the pointer has not been released, yet the answer is now
        // false.
        game.Host.StepFrames();
        Assert.False(CameraResolutionManager.OutSideClicked(game.World));
    }

    /// <summary>
    /// The pointer is not pressed here, and 1366×768 has no bars at all, so the answers come from
    /// the key.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    public void EscapeCountsAsBothClicksOnAnyShape(int width, int height)
    {
        using var game = new GameTestWorld();
        FittedCamera(game, width, height, 0f);

        game.Host.Input.PressKey(Key.Escape);
        game.Host.StepFrames();

        Assert.True(CameraResolutionManager.OutSideClicked(game.World));
        Assert.True(CameraResolutionManager.TopCornerClicked(game.World));
    }

    [Fact]
    public void ResizingTheWindowFitsTheViewportBarsBandsAndRenderSizeAgain()
    {
        using var game = new GameTestWorld();
        // Middle is stored before the setup, so the later sizes follow from one level: 2048×1536
        // gives 1440×1080, and 2400×1080 gives 1800×810.
        game.World.Settings.SetInt(MobileDeviceScreenResoltuionManager.QualityKey, 1);
        var (camera, _, cut) = FittedCamera(game, 1280, 720, 0f);
        Assert.Equal(DisplayQuality.Middle, MobileDeviceScreenResoltuionManager.GetDisplayQuality());
        Assert.Equal(CameraType.normal, CameraResolutionManager.cameraType);

        game.World.Screen.SetWindowSize(2048, 1536);
        // The fit had switched itself off after its first frame and still has to be made again
        // after a resize.
        game.Host.StepFrames();
        Assert.Equal(CameraType.YLength, CameraResolutionManager.cameraType);
        AssertViewport(new Rect(0f, 0.125f, 1f, 0.75f), camera.Viewport);
        Assert.Equal((1440, 1080), (game.World.Screen.Width, game.World.Screen.Height));
        Assert.True(cut.WriteParameters(new Material(), 1440, 1080));

        game.World.Screen.SetWindowSize(2400, 1080);
        game.Host.StepFrames();
        Assert.Equal(CameraType.XLength, CameraResolutionManager.cameraType);
        Assert.Equal(0.1f, CameraResolutionManager.XOffset, 0.0001f);
        AssertViewport(new Rect(0.1f, 0f, 0.8f, 1f), camera.Viewport);
        Assert.Equal((1800, 810), (game.World.Screen.Width, game.World.Screen.Height));

        // Back to exactly 16:9, where a fresh start would leave the camera as authored.
        game.World.Screen.SetWindowSize(1280, 720);
        game.Host.StepFrames();
        Assert.Equal(CameraType.normal, CameraResolutionManager.cameraType);
        AssertViewport(new Rect(0f, 0f, 1f, 1f), camera.Viewport);
        // 1280×720 is below Middle's 1440×810, so the picture is drawn at the window's size.
        Assert.False(game.World.Screen.HasRenderResolution);
        Assert.False(cut.WriteParameters(new Material(), 1280, 720));
        // Resizing changes the render size, not the stored choice.
        Assert.Equal(1, game.World.Settings.GetInt(MobileDeviceScreenResoltuionManager.QualityKey, -1));
    }

    [Fact]
    public void AGameStartsAtTheStoredQualityAndItsFullScreenTexturesFollowTheWindow()
    {
        using var game = new CoreLevelWorld();
        // Stored before the level is entered, because the game's start applies it; the test itself
        // does not ask for the quality.
        game.World.Settings.SetInt(MobileDeviceScreenResoltuionManager.QualityKey, 0);
        game.World.Screen.SetWindowSize(1920, 1080);
        game.EnterAndReveal("CoreHall");
        Assert.Equal((960, 540), (game.World.Screen.Width, game.World.Screen.Height));
        var textures = game.Core.fullScreenRenderTextures;
        // Added at 1×1, so the sizes below must come from the resize. Reading them at 0 and 1
        // relies on the list being empty before.
        textures.AddRange([new RenderTexture(1, 1), new RenderTexture(1, 1)]);

        // No frame follows, so the textures must be resized without one. The first takes the full
        // render size, 960×720; the second takes its 16:9 part, 960×540, without the bars.
        game.World.Screen.SetWindowSize(2048, 1536);

        Assert.Equal((960, 720), (textures[0].Width, textures[0].Height));
        Assert.Equal((960, 540), (textures[1].Width, textures[1].Height));
    }

    /// <summary>
    /// The order matters. The window size comes first because the quality call, made for its effect
    /// and not its result, works out the render size from it. The offset must be set before the
    /// frame, because the fit is made in that frame and then switches off.
    /// </summary>
    private static (Camera Camera, CameraResolutionManager Fit, CutOutEffect Cut) FittedCamera(GameTestWorld game, int width, int height, float offset)
    {
        game.World.Screen.SetWindowSize(width, height);
        MobileDeviceScreenResoltuionManager.GetDisplayQuality();
        var holder = game.World.CreateObject("Main Camera");
        var camera = holder.Attach<Camera>();
        var fit = holder.Attach<CameraResolutionManager>();
        fit.offset = offset;
        var cut = holder.Attach<CutOutEffect>();
        game.Host.StepFrames();
        return (camera, fit, cut);
    }

    /// <summary>
    /// Compares each side with a tolerance, as expected values such as 0.02631579 are rounded.
    /// </summary>
    private static void AssertViewport(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0001f);
        Assert.Equal(expected.Y, actual.Y, 0.0001f);
        Assert.Equal(expected.Width, actual.Width, 0.0001f);
        Assert.Equal(expected.Height, actual.Height, 0.0001f);
    }
}
