using System.Globalization;

namespace Desktop;

/// <summary>The desktop program's options.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: LanternHush [--data-dir PATH] [--level NAME] [--language CODE] [--width W] [--height H] [--frames N] [--screenshot PATH] [--verbose] [--check] [--write-schema PATH] [--help]";

    /// <summary>What <c>--help</c> prints: the usage line and one line for each option.</summary>
    public const string Help = Usage + """


          --data-dir PATH    keep saves, settings and the log in PATH (default: the per-user data
                             folder, or LANTERN_HUSH_DATA when it is set)
          --level NAME       open on the level NAME
          --language CODE    play in the language CODE (ch, cn, ja, en or ko) instead of the chosen one
          --width W          the window's first width in pixels
          --height H         the window's first height in pixels
          --frames N         quit after N frames
          --screenshot PATH  save a PNG of the last frame to PATH (with --frames, or after 3 frames)
          --verbose          show the trace lines on the terminal too (they always go to the log)
          --check            check every level, template and JSON file of the content and quit
                             (status 1 when a problem is found, each named by file, object and field)
          --write-schema PATH  write the JSON Schema of level and template files to PATH and quit
          --help             show this and quit
        """;

    public string? DataDir { get; init; }

    /// <summary>Check the content folder instead of playing.</summary>
    public bool Check { get; init; }

    /// <summary>Where to write the content schema instead of playing.</summary>
    public string? SchemaPath { get; init; }

    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The window's first width; null leaves it to the game's window.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Echo the trace lines to the terminal as well as to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Print the options and quit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>The level to open on instead of the usual first one (for checks of one level's picture).</summary>
    public string? Level { get; init; }

    /// <summary>The language to play in instead of the one the settings choose.</summary>
    public string? Language { get; init; }

    /// <summary>The codes <c>--language</c> takes.</summary>
    public static readonly string[] LanguageCodes = ["ch", "cn", "ja", "en", "ko"];

    public static bool TryParse(string[] args, out CommandLine options, out string error)
    {
        options = new CommandLine();
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            bool PositiveInt(out int value) => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
            switch (arg)
            {
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return false;
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--frames":
                    if (!PositiveInt(out var frames))
                    {
                        error = "--frames needs a positive whole number";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var shot = Next();
                    if (string.IsNullOrWhiteSpace(shot))
                    {
                        error = "--screenshot needs a file path";
                        return false;
                    }

                    if (Directory.Exists(shot) || shot.EndsWith('/') || shot.EndsWith(Path.DirectorySeparatorChar))
                    {
                        // Caught here, before the run: the picture is written only after the last frame.
                        error = $"--screenshot needs a file path, and '{shot}' is a folder";
                        return false;
                    }

                    if (ScreenshotProblem(shot) is { } problem)
                    {
                        error = problem;
                        return false;
                    }

                    options = options with { ScreenshotPath = shot };
                    break;
                case "--width":
                    if (!PositiveInt(out var w))
                    {
                        error = "--width needs a positive whole number";
                        return false;
                    }

                    options = options with { Width = w };
                    break;
                case "--height":
                    if (!PositiveInt(out var h))
                    {
                        error = "--height needs a positive whole number";
                        return false;
                    }

                    options = options with { Height = h };
                    break;
                case "--level":
                    var level = Next();
                    if (string.IsNullOrWhiteSpace(level))
                    {
                        error = "--level needs a level name";
                        return false;
                    }

                    options = options with { Level = level };
                    break;
                case "--language":
                    var language = Next();
                    if (language is null || !LanguageCodes.Contains(language))
                    {
                        error = "--language needs one of " + string.Join(", ", LanguageCodes);
                        return false;
                    }

                    options = options with { Language = language };
                    break;
                case "--check":
                    options = options with { Check = true };
                    break;
                case "--write-schema":
                    var schema = Next();
                    if (string.IsNullOrWhiteSpace(schema))
                    {
                        error = "--write-schema needs a file path";
                        return false;
                    }

                    options = options with { SchemaPath = schema };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            // A screenshot is taken on the last frame, so it needs a frame count to end on.
            options = options with { Frames = 3 };
        }

        return true;
    }

    // The picture is written only after the whole run, into a folder that must be there already:
    // the program makes no folders for it. A probe write now finds a path that cannot take it.
    private static string? ScreenshotProblem(string shot)
    {
        try
        {
            var full = Path.GetFullPath(shot);
            var folder = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(folder))
            {
                return $"--screenshot needs a folder that exists, and '{folder}' does not";
            }

            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write))
                {
                }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot cannot write '{shot}': {e.Message}";
        }
    }
}
