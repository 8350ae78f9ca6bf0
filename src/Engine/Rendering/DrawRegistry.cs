using Engine.Diagnostics;
using Engine.Display;
using Engine.Scene;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// What a world has to draw: the running renderers, cameras and canvases, the sorting layers and
/// the default font. Components add themselves when they start running and leave when they stop,
/// so drawing never walks the whole scene.
/// </summary>
public sealed class DrawRegistry
{
    public const string DefaultFontName = "Default";

    private readonly World world;
    private readonly ComponentRoster<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Canvas> canvases = new();
    private SortingLayers? sortingLayers;
    private Text.Font? defaultFont;
    private bool defaultFontTried;

    internal DrawRegistry(World world)
    {
        this.world = world;
    }

    /// <summary>The running renderers in the order they started; emptied places are null.</summary>
    public ComponentRoster<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public SortingLayers SortingLayers => sortingLayers ??= SortingLayers.FromContent(world.Content);

    /// <summary>The font of texts that name none (content/fonts/Default.json); null when it cannot load.</summary>
    public Text.Font? DefaultFont
    {
        get
        {
            if (!defaultFontTried)
            {
                defaultFontTried = true;
                defaultFont = world.Assets.TryLoad<Text.Font>(DefaultFontName, out var error);
                if (defaultFont is null)
                {
                    Log.Error($"Default font cannot be loaded: {error}");
                }
            }

            return defaultFont;
        }

        set
        {
            defaultFontTried = true;
            defaultFont = value;
        }
    }

    /// <summary>Cameras that draw now, in the order they draw (lower depth first).</summary>
    public void DrawingCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in cameras)
        {
            into.Add(c);
        }

        into.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.DrawOrderTieBreak.CompareTo(b.DrawOrderTieBreak));
    }

    internal void Add(Renderer r) => renderers.Add(r);

    internal void Remove(Renderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Canvas c) => canvases.Add(c);

    internal void Remove(Canvas c) => canvases.Remove(c);
}
