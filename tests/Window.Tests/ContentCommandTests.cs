/*
 * Runs the desktop program with no display, first over a temporary content folder holding one bad
 * level, then over the content beside the tests, and judges it by exit status, error output and
 * the schema it writes.
 */
namespace Window.Tests;

/// <summary>The authors' commands of the program: --check sets the exit status, --write-schema writes the schema.</summary>
public sealed class ContentCommandTests
{
    [Fact]
    public void CheckFailsOnABrokenLevelNamingTheFileTheObjectAndTheField()
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        // The JSON is well formed, so the check has to read the colour's value to fail.
        File.WriteAllText(Path.Combine(root, "levels", "Broken.json"), """{ "objects": [ { "name": "Lamp", "components": [ { "$type": "SpriteRenderer", "Color": "pinkish" } ] } ] }""");
        try
        {
            // This entry replaces the content folder that DesktopRun sets by default.
            var broken = DesktopRun.RunWithoutScreen(["--check"], new Dictionary<string, string> { ["LANTERN_HUSH_CONTENT"] = root });
            Assert.Equal(1, broken.ExitCode);
            Assert.Contains("levels/Broken.json", broken.Errors);
            Assert.Contains("Lamp", broken.Errors);
            Assert.Contains("SpriteRenderer.Color", broken.Errors);

            // With no environment given, the default content folder applies again.
            var shipped = DesktopRun.RunWithoutScreen(["--check"]);
            Assert.True(shipped.ExitCode == 0, shipped.Report);

            // Into a folder that is not there yet, as on a fresh clone.
            var schema = Path.Combine(root, "schema", "content.schema.json");
            Assert.Equal(0, DesktopRun.RunWithoutScreen(["--write-schema", schema]).ExitCode);
            Assert.Contains("\"SpriteRenderer\"", File.ReadAllText(schema));
        }
        finally
        {
            // The schema was written under root, so it goes too, even after a failed assertion.
            Directory.Delete(root, recursive: true);
        }
    }
}
