using Engine.Diagnostics;
using Engine.Maths;

namespace Game.core;

/// <summary>
/// A fuller log window with frame-rate and memory readouts. Its hooks are left switched off in this
/// game, so it never takes a message nor draws; its parts work when called.
/// </summary>
public class LogViewer : SystemBase<LogViewer, LogViewerData>
{
    public const string ClearLabel = "Clear";

    public const string CollapseLabel = "Collapse";

    public const string ScrollToBottomLabel = "ScrollToBottom";

    public bool toggle;

    public bool clear;

    public Color backgroundColor = new(1f, 1f, 1f, 0.2f);

    public List<LogEntry> entries = new();

    public bool scrollToBottom;

    public bool collapse;

    public bool showGUI;

    public FPSCounter fpsCounter = new();

    private readonly Lock syncObject = new();

    public static void InitializeGameInstance() => Log.Info("[On Initialize] " + Instance.GetType().Name);

    public static void TriggerToggle() => Instance.toggle = true;

    public static void TriggerClear() => Instance.clear = true;

    /// <summary>Takes a message whose kind the settings let through; messages may come from any thread.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        var flag = type switch
        {
            LogType.Error => LogViewerType.Error,
            LogType.Assert => LogViewerType.Assert,
            LogType.Warning => LogViewerType.Warning,
            LogType.Exception => LogViewerType.Exception,
            _ => LogViewerType.Log,
        };
        if (!FlagsHelper.IsSet(Data.logViewerType, flag))
        {
            return;
        }

        lock (syncObject)
        {
            entries.Add(new LogEntry(message, stackTrace, type));
        }
    }

    /// <summary>One message as the viewer keeps it.</summary>
    public sealed record LogEntry(string message, string stackTrace, LogType type);

    /// <summary>Frames per second, measured over half-second spans.</summary>
    public sealed class FPSCounter
    {
        public const float calcRate = 0.5f;

        public int frameCount;

        public float rateDuration;

        public int fps;

        public void Tick(float deltaTime)
        {
            frameCount++;
            rateDuration += deltaTime;
            if (rateDuration > calcRate)
            {
                fps = (int)(frameCount / rateDuration);
                frameCount = 0;
                rateDuration = 0f;
            }
        }
    }
}
