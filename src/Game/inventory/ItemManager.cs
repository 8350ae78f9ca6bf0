using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Game.core;
using Game.dialogue;
using Game.input;
using Game._8_Translations;

namespace Game.inventory;

/// <summary>
/// Everything the player carries: the held items in order, the registry of every item of the game
/// (to restore held items from a save by name), the item panel and the answers for an item used
/// where it has no effect. It lives in the game core's registry for the whole run.
/// </summary>
public partial class ItemManager : Component
{
    /// <summary>The held items, first to last; possession is tested by reference.</summary>
    public List<ItemInterface> myItems = new();

    /// <summary>Seconds of the panel's show, hide and raise fades.</summary>
    public float ShowTime = 0.5f;

    /// <summary>The panel's backdrop.</summary>
    public SpriteRenderer? background;

    /// <summary>The panel's slots, left to right; slot 0 is kept for the notebook.</summary>
    public List<ItemUINode> nodes = new();

    private bool _showed;

    /// <summary>While set the per-frame step leaves the panel's visibility and layout alone.</summary>
    public bool Locked;

    /// <summary>
    /// The panel's timed-raise counter. The panel raises for as long as the player stands still
    /// rather than for a time, so nothing counts it down; level scripts still reset it.
    /// </summary>
    public float ShowCounter;

    /// <summary>The notebook item; tapping its slot opens the notebook.</summary>
    public ItemInterface? notebook;

    public NotebookManager? notebookManager;

    /// <summary>The get-item banner for vertical layouts.</summary>
    public ItemNotification? itemNotification;

    /// <summary>The get-item banner for horizontal layouts.</summary>
    public ItemNotification? itemNotificationForHorizontalLanguage;

    /// <summary>The inspection view for vertical layouts.</summary>
    public ItemDescription? itemDescription;

    /// <summary>The inspection view for horizontal layouts.</summary>
    public ItemDescription? itemDescriptionForHorizontalLanguage;

    /// <summary>The camera that draws the panel; the pointer is mapped through it for the hover probe.</summary>
    public Camera? uicamera;

    /// <summary>A slot icon is being dragged.</summary>
    public bool Dragging;

    /// <summary>The controller cursor icon, asked whether it sits at the far left.</summary>
    public PS_CursorManager? cursorManager;

    /// <summary>The root of the panel, moved up and down.</summary>
    public Transform? movingRoot;

    /// <summary>The companion's word that an item is of no use here.</summary>
    public ZuZuruDialogueList? NoUseZuzuruDialogueList;

    /// <summary>The line that says an item is of no use; set at start from <see cref="DefaultID"/>.</summary>
    public string DefaultNotUseString = string.Empty;

    public string DefaultID = string.Empty;

    /// <summary>The raised panel stands a little higher on screens with a notch.</summary>
    public bool isIphoneX;

    /// <summary>The panel root is lowered.</summary>
    public bool IsDown = true;

    /// <summary>The panel element under the pointer in this frame; the level is not hovered through it.</summary>
    public Collider? hoveredUI;

    /// <summary>The layers of the panel's elements.</summary>
    public List<string> uiMask = new();

    /// <summary>Film switch: keeps the panel hidden.</summary>
    public bool ForceHide;

    /// <summary>The small button that raises the panel.</summary>
    public ItemButton? itemButton;

    /// <summary>Every item of the game, in a fixed order; only used to restore held items by name.</summary>
    public List<ItemInterface> allItems = new();

    /// <summary>Where the registry's item groups stand; every item below it joins <see cref="allItems"/> at wake.</summary>
    public SceneObject? itemRegistry;

    /// <summary>The dictionary table and header of the no-use line.</summary>
    public const string NoUseTable = "System";

    public const string NoUseHeader = "NoUse";

    private ItemNotification? Banner => itemNotification ? itemNotification : null;

    /// <summary>Gives the player an item with the get-item banner; index -1 appends, any other inserts there.</summary>
    public void AddItem(ItemInterface item, Action? animateDone, bool showPanel, int index)
    {
        item.CheckDic();
        if (index == -1)
        {
            myItems.Add(item);
        }
        else
        {
            myItems.Insert(Math.Clamp(index, 0, myItems.Count), item);
        }

        if (Banner is { } banner)
        {
            banner.Show(item, () => animateDone?.Invoke());
        }
        else
        {
            animateDone?.Invoke();
        }
    }

    /// <summary>Takes the first copy of an item away at once; the callback runs before the call returns.</summary>
    public void RemoveItem(ItemInterface item, Action? animateDone)
    {
        myItems.Remove(item);
        animateDone?.Invoke();
    }

    /// <summary>The no-use line as observation text at the main character; the state found is given back before the callback.</summary>
    public void ShowDefaultNoUSEDialogueBubble(Action? callback)
    {
        var found = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        var core = GameCore.instance;
        var dialogue = core?.dialogueManager;
        var player = core?.mainCharacterController;
        void Done()
        {
            GameStateManager.CurrentState = found;
            callback?.Invoke();
        }

        if (dialogue is null || !dialogue || player is null || !player)
        {
            Done();
            return;
        }

        dialogue.ShowNormalDialogue(DefaultNotUseString, player.Transform, DialoguerManager.Side.BasedOnPlayer, Done);
    }

