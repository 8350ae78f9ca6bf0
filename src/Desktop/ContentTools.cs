using Engine.Content;
using Engine.Diagnostics;
using Engine.Storage;
using Game._7_LogicScript.Shared;

namespace Desktop;

/// <summary>The authors' commands: checking the content folder, and writing the schema that editors check files against.</summary>
public static class ContentTools
{
    /// <summary>The assemblies whose component types levels may name.</summary>
    public static readonly IReadOnlyCollection<System.Reflection.Assembly> SchemaAssemblies =
        [typeof(Engine.Objects.Component).Assembly, typeof(Game.core.GameCore).Assembly];

    /// <summary>Prints each problem of the content on its own line; 0 when there is none, 1 otherwise.</summary>
    public static int Check(ContentStore content)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "lantern-hush-check-" + Guid.NewGuid().ToString("N"));
        Log.EchoToConsole = false;
        try
        {
            var data = new DataFolder(scratch);
            var shipped = new Lazy<LevelContentCheck.Shipped>(() => new LevelContentCheck.Shipped(content, data));
            var report = ContentCheck.Run(content, data, LevelContentCheck.LevelRules(shipped), LevelContentCheck.FolderRules(shipped));
            foreach (var problem in report.Problems)
            {
                Console.Error.WriteLine(problem);
            }

            Console.WriteLine($"{content.Root}: {report.Levels} levels and {report.Templates} templates checked, {report.Problems.Count} problems");
            return report.Problems.Count == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    public static int WriteSchema(ContentStore content, string path)
    {
        try
        {
            // The README's "schema/" is not kept in the repository: a fresh clone has no such folder yet.
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, ContentSchema.Write(content, SchemaAssemblies));
            Console.WriteLine($"The content schema is written to {path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The content schema cannot be written to {path}: {e.Message}");
            return 1;
        }
    }
}
