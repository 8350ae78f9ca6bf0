using Engine.Content;
using Engine.Diagnostics;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Skia;
using Engine.Storage;
using Game._8_Translations;

namespace Desktop;

/// <summary>
/// The game's entry point: reads the command line, opens the data folder and its log, makes the
/// world, loads the start level, opens the sound device (or runs silent) and runs it in the window.
/// Exits with 2 for a bad command line and 1 when the data folder, the start level or the display
/// cannot be used.
/// Options: --data-dir PATH, --frames N (quit after N frames), --screenshot PATH (a PNG of the last
/// frame), --width W --height H (the window's first size), --level NAME (open on that level), --language CODE (play in that language),
/// --verbose (trace lines on the terminal too), --check (the
/// content checks), --write-schema PATH (the content schema), --help.
/// </summary>
public static class DesktopProgram
{
    public const string StartLevel = "Boot";

    /// <summary>Runs the program; a benchmark may <paramref name="adjust"/> how the window runs (its frame rate, a call after each frame).</summary>
    public static int Run(string[] args, Func<WindowOptions, WindowOptions>? adjust = null)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Help);
            return 0;
        }

        if (options.Check || options.SchemaPath is not null)
        {
            TypeCatalog.Include(typeof(Game.core.GameCore).Assembly);
            return options.Check ? ContentTools.Check(ContentStore.Default()) : ContentTools.WriteSchema(ContentStore.Default(), options.SchemaPath!);
        }

        DataFolder data;
        try
        {
            data = options.DataDir is { } dir ? new DataFolder(dir) : DataFolder.Default();
            data.EnsureWritable();
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        Log.Verbose = options.Verbose;
        Log.OpenFile(data);
        try
        {
            data.RemoveStaleTemporaryFiles();

            // The levels name the game's component types, so the catalogue must know the game.
            TypeCatalog.Include(typeof(Game.core.GameCore).Assembly);

            // The start level's pictures are decoded as it is read, on a worker while the window opens.
            ImageDecoders.External = RaylibImageDecoder.Decode;
            var world = new World(ContentStore.Default(), data);
            world.Assets.MakesPixelsAhead = true;
            DrawWithSkia(world);
            if (options.Language is { } language)
            {
                TranslationManager.forceLoad = language;
            }

            Game.core.DebugPanel.ListenFromStart();

            // The first frame builds the start level from this read; one that cannot load ends the
            // program with its reason instead of showing an empty black window.
            var startLevel = options.Level ?? StartLevel;
            var read = world.ReadAhead(startLevel);
            world.LoadLevel(startLevel);
            if (WindowProblem() is { } windowProblem)
            {
                Fail(StartLevelProblem(read, startLevel) ?? windowProblem);
                return 1;
            }

            if (RaylibAudio.Attach(world))
            {
                StartChime.Play(world);
            }

            string? failure = null;
            try
            {
                var window = new WindowOptions
                {
                    Width = options.Width ?? 1280,
                    Height = options.Height ?? 720,
                    Frames = options.Frames,
                    ScreenshotPath = options.ScreenshotPath,
                    Opened = () => (failure = StartLevelProblem(read, startLevel)) is null,
                };
                var ran = WindowHost.Run(world, adjust?.Invoke(window) ?? window);
                if (!ran)
                {
                    Fail(failure!);
                    return 1;
                }
            }
            finally
            {
                RaylibAudio.Detach(world);
            }

            return 0;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>Waits for the start level's read; the line that says why it cannot load, or null.</summary>
    private static string? StartLevelProblem(Task read, string startLevel)
    {
        try
        {
            read.GetAwaiter().GetResult();
            return null;
        }
        catch (Exception e)
        {
            return $"The start level '{startLevel}' cannot be loaded: {e.Message}";
        }
    }

    private static void Fail(string failure)
    {
        // The player reads the plain line; the log keeps it with its time and type.
        Log.EchoToConsole = false;
        Log.Error(failure);
        Console.Error.WriteLine(failure);
    }

    /// <summary>
    /// Lends the world the drawings' rasterizer and warms it on a worker: its first use loads and
    /// prepares the native library (about a third of a second), which the boot screen must not wait for.
    /// This thread draws, so drawings it loads itself (the boot screen's) are rasterised on a worker too.
    /// </summary>
    private static void DrawWithSkia(World world)
    {
        var rasterizer = new SkiaVectorRasterizer();
        world.Assets.Raster.Use(rasterizer);
        world.Assets.Raster.Follow(world.Screen.Height);
        _ = Task.Run(() =>
        {
            try
            {
                rasterizer.WarmUp();
            }
            catch (Exception e)
            {
                Log.Warning($"Drawings cannot be rasterised, so they stay clear: {e.Message}");
            }
        });
    }

    private static string? WindowProblem() =>
        DisplayProbe.WhatIsMissing() is { } missing ? $"Lantern Hush cannot open its window: {missing}." : null;
}
