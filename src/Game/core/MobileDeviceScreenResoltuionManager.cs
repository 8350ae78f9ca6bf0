using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;

namespace Game.core;

/// <summary>
/// Keeps the render size and owns the stored quality level ("quality"). The picture is drawn at the
/// smallest size of the screen's shape that covers the level's target size, never above the screen
/// itself, and scaled into the window; the monitor's mode is never changed. When the window takes a
/// new size the render size follows it at the same level.
/// </summary>
public class MobileDeviceScreenResoltuionManager : Component
{
    public enum DisplayQuality
    {
        Low = 0,
        Middle = 1,
        High = 2,
    }

    public const string QualityKey = "quality";

    /// <summary>The first initialisation has run.</summary>
    public static bool init
    {
        get => Shared.init;
        set => Shared.init = value;
    }

    public static int ScreenDefaultWidth
    {
        get => Shared.screenDefaultWidth;
        set => Shared.screenDefaultWidth = value;
    }

    public static int ScreenDefaultHeight
    {
        get => Shared.screenDefaultHeight;
        set => Shared.screenDefaultHeight = value;
    }

    public static int LogicWidth
    {
        get => Shared.logicWidth;
        set => Shared.logicWidth = value;
    }

    public static int LogicHeight
    {
        get => Shared.logicHeight;
        set => Shared.logicHeight = value;
    }

    public static DisplayQuality currentLevel
    {
        get => Shared.currentLevel;
        set => Shared.currentLevel = value;
    }

    /// <summary>Set once the player picks a level in the options; the frame-rate probe then leaves the level alone for the run.</summary>
    public static bool chosenByPlayer
    {
        get => Shared.chosenByPlayer;
        set => Shared.chosenByPlayer = value;
    }

    public static DisplayQuality GetDisplayQuality()
    {
        Initialise(World.Current);
        return currentLevel;
    }

    public static int GetLogicWidth()
    {
        Initialise(World.Current);
        return LogicWidth;
    }

    public static int GetLogicHeight()
    {
        Initialise(World.Current);
        return LogicHeight;
    }

    /// <summary>The player's choice in the options: applied and stored, and kept from the probe for the rest of the run.</summary>
    public static void setQuality(DisplayQuality level)
    {
        Initialise(World.Current);
        chosenByPlayer = true;
        Apply(World.Current, level);
    }

    /// <summary>
    /// What the frame-rate probe found this machine can carry: the level goes down to it, never up,
    /// and not at all once the player has chosen a level in this run.
    /// </summary>
    public static void LowerQualityTo(DisplayQuality level)
    {
        Initialise(World.Current);
        if (!chosenByPlayer && level < currentLevel)
        {
            Apply(World.Current, level);
        }
    }

    /// <summary>The target size drawn at a level.</summary>
    public static (int Width, int Height) TargetSize(DisplayQuality level) => level switch
    {
        DisplayQuality.Low => (960, 540),
        DisplayQuality.Middle => (1440, 810),
        _ => (1920, 1080),
    };

    /// <summary>The smallest size of the native shape that covers the target both ways; the native size when the target reaches it.</summary>
    public static (int Width, int Height) RenderSize(int targetWidth, int targetHeight, int nativeWidth, int nativeHeight)
    {
        // Whole numbers throughout: a screen of exactly 16:9 must come out at the target itself,
        // where a float ratio rounded up would give a pixel more.
        if (targetWidth < nativeWidth && targetHeight < nativeHeight)
        {
            long tw = targetWidth, th = targetHeight, nw = nativeWidth, nh = nativeHeight;
            return tw * nh > th * nw
                ? (targetWidth, (int)CeilingOfQuotient(tw * nh, nw))
                : ((int)CeilingOfQuotient(th * nw, nh), targetHeight);
        }

        return (nativeWidth, nativeHeight);
    }

    private static long CeilingOfQuotient(long dividend, long divisor) => (dividend + divisor - 1) / divisor;

    protected override void OnStart() => Initialise(World);

    private static void Initialise(World world)
    {
        var shared = world.State<PerWorld>();
        if (shared.init)
        {
            return;
        }

        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        Log.Info("SystemInfo maxTextureSize unknown");
        Log.Info("SystemInfo graphicsMemorySize unknown");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"SystemInfo systemMemorySize {memory}"));
        shared.screenDefaultWidth = world.Screen.WindowWidth;
        shared.screenDefaultHeight = world.Screen.WindowHeight;
        var stored = world.Settings.GetInt(QualityKey, (int)DisplayQuality.High);
        var level = Enum.IsDefined((DisplayQuality)stored) ? (DisplayQuality)stored : DisplayQuality.High;
        world.Screen.WindowResized += () => FollowWindow(world);
        shared.init = true;
        Apply(world, level);
    }

    private static void Apply(World world, DisplayQuality level)
    {
        Log.Info("Set Quality" + level);
        Fit(world, level);
        world.State<PerWorld>().currentLevel = level;
        world.Settings.SetInt(QualityKey, (int)level);
    }

    /// <summary>A new window size is a new screen: the render size is fitted to it at the level in use.</summary>
    private static void FollowWindow(World world)
    {
        var shared = world.State<PerWorld>();
        shared.screenDefaultWidth = world.Screen.WindowWidth;
        shared.screenDefaultHeight = world.Screen.WindowHeight;
        Fit(world, shared.currentLevel);
    }

    private static void Fit(World world, DisplayQuality level)
    {
        var shared = world.State<PerWorld>();
        var (tw, th) = TargetSize(level);
        var (nw, nh) = (shared.screenDefaultWidth, shared.screenDefaultHeight);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"target {tw}x{th}, native {nw}x{nh}"));
        var (w, h) = RenderSize(tw, th, nw, nh);
        if (w == nw && h == nh)
        {
            Log.Info("else");
            world.Screen.ClearRenderResolution();
        }
        else
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"before {world.Screen.Width}x{world.Screen.Height}"));
            world.Screen.SetRenderResolution(w, h);
        }

        shared.logicWidth = w;
        shared.logicHeight = h;
        Log.Info("--resolution--");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"width:{w}"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"height:{h}"));
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    // The render size and the level in use, kept per world so that a new world is a new run.
    private sealed class PerWorld
    {
        public bool init;

        public int screenDefaultWidth;

        public int screenDefaultHeight;

        public int logicWidth = 1920;

        public int logicHeight = 1080;

        public DisplayQuality currentLevel = DisplayQuality.High;

        public bool chosenByPlayer;
    }
}
