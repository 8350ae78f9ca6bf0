using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game._8_Translations;
using Game.core;
using Game.input;
using Game.Savable;
using Color = Engine.Maths.Color;

namespace Game.inventory;

/// <summary>
/// The notebook: the note pages the player has found, kept in tabs and shown as a book read from
/// right to left, one page copy at a time. It adds pages (with the get-note banner), opens and
/// closes over the running game, turns pages and switches tabs on taps, and keeps its tabs in the save.
/// </summary>
public partial class NotebookManager : Component
{
    /// <summary>Seconds the book waits before it fades out on closing, so the page fades first.</summary>
    public const float CloseDelay = 0.3f;

    /// <summary>Where the book starts its rise on opening, and the height it rises to (local units).</summary>
    public static readonly Vector3 OpeningStart = new(-0.48f, -0.5f, 0f);

    public const float OpenedHeight = 0.32f;

    /// <summary>Delay of the tab labels' fade-in on opening.</summary>
    public const float LabelShowDelay = 0.2f;

    /// <summary>The tab a page goes to; a page of its own type <c>Default</c> goes where the caller says.</summary>
    public enum NotebookMode
    {
        Default = 0,
        setting = 1,
        clue = 2,
        note = 3,
    }

    /// <summary>Run at the start of every close; replaced by each added page's close action.</summary>
    public Action? _onStartClose;

    /// <summary>The current tab.</summary>
    public NotebookMode currentMode = NotebookMode.note;

    public Color HighLightColor = new(1f, 0.95f, 0.8f, 1f);

    public Color NormalColor = new(0.6f, 0.55f, 0.5f, 1f);

    /// <summary>The tabs, in the order of the save block.</summary>
    public List<LabelStruct> labels = new();

    /// <summary>The current tab's pages (the same list as that tab's).</summary>
    public List<NotePageInterface> pages = new();

    /// <summary>The page copy on display.</summary>
    public NotePageInterface? currentPagePrefab;

    public int currentPageIndex;

    public Dictionary<NotebookMode, LabelStruct>? notebookDic;

    /// <summary>A page was added, or a save loaded, since the book was last opened.</summary>
    public SavableBoolean newNote = new("_system_new_note", true, false);

    /// <summary>Cleared at the end of the first viewing opened by a banner.</summary>
    public SavableBoolean? firstTimeGetNote;

    public Collider? rightPageArea;

    public Collider? leftPageArea;

    public Collider? exitArea1;

    public Collider? exitArea2;

    public float FadeTime = 0.5f;

    /// <summary>The state found when the book opened, given back when it closes.</summary>
    public GameStateManager.GameState previousState = GameStateManager.GameState.Playing;

    /// <summary>The book; page copies are its children.</summary>
    public SpriteRenderer? backgroundSprite;

    public SpriteRenderer? rightPagesSprite;

    public SpriteRenderer? leftPagesSprite;

    public SpriteRenderer? rightArrowSprite;

    public SpriteRenderer? leftArrowSprite;

    /// <summary>The close callback of the open book.</summary>
    public Action? _callback;

    public Camera? UICamera;

    public List<string> layerMask = new();

    /// <summary>The colour of a hidden arrow.</summary>
    public Color Transparent = new(1f, 1f, 1f, 0f);

    /// <summary>Every page a save may name.</summary>
    public List<NotePageInterface> allPages = new();

    // Each tab's pages as the book was made, before anything was found or loaded.
    private readonly Dictionary<LabelStruct, List<NotePageInterface>> authoredPages = new();

    /// <summary>Where the page groups stand; every page below it joins <see cref="allPages"/> at wake.</summary>
    public SceneObject? pageRegistry;

    public List<NoteFontEntry> noteFontEntries = new();

    private bool _show;

    private bool _rightShowed;

    private bool _leftShowed;

    private Tween? fading;

    private NoteBookInteractable? _interactable;

    private bool noteFontInited;

    private NoteFontEntry? _currentNoteEntry;

    /// <summary>Whether the book is open; others close it by writing false.</summary>
    public bool Show
    {
        get => _show;
        set
        {
            if (value == _show)
            {
                return;
            }

            _show = value;
            if (value)
            {
                Opening();
            }
            else
            {
                Closing();
            }
        }
    }

    public bool RightShowed
    {
        get => _rightShowed;
        set
        {
            if (value != _rightShowed)
            {
                _rightShowed = value;
                rightPagesSprite?.FadeAlpha(value ? 1f : 0f, FadeTime);
            }
        }
    }

    public bool LeftShowed
    {
        get => _leftShowed;
        set
        {
            if (value != _leftShowed)
            {
                _leftShowed = value;
                leftPagesSprite?.FadeAlpha(value ? 1f : 0f, FadeTime);
            }
        }
    }

    public NoteBookInteractable? HoverInteractable
    {
        get => _interactable;
        set
        {
            if (value == _interactable)
            {
                return;
            }

            _interactable?.Unhint();
            _interactable = value;
            value?.Hint();
        }
    }

