using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;

namespace Engine.FileChoosers;

/// <summary>
/// Asks the player for one file: through the desktop's chooser when one is installed, else through
/// a small browser drawn in the game (a folder line, a page of rows, up, page and cancel buttons).
/// The result comes as a list of at most one path, then the close notice; a cancel gives only the notice.
/// </summary>
public class FileOpenDialog : Component
{
    /// <summary>Look for the desktop's chooser first; off, the in-game browser is always used.</summary>
    public bool UseSystemChooser = true;

    public SceneObject? BrowserPanel;

    public UIText? FolderText;

    /// <summary>The list's rows, top to bottom: each a button with its own text.</summary>
    public List<UIButton> Rows = new();

    public UIButton? UpButton;

    public UIButton? PreviousPageButton;

    public UIButton? NextPageButton;

    public UIButton? CancelButton;

    /// <summary>Where the chooser programs are looked for; the PATH variable when empty.</summary>
    public string SearchPath = string.Empty;

    private SystemFileChooser? systemChooser;

    private FileChooserRequest? request;

    private FileBrowserFolder? folder;

    private int firstRow;

    private Action<IReadOnlyList<string>>? onResult;

    private Action? onClosed;

    public bool IsOpen => request is not null;

    /// <summary>The folder the in-game browser shows, or null while it is not shown.</summary>
    public FileBrowserFolder? ShownFolder => systemChooser is null ? folder : null;

    /// <summary>The first shown row's place in the folder's list.</summary>
    public int FirstRow => firstRow;

    public void Open(FileChooserRequest asked, Action<IReadOnlyList<string>> result, Action? closed)
    {
        if (IsOpen)
        {
            return;
        }

        request = asked;
        onResult = result;
        onClosed = closed;
        var searchPath = string.IsNullOrEmpty(SearchPath) ? Environment.GetEnvironmentVariable("PATH") : SearchPath;
        systemChooser = UseSystemChooser ? SystemFileChooser.TryStart(asked, searchPath) : null;
        if (systemChooser is null)
        {
            ShowBrowser(Directory.Exists(asked.StartFolder) ? asked.StartFolder : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }
    }

    /// <summary>Closes without a choice.</summary>
    public void Cancel() => Finish(null);

    /// <summary>A row of the in-game browser pressed: a folder opens, a file is the choice.</summary>
    public void PressRow(int row)
    {
        if (folder is null || systemChooser is not null || firstRow + row >= folder.Entries.Count || row < 0)
        {
            return;
        }

        var entry = folder.Entries[firstRow + row];
        if (entry.IsFolder)
        {
            ShowBrowser(folder.PathOf(entry));
        }
        else
        {
            Finish(folder.PathOf(entry));
        }
    }

    public void Up()
    {
        if (folder?.Parent is { } parent && systemChooser is null)
        {
            ShowBrowser(parent);
        }
    }

    public void NextPage() => Page(Rows.Count);

    public void PreviousPage() => Page(-Rows.Count);

    protected internal override void OnWake()
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = i;
            Rows[i].OnClick.Add(() => PressRow(row));
        }

        UpButton?.OnClick.Add(Up);
        PreviousPageButton?.OnClick.Add(PreviousPage);
        NextPageButton?.OnClick.Add(NextPage);
        CancelButton?.OnClick.Add(Cancel);
        SetPanel(false);
    }

    protected internal override void OnTick()
    {
        if (systemChooser is not null && systemChooser.Poll(out var chosen))
        {
            Finish(chosen);
        }
    }

    protected internal override void OnRemoved()
    {
        systemChooser?.Dispose();
        systemChooser = null;
    }

    private void ShowBrowser(string path)
    {
        folder = new FileBrowserFolder(path, request!);
        firstRow = 0;
        SetPanel(true);
        Refresh();
        Log.Info("The file browser shows " + path);
    }

    private void Page(int by)
    {
        if (folder is null || Rows.Count == 0)
        {
            return;
        }

        var next = firstRow + by;
        if (next < 0 || next >= folder.Entries.Count)
        {
            return;
        }

        firstRow = next;
        Refresh();
    }

    private void Refresh()
    {
        if (folder is null)
        {
            return;
        }

        if (FolderText is not null)
        {
            FolderText.Text = folder.Path;
        }

        for (var i = 0; i < Rows.Count; i++)
        {
            var index = firstRow + i;
            var shown = index < folder.Entries.Count;
            Rows[i].Owner.Active = shown;
            if (shown && Rows[i].Owner.Get<UIText>() is { } text)
            {
                var entry = folder.Entries[index];
                text.Text = entry.IsFolder ? entry.Name + "/" : entry.Name;
            }
        }
    }

    private void Finish(string? chosen)
    {
        if (!IsOpen)
        {
            return;
        }

        systemChooser?.Dispose();
        systemChooser = null;
        folder = null;
        request = null;
        SetPanel(false);
        var result = onResult;
        var closed = onClosed;
        onResult = null;
        onClosed = null;
        if (chosen is not null)
        {
            Log.Info("File chosen: " + chosen);
            result?.Invoke([chosen]);
        }

        closed?.Invoke();
    }

    private void SetPanel(bool shown)
    {
        if (BrowserPanel is not null && BrowserPanel)
        {
            BrowserPanel.Active = shown;
        }
    }
}
