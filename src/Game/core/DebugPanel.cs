/*
 * Gathers warnings, errors and exceptions from the log and shows them in a window beside level
 * buttons and the save record. Receive is subscribed from OnEnabled to OnDisabled, so entries
 * collect even while the window is hidden or not yet built. Show builds the window on its first
 * call, and Refresh then fills a fixed set of rows from the lists, starting at the offsets in
 * scrollPosition. While the window shows, OnTick handles dragging and scrolling and updates the
 * record at intervals. Level buttons lead to JumpTo.
 */
using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.Storage;
using Engine.Text;
using Engine.UI;
using Game._8_Translations;
using Game.Savable;

namespace Game.core;

/// <summary>
/// The testers' console: a window over the picture that lists the warnings, errors and exceptions
/// written to the log with their stack traces, the levels to jump to, and the save record as it
/// stands, refreshed while it changes. It is only ever opened while the configuration's debug
/// switch is on.
/// </summary>
public class DebugPanel : Singleton<DebugPanel>
{
    public const float margin = 0f;

    public const int WindowId = 123456;

    public const string Title = "Console";

    public const string ClearText = "Clear";

    public const string ClearTooltip = "Clear the contents of the console.";

    /// <summary>How many entries, level buttons and record lines one page shows.</summary>
    public const int EntriesShown = 12;

    public const int LevelsShown = 20;

    public const float RecordRefreshSeconds = 0.25f;

    /// <summary>
    /// ShowEntries indexes this without a check, so each type that Receive lets through needs an
    /// entry here, or the lookup throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<Engine.Diagnostics.LogType, Color> logTypeColors = new Dictionary<Engine.Diagnostics.LogType, Color>
    {
        [Engine.Diagnostics.LogType.Assert] = Color.White,
        [Engine.Diagnostics.LogType.Error] = new(1f, 0f, 0f),
        [Engine.Diagnostics.LogType.Exception] = new(1f, 0f, 0f),
        [Engine.Diagnostics.LogType.Log] = Color.White,
        [Engine.Diagnostics.LogType.Warning] = new(1f, 0.92156863f, 0.015686275f),
    };

    public List<Log> logs = new();

    /// <summary>The first entry shown (y) and the first level shown (x).</summary>
    public Vector2 scrollPosition;

    /// <summary>The window in canvas units; dragging its title bar moves it.</summary>
    public Rect windowRect = new(0f, 0f, 1920f, 1080f);

    /// <summary>
    /// Measured from the window's upper left corner with Y running downwards, unlike windowRect;
    /// Drag uses it for hit testing only.
    /// </summary>
    public Rect titleBarRect = new(0f, 0f, 10000f, 20f);

    private readonly List<UIText> entryTexts = new();
    private readonly List<(UIButton Button, UIText Label)> levelButtons = new();
    private IReadOnlyList<string> levels = [];
    private UIRect? window;
    private UIText? recordText;
    private string shownRecord = string.Empty;
    /// <summary>
    /// Starts at the full interval, so the first tick with the window showing checks the record
    /// without a wait.
    /// </summary>
    private float sinceRecordRefresh = RecordRefreshSeconds;
    /// <summary>
    /// The pointer position, in canvas units, up to which the drag has been applied; null while no
    /// drag is on.
    /// </summary>
    private Vector2? dragFrom;

    /// <summary>Whether the window shows.</summary>
    public bool Showing => window is not null && window.Owner.Active;

    /// <summary>Whether a console lives and shows, without making one.</summary>
    public static bool ConsoleShowing => Existing is { Showing: true };

    public static void InitializeGameInstance() => Engine.Diagnostics.Log.Info("[On Initialize] " + Instance.GetType().Name);

    /// <summary>
    /// The game's start: with the configuration's debug switch on, the console is made before the
    /// first level loads, so that load's warnings are already listed at the first F12.
    /// </summary>
    public static void ListenFromStart()
    {
        if (TranslationManager.PeakDebugSwitch())
        {
            // The value is discarded because reading the property is what makes the console.
            _ = Instance;
        }
    }

    public void Show(bool show)
    {
        // The order matters: the window must exist before its owner is switched, and Refresh does
        // nothing unless the window is already active.
        BuildWindow();
        window!.Owner.Active = show;
        Refresh();
    }

    public void ClearLogs()
    {
        logs.Clear();
        // Only the entry offset goes back to the top; the level list keeps its place.
        scrollPosition.Y = 0f;
        Refresh();
    }