    /// <summary>The note font of the current language, or none.</summary>
    public NoteFontEntry? CurrentNoteEntry
    {
        get
        {
            if (!noteFontInited)
            {
                noteFontInited = true;
                var language = TranslationManager.Instance.GetLanguage();
                foreach (var entry in noteFontEntries)
                {
                    if (entry.language == language)
                    {
                        _currentNoteEntry = entry;
                    }
                }
            }

            return _currentNoteEntry;
        }
    }

    protected override void OnWake()
    {
        RegistryGroups.Gather(pageRegistry, allPages);
        foreach (var label in labels)
        {
            authoredPages[label] = label.pages.ToList();
        }

        firstTimeGetNote = new SavableBoolean("_system_first_note", true, true);
        foreach (var sprite in new[] { backgroundSprite, leftPagesSprite, rightPagesSprite })
        {
            if (sprite is not null)
            {
                sprite.Color = new Color(1f, 1f, 1f, 0f);
            }
        }

        HideArrows();
        foreach (var label in labels)
        {
            label.notebookManager = this;
            label.HideImmediate();
        }

        var tab = Tab(currentMode);
        pages = tab?.pages ?? new List<NotePageInterface>();
        currentPageIndex = tab?.lastIndex ?? 0;
        MakePageCopy(0f);
    }

    /// <summary>
    /// Adds a page to its tab (or the one named when the page's own is <c>Default</c>). With the
    /// banner, the book opens after it and <paramref name="callback"/> runs once the book is closed.
    /// A failure is logged, and the callback still runs so the caller gets its state back.
    /// </summary>
    public void AddNoteBookPage(NotePageInterface page, Action? callback, bool withNotification, NotebookMode mode, Action? onStartClose)
    {
        try
        {
            var template = TemplateOf(page);
            var target = template.NotebookType == NotebookMode.Default ? mode : template.NotebookType;
            var tab = Tab(target) ?? throw new InvalidOperationException("The notebook has no tab " + target + ".");
            currentMode = target;
            template.CheckDic();
            _onStartClose = onStartClose;
            newNote.Value = true;
            tab.pages.Add(template);
            if (!withNotification)
            {
                return;
            }

            var banner = GameCore.instance?.itemManager?.itemNotification;
            void BannerDone() => ShowNotebook(() =>
            {
                if (firstTimeGetNote is { Value: true })
                {
                    firstTimeGetNote.Value = false;
                }

                callback?.Invoke();
            });

            if (banner is null || !banner)
            {
                BannerDone();
                return;
            }

            banner.Show(template, BannerDone);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            if (withNotification)
            {
                callback?.Invoke();
            }
        }
    }

    /// <summary>Opens the book; closing it gives back the state found and runs the callback once.</summary>
    public void ShowNotebook(Action? callback)
    {
        _callback = callback;
        previousState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.Notebook;
        Show = true;
    }

    /// <summary>True when the page is in the note tab or the clue tab.</summary>
    public bool Contains(NotePageInterface page)
    {
        var name = page.Owner.Name;
        return new[] { NotebookMode.note, NotebookMode.clue }.Any(mode => Tab(mode)?.pages.Any(p => p.Owner.Name == name) == true);
    }

    /// <summary>Rebuilds the page copy after a script edited the tabs.</summary>
    public void UpdateCurrentPage()
    {
        if (pages.Count > 0)
        {
            MakePageCopy(0f);
        }
    }

    public void NextPage()
    {
        if (currentPageIndex < pages.Count - 1)
        {
            GameCore.instance?.GameAudio?.playFlipPage();
            currentPageIndex++;
            MakePageCopy(1f);
        }
    }

    public void PreviousPage()
    {
        if (currentPageIndex > 0)
        {
            GameCore.instance?.GameAudio?.playFlipPage();
            currentPageIndex--;
            MakePageCopy(1f);
        }
    }

    public void ChangeMode(NotebookMode newMode)
    {
        GameCore.instance?.GameAudio?.playFlipPage();
        SwitchTab(newMode, byCode: false);
    }

    /// <summary>Switches tab for a level script, without sound or highlight.</summary>
    public void ChangeModeByCode(NotebookMode newMode) => SwitchTab(newMode, byCode: true);

    public void JumpToLastNotePage()
    {
        var tab = Tab(currentMode);
        pages = tab?.pages ?? new List<NotePageInterface>();
        currentPageIndex = Math.Max(pages.Count - 1, 0);
        if (tab is not null)
        {
            tab.lastIndex = currentPageIndex;
        }

        MakePageCopy(0f);
    }

    /// <summary>Switches between the note and the clue tab when the clue tab has pages.</summary>
    public void SwapMode()
    {
        if (Tab(NotebookMode.clue) is not { pages.Count: > 0 })
        {
            return;
        }

        if (currentMode == NotebookMode.note)
        {
            ChangeMode(NotebookMode.clue);
        }
        else if (currentMode == NotebookMode.clue)
        {
            ChangeMode(NotebookMode.note);
        }
    }

    /// <summary>The tab of a mode, or none when the book has no such tab.</summary>
    public LabelStruct? Tab(NotebookMode mode)
    {
        notebookDic ??= labels.GroupBy(label => label.mode).ToDictionary(group => group.Key, group => group.First());
        return notebookDic.GetValueOrDefault(mode);
    }

