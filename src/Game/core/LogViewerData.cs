/*
 * Supplies plain default values, of which LogViewer.HandleLog consults the kind mask for each
 * message.
 */
using Engine.Maths;

namespace Game.core;

/// <summary>The log viewer's settings.</summary>
public sealed class LogViewerData
{
    /// <summary>
    /// The five flags add up to 31, so no kind is filtered out until a bit is cleared.
    /// </summary>
    public LogViewerType logViewerType = LogViewerType.Assert | LogViewerType.Log | LogViewerType.Warning | LogViewerType.Error | LogViewerType.Exception;

    public Color backgroundColor = new(1f, 1f, 1f, 0.2f);

    public Color infoColor = new(0f, 0f, 0f, 1f);

    public int infoLabelSize = 24;

    public bool collapse;

    public bool scrollToBottom = true;

    public bool autoEnable = true;
}
