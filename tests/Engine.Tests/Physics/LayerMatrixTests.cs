/*
 * Writes a layer file into a fresh temporary folder, loads a LayerMatrix from it and checks which
 * layers may touch. Pairs touch unless the file lists them, and the order of the two names must
 * not matter.
 */
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Storage;

namespace Engine.Tests.Physics;

public sealed class LayerMatrixTests
{
    /// <summary>
    /// A missing file is normal and logs nothing. A one-name pair is logged, yet the valid pair
    /// after it still counts; unreadable JSON is logged and leaves the layers touching.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("{ \"ignoredPairs\": [[\"Player\", \"UI\"]] }", false, false)]
    [InlineData("{ \"ignoredPairs\": [[\"Player\"], [\"UI\", \"Player\"]] }", false, true)]
    [InlineData("{ not json", true, true)]
    public void TheContentFileListsThePairsThatNeverTouch(string? file, bool playerTouchesUi, bool logsAProblem)
    {
        var root = Path.Combine(Path.GetTempPath(), "lantern-hush-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            if (file is not null)
            {
                File.WriteAllText(Path.Combine(root, LayerMatrix.FileName), file);
            }

            // Capture has to start before Load, which is where problems are logged.
            using var logs = Log.Capture();
            var matrix = LayerMatrix.Load(new ContentStore(root));

            Assert.Equal(playerTouchesUi, matrix.Collide("UI", "Player"));
            Assert.Equal(playerTouchesUi, matrix.Collide("Player", "UI"));
            Assert.True(matrix.Collide("Player", "Default"));
            Assert.Equal(logsAProblem, logs.Messages.Any(m => m.Type is LogType.Warning or LogType.Error));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