    /// <summary>Goes to a level; one the game does not have is refused with a log line, and the game stays.</summary>
    public void JumpTo(string levelName)
    {
        if (!World.LevelExists(levelName))
        {
            Engine.Diagnostics.Log.Error($"Debug jump: there is no level '{levelName}'");
            return;
        }

        // With a main character present the change goes through GameCore, which is given (50, 0)
        // as the player position; otherwise the level is loaded directly.
        if (GameCore.instance is { } core && core.mainCharacterController)
        {
            core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = levelName, playerPos = new Vector2(50f, 0f) });
            return;
        }

        World.LoadLevelWhenRead(levelName);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Engine.Diagnostics.Log.MessageReceived += Receive;
    }

    /// <summary>
    /// The log's event is static, so a handler left subscribed would keep this panel reachable and
    /// still receiving messages.
    /// </summary>
    protected override void OnDisabled() => Engine.Diagnostics.Log.MessageReceived -= Receive;

    protected override void OnTick()
    {
        if (!Showing)
        {
            return;
        }

        Drag();
        Scroll();
        // Unscaled time keeps the record refreshing while game time is slowed or stopped.
        sinceRecordRefresh += World.Clock.UnscaledDeltaTime;
        if (sinceRecordRefresh >= RecordRefreshSeconds)
        {
            sinceRecordRefresh = 0f;
            ShowRecord();
        }
    }

    private void Receive(Engine.Diagnostics.LogMessage message)
    {
        // The log is shared by every world of the process (test worlds run side by side); a world's
        // console keeps its own messages and those written where no world runs.
        var writer = Engine.Scene.World.Current;
        if (writer is not null && writer != World)
        {
            return;
        }

        if (message.Type is Engine.Diagnostics.LogType.Error or Engine.Diagnostics.LogType.Warning or Engine.Diagnostics.LogType.Exception)
        {
            logs.Add(new Log(message.Text, message.StackTrace, message.Type));
            // While hidden, entries are only stored; Show draws them later through Refresh.
            if (Showing)
            {
                ShowEntries();
            }
        }
    }

    private void Refresh()
    {
        if (!Showing)
        {
            return;
        }

        ShowEntries();
        ShowLevels();
        ShowRecord();
    }

    private void ShowEntries()
    {
        // With 30 entries and an offset of 28, the first two rows show entries 28 and 29 and the
        // other ten are blanked. Math.Max keeps the upper bound at zero for an empty list, since
        // Math.Clamp throws when the maximum is below the minimum.
        var first = (int)Math.Clamp(scrollPosition.Y, 0f, Math.Max(0, logs.Count - 1));
        for (var i = 0; i < entryTexts.Count; i++)
        {
            var text = entryTexts[i];
            var index = first + i;
            text.Text = index < logs.Count ? logs[index].message + "\n" + FirstLines(logs[index].stackTrace, 2) : string.Empty;
            text.Color = index < logs.Count ? logTypeColors[logs[index].type] : Color.White;
        }
    }

    private void ShowLevels()
    {
        var first = (int)Math.Clamp(scrollPosition.X, 0f, Math.Max(0, levels.Count - 1));
        for (var i = 0; i < levelButtons.Count; i++)
        {
            var (button, label) = levelButtons[i];
            var index = first + i;
            // Rows past the end of the list are switched off, so a short list leaves no empty
            // buttons.
            button.Owner.Active = index < levels.Count;
            label.Text = index < levels.Count ? levels[index] : string.Empty;
        }
    }

    private void ShowRecord()
    {
        // The serialised record serves to detect a change; the visible text, one line per key, is
        // rebuilt only when it differs.
        var record = Json.Write(VariableManager.JsonRecord);
        if (record == shownRecord || recordText is null)
        {
            return;
        }

        shownRecord = record;
        recordText.Text = "Save record\n" + string.Join('\n', VariableManager.JsonRecord.Select(p => $"{p.Key}: {Json.Write(p.Value)}"));
    }

    private void Drag()
    {
        var input = World.Input;
        var canvas = Owner.Get<Canvas>()!;
        var pointer = canvas.ScreenToCanvas(input.PointerPosition);
        // Canvas Y grows upwards and windowRect starts at the lower left, so the bar is measured
        // down from the top: at the default place it covers Y from 1060 to 1080.
        var top = windowRect.Y + windowRect.Height;
        var onTitleBar = pointer.X >= windowRect.X + titleBarRect.X && pointer.X <= windowRect.X + titleBarRect.X + titleBarRect.Width
            && pointer.Y <= top - titleBarRect.Y && pointer.Y >= top - titleBarRect.Y - titleBarRect.Height;
        // A drag must begin with a press on the bar, but then lasts until the button is released,
        // even if the pointer leaves the bar.
        if (input.WentDown(PointerButton.Left) && onTitleBar)
        {
            dragFrom = pointer;
        }
        else if (!input.IsDown(PointerButton.Left))
        {
            dragFrom = null;
        }

        if (dragFrom is { } from && pointer != from)
        {
            // Moves by the step since the last tick, then stores the pointer as the new start;
            // without that, earlier movement would be added again on each tick.
            windowRect = windowRect with { X = windowRect.X + (pointer.X - from.X), Y = windowRect.Y + (pointer.Y - from.Y) };
            window!.AnchoredPosition = new Vector2(windowRect.X, windowRect.Y);
            dragFrom = pointer;
        }
    }

    private void Scroll()
    {
        var scroll = World.Input.ScrollDelta;
        if (scroll == 0f)
        {
            return;
        }

        var canvas = Owner.Get<Canvas>()!;
        var overLevels = canvas.ScreenToCanvas(World.Input.PointerPosition).X > windowRect.X + (windowRect.Width * 0.5f);
        // The level list stops at its last full page, so 50 levels allow an offset up to 30, while
        // the log can scroll until its last entry is in the top row. A positive scroll moves
        // towards the start of either list.
        scrollPosition = overLevels
            ? scrollPosition with { X = Math.Clamp(scrollPosition.X - scroll, 0f, Math.Max(0, levels.Count - LevelsShown)) }
            : scrollPosition with { Y = Math.Clamp(scrollPosition.Y - scroll, 0f, Math.Max(0, logs.Count - 1)) };
        Refresh();
    }

    private void BuildWindow()
    {
        // Building again would append a second set of rows to entryTexts and levelButtons.
        if (window is not null)
        {
            return;
        }

        var canvas = Owner.Get<Canvas>() ?? Owner.Attach<Canvas>();
        canvas.SortOrder = 1000;
        Owner.Get<UIRect>()?.Stretch();
        var root = World.CreateObject("Window", Owner);
        window = root.Attach<UIRect>();
        window.AnchorMin = Vector2.Zero;
        window.AnchorMax = Vector2.Zero;
        window.Pivot = Vector2.Zero;
        window.AnchoredPosition = new Vector2(windowRect.X, windowRect.Y);
        window.SizeDelta = new Vector2(windowRect.Width, windowRect.Height);
        root.Attach<UIImage>().Color = new Color(1f, 1f, 1f, 0.2f);

        Label(root, Title, new Rect(margin + 10f, windowRect.Height - 40f, 600f, 36f), 28);
        for (var i = 0; i < EntriesShown; i++)
        {
            // Rows are added from the top down, so the list index is the row number: with a height
            // of 1080, row 1 has its lower edge at 1080 - 120 - 76 = 884.
            entryTexts.Add(Label(root, string.Empty, new Rect(10f, windowRect.Height - 120f - (i * 76f), 940f, 74f), 18));
        }

        Button(root, ClearText, new Rect(10f, 20f, 160f, 50f), ClearLogs);

        // The level list is read once, when the window is built; ordinal sorting makes the order
        // independent of the culture.
        levels = World.Content.List(JsonLevelSource.Folder, ".json").Select(f => Path.GetFileNameWithoutExtension(f)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Label(root, "Levels", new Rect(980f, windowRect.Height - 40f, 300f, 36f), 28);
        for (var i = 0; i < LevelsShown; i++)
        {
            // Each handler needs its own copy, because a for loop's variable is shared by all its
            // iterations and would be 20 by the time of any click.
            var slot = i;
            levelButtons.Add(Button(root, string.Empty, new Rect(980f, windowRect.Height - 96f - (i * 48f), 380f, 44f), () =>
            {
                // Worked out at the click, so the button follows the scrolling: offset 5 and slot
                // 3 open levels[8]. The check below covers a slot past the end.
                var index = (int)scrollPosition.X + slot;
                if (index < levels.Count)
                {
                    JumpTo(levels[index]);
                }
            }));
        }

        recordText = Label(root, string.Empty, new Rect(1390f, 20f, 520f, windowRect.Height - 40f), 18);
        shownRecord = string.Empty;
    }

    private UIText Label(SceneObject parent, string text, Rect place, int size)
    {
        var label = World.CreateObject("Label", parent);
        Place(label.Attach<UIRect>(), place);
        var ui = label.Attach<UIText>();
        ui.Text = text;
        ui.FontSize = size;
        // Text is not a pointer target, so a label lying on a button leaves the click to the
        // button.
        ui.RaycastTarget = false;
        ui.Alignment = TextAnchor.UpperLeft;
        return ui;
    }

    private (UIButton Button, UIText Label) Button(SceneObject parent, string text, Rect place, Action onClick)
    {
        var obj = World.CreateObject("Button", parent);
        Place(obj.Attach<UIRect>(), place);
        obj.Attach<UIImage>().Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        var button = obj.Attach<UIButton>();
        button.OnClick.Add(onClick);
        // The place is relative to the button and leaves 8 units on either side, so a button 380
        // wide gets a label 364 wide.
        var label = Label(obj, text, new Rect(8f, 0f, place.Width - 16f, place.Height), 22);
        label.Alignment = TextAnchor.MiddleLeft;
        return (button, label);
    }

    private static void Place(UIRect rect, Rect place)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(place.X, place.Y);
        rect.SizeDelta = new Vector2(place.Width, place.Height);
    }

    /// <summary>
    /// A text with fewer lines than asked for comes back whole, and an empty one stays empty.
    /// </summary>
    private static string FirstLines(string text, int count) => string.Join('\n', text.Split('\n').Take(count));

    /// <summary>One message the console keeps.</summary>
    public sealed record Log(string message, string stackTrace, Engine.Diagnostics.LogType type);
}
