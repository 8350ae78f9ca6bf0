using Engine.Objects;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The iron bar in the tool room: a thing to take once the room is lit, only a shape to look at in
/// the dark. Taking it is its pick-up's business; the pick-up is the bar's lit twin, which the lamp
/// switches on, so this script only shows the cursor that the room's light allows.
/// </summary>
public class Scene4IronBarLogic : LevelScript
{
    public Interactable? ironBarInteractable;

    public SimpleItemGrabberScript? grabScript;

    public Scene4Savable? savables;

    protected override void Created()
    {
        if (ironBarInteractable is not null && ironBarInteractable)
        {
            var lit = savables is not null && savables && savables.lightOn.Value;
            ironBarInteractable.cursorType = lit ? CursorManager.CursorType.Grab : CursorManager.CursorType.Check;
        }
    }
}
