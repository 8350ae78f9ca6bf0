using Engine.Objects;
using Game.core;

namespace Game.Dev;

/// <summary>
/// Sets up one picture of the item interface when its level is revealed: some items held with the
/// panel raised, or the get-item banner for an item.
/// </summary>
public class ItemShowcaseScript : Component
{
    /// <summary>Items held from the start, by registry name, without a banner.</summary>
    public List<string> held = new();

    /// <summary>The panel is raised once it has shown.</summary>
    public bool raisePanel;

    /// <summary>An item given with its banner, by registry name; none when empty.</summary>
    public string bannerItem = string.Empty;

    /// <summary>Seconds after the reveal before the panel is raised.</summary>
    public float raiseDelay = 1f;

    protected override void OnStart()
    {
        if (GameCore.instance is { } core && core)
        {
            core.OnLevelStarted += Stage;
        }
    }

    /// <summary>Raises the panel; called by name once it has had time to show.</summary>
    public void RaisePanel()
    {
        if (GameCore.instance?.itemManager is { } items && items)
        {
            items.ItemPanelUp();
        }
    }

    private void Stage()
    {
        if (!this || GameCore.instance?.itemManager is not { } items || !items)
        {
            return;
        }

        foreach (var name in held)
        {
            if (items.FindItem(name) is { } item)
            {
                items.myItems.Add(item);
            }
        }

        if (items.FindItem(bannerItem) is { } given)
        {
            items.AddItem(given, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing, true, -1);
        }

        if (raisePanel)
        {
            Schedule(nameof(RaisePanel), raiseDelay);
        }
    }
}
