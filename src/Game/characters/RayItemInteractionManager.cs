/*
 * Picks what the companion says to an item and hands it to GenericRayTalkLogic.Play with her
 * bubble controller, or calls done at once when there is nothing to say. The lookup is built from
 * ItemInteractions on the first StartRayInteraction and then kept, so later changes to that list
 * are not seen.
 */
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.inventory;

namespace Game.characters;

/// <summary>The companion's reactions to items used on her; an item without its own gets the default one.</summary>
public class RayItemInteractionManager : Component
{
    public RayItemInteraction? defaultInteraction;

    public List<RayInteractionNode> ItemInteractions = new();

    private Dictionary<ItemInterface, RayInteractionNode>? _dic;

    public void StartRayInteraction(ItemInterface item, Action done, bool canMove)
    {
        _dic ??= BuildMap();
        // The default covers both an item without a node and a node without a rayItem.
        var entry = _dic.TryGetValue(item, out var node) && node.rayItem ? node.rayItem!.raytalk : defaultInteraction?.raytalk;
        if (entry is null)
        {
            done();
            return;
        }

        var ray = GameCore.instance?.rayControl;
        var bubble = ray ? ray!.Owner.Get<BubbleDialogueController>() : null;
        GenericRayTalkLogic.Play(entry, bubble, canMove, done);
    }

    private Dictionary<ItemInterface, RayInteractionNode> BuildMap()
    {
        var map = new Dictionary<ItemInterface, RayInteractionNode>();
        foreach (var node in ItemInteractions)
        {
            if (node.item is not null && node.item)
            {
                // If two nodes name the same item, the later one wins.
                map[node.item] = node;
            }
        }

        return map;
    }

    /// <summary>An item and what she says to it.</summary>
    public sealed class RayInteractionNode
    {
        public ItemInterface? item;

        public RayItemInteraction? rayItem;
    }
}
