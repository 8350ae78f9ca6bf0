namespace Engine.FileChoosers;

/// <summary>What a file chooser is asked for: one file of the given extensions, starting in a folder.</summary>
/// <param name="StartFolder">Where the chooser opens.</param>
/// <param name="Extensions">Extensions without the dot ("png"); only files with one of them are offered.</param>
/// <param name="Title">The chooser's window title.</param>
public sealed record FileChooserRequest(string StartFolder, IReadOnlyList<string> Extensions, string Title)
{
    /// <summary>Whether a file name ends in one of the extensions, in any case.</summary>
    public bool Accepts(string fileName)
    {
        var extension = Path.GetExtension(fileName).TrimStart('.');
        return Extensions.Any(e => string.Equals(e, extension, StringComparison.OrdinalIgnoreCase));
    }
}