    /// <summary>The no-use answer inside a close-up; the state found is given back before the callback.</summary>
    public void ShowDefaultNoUSEZuzuruDialogue(Action? callback)
    {
        var found = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        void Done()
        {
            GameStateManager.CurrentState = found;
            callback?.Invoke();
        }

        var portrait = GameCore.instance?.VoRediController;
        if (portrait is null || !portrait || NoUseZuzuruDialogueList is not { } list || !list)
        {
            Done();
            return;
        }

        portrait.PlayListForPuzzle(list, Done, null);
    }

    /// <summary>A slot was tapped: the notebook opens from its slot while the panel is shown, any other item is inspected.</summary>
    public void Tapped(ItemUINode node)
    {
        var item = node.itemInterface;
        if (item is null || !item)
        {
            return;
        }

        var state = GameStateManager.CurrentState;
        var usable = state is GameStateManager.GameState.Playing or GameStateManager.GameState.Puzzle;
        if (Showed && ReferenceEquals(item, notebook) && usable && notebookManager is { } book && book)
        {
            Showed = false;
            Locked = false;
            book.ShowNotebook(NotebookClosed);
        }
        else if (usable)
        {
            Locked = false;
            item.CheckDic();
            if (itemDescription is { } view && view)
            {
                view.ShowDescription(item, null);
            }
        }
        else
        {
            return;
        }

        StopPlayer();
    }

    /// <summary>An item is dragged over the open close-up: the view hears where.</summary>
    public void PuzzleItemDragging(ItemInterface item, System.Numerics.Vector2 screenPos)
    {
        if (GameCore.instance?.puzzleManager is { currentPuzzle: { } view } puzzles && puzzles && view)
        {
            view.OnItemDragging?.Invoke(item, screenPos);
        }
    }

    /// <summary>A drag over the open close-up ended: the view hears where, and over which part.</summary>
    public void PuzzleDraggingFinished(ItemInterface item, System.Numerics.Vector2 screenPos)
    {
        if (GameCore.instance?.puzzleManager is { currentPuzzle: { } view } puzzles && puzzles && view)
        {
            view.OnItemDraggingFinished?.Invoke(item, screenPos, puzzles.MouseInteractable);
        }
    }

    /// <summary>Authoring aid: hands the no-use line to the system table, or files it there under a new id.</summary>
    public void UpdateTranslation()
    {
        var translations = TranslationManager.Instance;
        if (DefaultID.StartsWith('#'))
        {
            translations.UpdateSentence(NoUseTable, DefaultID, DefaultNotUseString);
        }
        else if (translations.AddSentences(NoUseTable, NoUseHeader, DefaultNotUseString) is { } id)
        {
            DefaultID = id;
        }
    }

    protected override void OnWake()
    {
        RegistryGroups.Gather(itemRegistry, allItems);
        foreach (var node in nodes)
        {
            if (!node)
            {
                continue;
            }

            if (node.Sprite is { } icon && icon)
            {
                icon.SetAlpha(0f);
            }

            node.manager = this;
            if (node.collider is { } area && area)
            {
                area.Enabled = false;
            }

            SeeThroughPanelCamera(node);
        }

        if (itemButton is { } button && button)
        {
            SeeThroughPanelCamera(button);
        }

        if (background is { } backdrop && backdrop)
        {
            backdrop.Color = new Color(80f / 255f, 80f / 255f, 80f / 255f, 0f);
        }
    }

    protected override void OnStart()
    {
        var translations = TranslationManager.Instance;
        if (translations.Layout == TranslationManager.LayoutType.horizontal)
        {
            itemNotification = itemNotificationForHorizontalLanguage;
            itemDescription = itemDescriptionForHorizontalLanguage;
        }

        DefaultNotUseString = translations.Translate(DefaultID, true);
    }

    /// <summary>The registry's item of that object name, for level scripts that refer to items by name.</summary>
    public ItemInterface? FindItem(string name) =>
        allItems.FirstOrDefault(item => item && string.Equals(item.Name, name, StringComparison.Ordinal));

    // The panel's gestures read the pointer through the camera that draws the panel.
    private void SeeThroughPanelCamera(Component element)
    {
        if (uicamera is null || !uicamera)
        {
            return;
        }

        foreach (var gesture in element.Owner.GetAll<Engine.Gestures.GestureRecognizer>())
        {
            gesture.ViewCamera = uicamera;
        }
    }

    private void NotebookClosed()
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing)
        {
            return;
        }

        Showed = true;
        IsDown = true;
        ItemPanelUp();
    }

    private static void StopPlayer()
    {
        if (GameCore.instance?.mainCharacterController is { } player && player)
        {
            player.ForceIdle();
        }
    }
}
