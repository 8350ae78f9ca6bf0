using Engine.Content;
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
    [Required]
    public Interactable ironBarInteractable = null!;

    /// <summary>The bar's pick-up, the lit twin the lamp switches on.</summary>
    [Required]
    public SimpleItemGrabberScript grabScript = null!;

    [Required]
    public Scene4Savable savables = null!;

    protected override void Created() =>
        ironBarInteractable.cursorType = savables.lightOn.Value ? CursorManager.CursorType.Grab : CursorManager.CursorType.Check;
}
