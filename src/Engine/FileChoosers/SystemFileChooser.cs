using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.FileChoosers;

/// <summary>
/// The desktop's own file chooser (zenity or kdialog), run as a child process with an argument
/// list and no shell, so nothing in a folder name can change what runs. The frame never waits on
/// it: <see cref="Poll"/> asks whether it has ended.
/// </summary>
public sealed class SystemFileChooser : IDisposable
{
    /// <summary>The choosers looked for, in order of preference.</summary>
    public static readonly IReadOnlyList<string> ProgramNames = ["zenity", "kdialog"];

    private readonly Process process;

    private readonly Task<string> output;

    private SystemFileChooser(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The first chooser program found on a search path (the PATH variable's form), or null.</summary>
    public static string? Find(string? searchPath)
    {
        foreach (var name in ProgramNames)
        {
            foreach (var folder in (searchPath ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = Path.Combine(folder, name);
                if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>The arguments each chooser takes for a request.</summary>
    public static IReadOnlyList<string> ArgumentsFor(string program, FileChooserRequest request)
    {
        var patterns = string.Join(' ', request.Extensions.Select(e => "*." + e));
        var folder = Path.TrimEndingDirectorySeparator(request.StartFolder) + Path.DirectorySeparatorChar;
        return Path.GetFileNameWithoutExtension(program) == "kdialog"
            ? ["--title", request.Title, "--getopenfilename", folder, patterns]
            : ["--file-selection", "--title=" + request.Title, "--filename=" + folder, "--file-filter=" + patterns];
    }

    /// <summary>Starts the chooser found on the search path; null when there is none or it cannot start.</summary>
    public static SystemFileChooser? TryStart(FileChooserRequest request, string? searchPath)
    {
        if (Find(searchPath) is not { } program)
        {
            return null;
        }

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var argument in ArgumentsFor(program, request))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            return Process.Start(start) is { } process ? new SystemFileChooser(process) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The file chooser '{program}' could not start: {e.Message}");
            return null;
        }
    }

    /// <summary>False while the chooser is open; once it has ended, true with the chosen path (null when nothing was chosen).</summary>
    public bool Poll(out string? chosen)
    {
        chosen = null;
        if (!process.HasExited || !output.IsCompleted)
        {
            return false;
        }

        var lines = output.IsCompletedSuccessfully ? output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
        if (process.ExitCode == 0 && lines.Length > 0)
        {
            chosen = lines[0];
        }

        return true;
    }

    /// <summary>Closes a chooser still open (a level change) and lets go of the process.</summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }

        process.Dispose();
    }
}
