using Engine.Diagnostics;
using Game.core;

namespace Game.Tests.core;

public sealed class FeedbackOverlayTests
{
    [Fact]
    public void TheRoomLoadsCleanAndItsRevealSetsUpTheStaticAndTheBlur()
    {
        using var log = Log.Capture();
        using var room = new FeedbackRoom();

        Assert.Empty(log.OfType(LogType.Error).Concat(log.OfType(LogType.Warning)).Concat(log.OfType(LogType.Exception)).Select(m => m.Text));
        Assert.False(room.Noise.Enabled);
        Assert.Equal(0f, room.Noise.Strength);
        Assert.Equal(room.Camera.InitColor, room.Noise.Color);
        Assert.False(room.Blur.Enabled);
        Assert.Equal(2, room.Blur.FastFilterLevel);
    }
}
