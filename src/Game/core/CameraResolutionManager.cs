using System.Globalization;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.Scene;

namespace Game.core;

/// <summary>
/// Keeps a camera's picture at 16:9 inside a screen of any shape: where the screen is taller or
/// wider by 5% or more, the viewport shrinks to the 16:9 band (widened by <see cref="offset"/> on
/// both sides) and the bars' size is kept for the click tests. On the desktop the screen is the
/// window, so the fit is made again whenever the window takes a new size.
/// </summary>
public class CameraResolutionManager : Component
{
    public enum CameraType
    {
        normal = 0,
        XLength = 1,
        YLength = 2,
    }

    /// <summary>Below this share of excess the picture fills the screen without bars.</summary>
    public const float BarThreshold = 0.05f;

    public const float PictureAspect = 16f / 9f;

    /// <summary>Widens the viewport beyond the exact 16:9 band on both sides.</summary>
    public float offset;

    /// <summary>Each bar's share of the screen height, with bars top and bottom.</summary>
    public static float YOffset
    {
        get => Shared.yOffset;
        set => Shared.yOffset = value;
    }

    /// <summary>Each bar's share of the screen width, with bars left and right.</summary>
    public static float XOffset
    {
        get => Shared.xOffset;
        set => Shared.xOffset = value;
    }

    public static CameraType cameraType
    {
        get => Shared.cameraType;
        set => Shared.cameraType = value;
    }

    private Camera? fitted;
    private Screen? watched;

    /// <summary>
    /// How much taller than 16:9 a screen is, as a share of its height (negative when wider), and
    /// how much wider, as a share of its width (0 unless it is wider).
    /// </summary>
    public static (float TallExcess, float WideExcess) Excess(int width, int height)
    {
        var h = (float)height;
        var w = (float)width;
        var tall = ((h / w) - (9f / 16f)) / (h / w);
        var wide = tall < 0f ? ((w / h) - PictureAspect) / (w / h) : 0f;
        return (tall, wide);
    }

    /// <summary>True on Escape, or when the main button went down inside a bar.</summary>
    public static bool OutSideClicked() => OutSideClicked(World.Current);

    public static bool OutSideClicked(World world)
    {
        var input = world.Input;
        if (input.KeyWentDown(Key.Escape))
        {
            return true;
        }

        if (!input.WentDown(PointerButton.Left))
        {
            return false;
        }

        var (x, y) = Normalised(world);
        var bars = world.State<PerWorld>();
        return bars.cameraType switch
        {
            CameraType.YLength => y < bars.yOffset || y > 1f - bars.yOffset,
            CameraType.XLength => x < bars.xOffset || x > 1f - bars.xOffset,
            _ => false,
        };
    }

    /// <summary>True on Escape, or when the main button went down in a top corner of the picture's frame.</summary>
    public static bool TopCornerClicked() => TopCornerClicked(World.Current);

    public static bool TopCornerClicked(World world)
    {
        var input = world.Input;
        if (input.KeyWentDown(Key.Escape))
        {
            return true;
        }

        if (!input.WentDown(PointerButton.Left))
        {
            return false;
        }

        var (x, y) = Normalised(world);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{x}:{y}"));
        var bars = world.State<PerWorld>();
        return bars.cameraType switch
        {
            CameraType.YLength => (x < 0.1f || x > 0.9f) && y > 1f - bars.yOffset,
            CameraType.XLength => (x > 1f - bars.xOffset || x < bars.xOffset) && y > 0.9f,
            _ => false,
        };
    }

    protected override void OnStart()
    {
        fitted = Owner.Get<Camera>();
        Fit(atStart: true);
        watched = World.Screen;
        watched.WindowResized += Refit;
        Enabled = false;
    }

    protected override void OnRemoved()
    {
        if (watched is not null)
        {
            watched.WindowResized -= Refit;
        }
    }

    private void Refit() => Fit(atStart: false);

    /// <summary>
    /// Fits the viewport to the screen's shape. An exact 16:9 screen leaves the camera as it was
    /// authored at start; after a resize it gets the whole picture back like any screen without bars.
    /// </summary>
    private void Fit(bool atStart)
    {
        var screen = World.Screen;
        var (h, w) = (screen.WindowHeight, screen.WindowWidth);
        var (r, q) = Excess(w, h);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"CameraResolutionManager:{h}:{w}:{r}"));
        if (r == 0f && atStart)
        {
            return;
        }

        var viewport = new Rect(0f, 0f, 1f, 1f);
        var type = CameraType.normal;
        if (r > 0f && r >= BarThreshold)
        {
            var c = r / 2f;
            YOffset = c;
            type = CameraType.YLength;
            viewport = new Rect(0f, c - offset, 1f, 1f - (2f * c) + (2f * offset));
        }
        else if (r < 0f && q >= BarThreshold)
        {
            var c = q / 2f;
            XOffset = c;
            type = CameraType.XLength;
            viewport = new Rect(c - offset, 0f, 1f - (2f * c) + (2f * offset), 1f);
        }

        cameraType = type;
        if (fitted is not null && fitted)
        {
            fitted.Viewport = viewport;
        }

        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Camera rect:{viewport.X}:{viewport.XMax}:{viewport.Y}:{viewport.YMax}"));
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    private static (float X, float Y) Normalised(World world)
    {
        var p = world.Input.PointerPosition;
        var screen = world.Screen;
        return (p.X / screen.Width, p.Y / screen.Height);
    }

    // The bars of the window, shared by every fitted camera of the world.
    private sealed class PerWorld
    {
        public float yOffset;

        public float xOffset;

        public CameraType cameraType;
    }
}