    // A page handed over by a level is kept as the book's own template of that name, when there is
    // one: the level's object goes with the level, and the save names pages by object name anyway.
    private NotePageInterface TemplateOf(NotePageInterface page) =>
        allPages.FirstOrDefault(template => template && string.Equals(template.Owner.Name, page.Owner.Name, StringComparison.Ordinal)) ?? KeepCopyOf(page);

    // A page that the registry lacks belongs to the level it was found in, which goes at the next
    // scene change; the book keeps a copy of its own, so turning back to it later still finds it.
    private NotePageInterface KeepCopyOf(NotePageInterface page)
    {
        var kept = World.Instantiate(page, pageRegistry is not null && pageRegistry ? pageRegistry : Owner);
        kept.Owner.Active = false;
        kept.Owner.Name = page.Owner.Name;
        allPages.Add(kept);
        return kept;
    }

    private void SwitchTab(NotebookMode newMode, bool byCode)
    {
        DestroyCopy();
        if (Tab(currentMode) is { } old)
        {
            old.lastIndex = currentPageIndex;
            if (byCode)
            {
                old.Hide();
            }
            else
            {
                old.Show(0f);
            }
        }

        var tab = Tab(newMode);
        pages = tab?.pages ?? new List<NotePageInterface>();
        currentPageIndex = tab?.lastIndex ?? 0;
        if (byCode)
        {
            tab?.HideImmediate();
        }
        else
        {
            tab?.ShowAndHighLight(0f);
        }

        currentMode = newMode;
        MakePageCopy(byCode ? 0f : 1f);
    }

    // An empty tab, or an index past its pages, shows the book with no page rather than failing.
    private void MakePageCopy(float alpha)
    {
        DestroyCopy();
        if (currentPageIndex < 0 || currentPageIndex >= pages.Count || backgroundSprite is null)
        {
            return;
        }

        var template = pages[currentPageIndex];
        var copyObject = World.Instantiate(template.Owner, backgroundSprite.Owner);
        copyObject.Transform.LocalPosition = Vector3.Zero;
        copyObject.Transform.LocalScale = Vector3.One;
        copyObject.Active = true;
        currentPagePrefab = copyObject.Get<NotePageInterface>();
        backgroundSprite.Enabled = template.userDefaultBackground;
        currentPagePrefab?.SetAlpha(alpha);
    }

    private IEnumerable<NotePageInterface> AuthoredPagesOf(LabelStruct tab) => authoredPages.GetValueOrDefault(tab) ?? [];

    private void DestroyCopy()
    {
        if (currentPagePrefab is not null && currentPagePrefab)
        {
            World.Destroy(currentPagePrefab.Owner);
        }

        currentPagePrefab = null;
    }

    private void Opening()
    {
        if (Tab(NotebookMode.clue) is { background: { } clueBackground } clue)
        {
            clueBackground.Owner.Active = clue.pages.Count > 0;
        }

        if (newNote.Value)
        {
            JumpToLastNotePage();
            newNote.Value = false;
        }

        if (backgroundSprite is not null)
        {
            var book = backgroundSprite.Owner.Transform;
            book.LocalPosition = OpeningStart;
            Tween.Float(() => book.LocalPosition.Y, y => book.LocalPosition = book.LocalPosition with { Y = y }, OpenedHeight, FadeTime, book);
        }

        if (currentPagePrefab is not null && currentPagePrefab)
        {
            currentPagePrefab.Showed = true;
        }

        fading = backgroundSprite?.FadeAlpha(1f, FadeTime);
        GameCore.instance?.GameAudio?.playFlipPage();
        foreach (var label in labels)
        {
            if (label.mode == currentMode)
            {
                label.ShowAndHighLight(LabelShowDelay);
            }
            else
            {
                label.Show(LabelShowDelay);
            }
        }
    }

    private void Closing()
    {
        _onStartClose?.Invoke();
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        if (currentPagePrefab is not null && currentPagePrefab)
        {
            currentPagePrefab.Showed = false;
        }

        void Closed()
        {
            GameStateManager.CurrentState = previousState;
            SetCursor(CursorManager.CursorType.Normal);
            if (GameCore.instance?.playerCommander is { } commander && commander)
            {
                commander.CheckMovingDirection();
            }

            var callback = _callback;
            _callback = null;
            callback?.Invoke();
        }

        if (backgroundSprite is null)
        {
            Closed();
        }
        else
        {
            fading?.Kill();
            backgroundSprite.FadeAlpha(0f, FadeTime).After(CloseDelay).Then(Closed);
        }

        foreach (var label in labels)
        {
            label.Hide();
        }
    }

    private void HideArrows()
    {
        if (leftArrowSprite is not null)
        {
            leftArrowSprite.Color = Transparent;
        }

        if (rightArrowSprite is not null)
        {
            rightArrowSprite.Color = Transparent;
        }
    }

    private static void SetCursor(CursorManager.CursorType type)
    {
        if (GameCore.instance?.cursorManager is { } cursor && cursor)
        {
            cursor.SetCursor(type);
        }
    }
}
