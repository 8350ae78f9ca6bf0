/*
 * Hooks handlers onto the room's interactables at start, so what each one does is decided here in
 * code. The handlers reach the item and dialogue managers through GameCore when they run and do
 * nothing if one is missing. Giving an item or speaking a line first moves the global game state
 * off Playing, and BackToPlaying is handed over as the callback that restores it.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._8_Translations;

namespace Game.Dev;

/// <summary>
/// The room where items are tried out: the drawer gives a key that opens the box, the shrine a
/// paper crane that opens nothing, the rice and the grass can be put on the floor beside the
/// stand-in monster, and the loose page brings up the get-note banner.
/// </summary>
public class ItemRoomScript : Component
{
    public Interactable? drawer;

    public Interactable? shrine;

    public Interactable? tuft;

    public Interactable? ricePickup;

    public Interactable? box;

    public SceneObject? boxOpen;

    public Interactable? pageSpot;

    public NotePageInterface? page;

    public string keyItem = "RustyKey";

    public string craneItem = "PaperCrane";

    public string grassItem = "Grass";

    public string riceItem = "RiceBait";

    public string boxOpenedLine = "#ItemRoom_BoxOpened";

    public string drawerEmptyLine = "#ItemRoom_DrawerEmpty";

    private static ItemManager? Items => GameCore.instance?.itemManager;

    protected override void OnStart()
    {
        drawer?.interaction.Add(() => GiveOnce(keyItem, drawerEmptyLine));
        shrine?.interaction.Add(() => GiveOnce(craneItem, null));
        tuft?.interaction.Add(() => GiveOnce(grassItem, null));
        ricePickup?.interaction.Add(TakeRice);
        box?.onItemInteraction.Add(UseOnBox);
        pageSpot?.interaction.Add(ReadPage);
    }

    // Each giver hands its item over once; while the item is held it has nothing more to give.
    private void GiveOnce(string itemName, string? emptyLine)
    {
        // What is held now decides the outcome, with no record of past gifts, so an item that has
        // left myItems can be given again.
        var items = Items;
        if (items is null || !items || items.FindItem(itemName) is not { } item)
        {
            return;
        }

        if (items.myItems.Contains(item))
        {
            if (emptyLine is not null)
            {
                Say(emptyLine);
            }

            return;
        }

        // The state is set before the call because the callback sets Playing; in the other order,
        // a callback run at once would be overwritten and leave the game in ItemNotify.
        GameStateManager.CurrentState = GameStateManager.GameState.ItemNotify;
        items.AddItem(item, BackToPlaying, true, -1);
    }

    private void TakeRice()
    {
        // Everything is checked before the pickup is switched off, so a failed lookup leaves the
        // rice in the room.
        if (Items is { } items && items && items.FindItem(riceItem) is { } rice && ricePickup is not null)
        {
            ricePickup.Owner.Active = false;
            GameStateManager.CurrentState = GameStateManager.GameState.ItemNotify;
            items.AddItem(rice, BackToPlaying, true, -1);
        }
    }

    private void UseOnBox(ItemInterface item)
    {
        var items = Items;
        if (items is null || !items)
        {
            return;
        }

        // A missing boxOpen is refused like a wrong item, before the key is removed, so the key is
        // not spent on a box that cannot open.
        if (item.Name != keyItem || boxOpen is null)
        {
            items.ShowDefaultNoUSEDialogueBubble(BackToPlaying);
            return;
        }

        Log.Info("The box opens with " + item.Name);
        items.RemoveItem(item, null);
        boxOpen.Active = true;
        Say(boxOpenedLine);
    }

    private void ReadPage()
    {
        if (Items?.itemNotification is { } banner && banner && page is not null && page)
        {
            banner.Show(page, BackToPlaying);
        }
    }

    private static void Say(string lineId)
    {
        var core = GameCore.instance;
        // Leaving before the state changes matters: Dialogue set without a bubble would have no
        // callback to end it.
        if (core?.dialogueManager is not { } dialogue || !dialogue || core.mainCharacterController is not { } player || !player)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        dialogue.ShowNormalDialogue(TranslationManager.Instance.Translate(lineId, true), player.Transform, DialoguerManager.Side.BasedOnPlayer, BackToPlaying);
    }

    private static void BackToPlaying() => GameStateManager.CurrentState = GameStateManager.GameState.Playing;
}
