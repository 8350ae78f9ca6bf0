/*
 * Checks how messages are typed, tagged and delivered to captures and listeners. Most tests open a
 * capture, log something and inspect what it collected; one subscribes to the static
 * MessageReceived event instead. Write produces one sample message per kind, and the log file
 * tests call it too when they need an exception with a stack trace.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class LogTests
{
    /// <summary>
    /// Columns are the kind passed to Write, the expected type, the shown line and whether a stack
    /// is attached. Plain info lines carry no tag, and warnings have a tag but no stack.
    /// </summary>
    public static TheoryData<string, LogType, string, bool> Kinds => new()
    {
        { "info", LogType.Log, "Stop Heartbeat", false },
        { "warning", LogType.Warning, "[Warning] No active BGM to stop", false },
        { "error", LogType.Error, "[Error] Could not read 'x'", true },
        { "assert", LogType.Assert, "[Assert] slot is empty", true },
        { "exception", LogType.Exception, "[Exception] InvalidOperationException: boom", true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindOfMessageIsShownWithItsTagAndOnlyProblemsCarryAStack(string kind, LogType type, string line, bool hasStack)
    {
        using var log = Log.Capture();
        Write(kind);

        var message = Assert.Single(log.Messages);
        Assert.Equal(type, message.Type);
        Assert.Equal(line, message.Line);
        Assert.Equal(hasStack, message.StackTrace.Length > 0);
    }

    [Fact]
    public void AnAssertThatHoldsWritesNothing()
    {
        using var log = Log.Capture();
        Log.Assert(true, "never shown");
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void ACaptureSeesOnlyItsOwnThreadAndStopsWhenDisposed()
    {
        var capture = Log.Capture();
        var other = new Thread(() => Log.Info("from elsewhere"));
        other.Start();
        // Waiting for the thread guarantees that its message was logged while the capture was
        // open, so its absence below is due to the thread and not to timing.
        other.Join();
        Log.Warning("mine");
        capture.Dispose();
        Log.Info("after");

        Assert.Equal(["[Warning] mine"], capture.ShownLines);
        Assert.True(capture.Contains(LogType.Warning, "mine"));
        // Contains matches type and text together, so the right text under the wrong type doesn't
        // count.
        Assert.False(capture.Contains(LogType.Log, "mine"));
    }

    [Fact]
    public void ListenersReceiveEveryMessageInOrder()
    {
        var seen = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        void Listen(LogMessage m)
        {
            // The event is static, so tests running at the same time can raise it as well. Only
            // messages arriving on this test's thread are kept.
            if (Environment.CurrentManagedThreadId == thread)
            {
                seen.Add(m.Text);
            }
        }

        Log.MessageReceived += Listen;
        try
        {
            Log.Info("one");
            Log.Error("two");
            Log.Exception(new InvalidOperationException("three"));
        }
        finally
        {
            // Without this the static event would keep calling the listener after the test ends.
            Log.MessageReceived -= Listen;
        }

        Assert.Equal(["one", "two", "InvalidOperationException: three"], seen);
    }

    /// <summary>
    /// Kinds are plain strings so that they can serve as theory data. An unlisted kind falls
    /// through to the exception case.
    /// </summary>
    internal static void Write(string kind)
    {
        switch (kind)
        {
            case "info":
                Log.Info("Stop Heartbeat");
                break;
            case "warning":
                Log.Warning("No active BGM to stop");
                break;
            case "error":
                Log.Error("Could not read 'x'");
                break;
            case "assert":
                Log.Assert(false, "slot is empty");
                break;
            default:
                try
                {
                    // Throwing and catching is what fills in the stack trace; an exception that is
                    // only constructed has none. The log file tests look for this method's name in
                    // that trace.
                    throw new InvalidOperationException("boom");
                }
                catch (InvalidOperationException e)
                {
                    Log.Exception(e);
                }

                break;
        }
    }
}
