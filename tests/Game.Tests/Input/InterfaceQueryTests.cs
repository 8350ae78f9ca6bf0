/*
 * Checks what the pointer finds in an InputRoom, by placing objects, hovering a screen point and
 * reading the touch controller's answers. The first test covers the query through the UI camera
 * and its layer mask, then the text selected while options are shown. The second covers the raised
 * query point during an item drag, and the cursor that must not change meanwhile.
 */
using System.Numerics;
using Engine.Display;
using Engine.Physics;
using Game.Input;

namespace Game.Tests.Input;

public sealed class InterfaceQueryTests
{
    [Fact]
    public void TheInterfaceQuerySeesThroughTheUICameraOnItsLayersOnly()
    {
        using var room = new InputRoom();
        var world = room.Game.World;
        var uiCamera = world.CreateObject("UI Camera").Attach<Camera>();
        uiCamera.IsUICamera = true;
        // Camera and option share x and y, so the option is seen at the middle of the screen,
        // where the pointer is put below.
        uiCamera.Transform.Position = new Vector3(0f, 500f, -10f);
        room.Game.Core.GameCoreInstance!.UIcamera = uiCamera;
        var option = world.CreateObject("Option");
        option.Layer = "UI";
        option.Transform.Position = new Vector3(0f, 500f, 0f);
        option.Attach<BoxCollider>().Trigger = true;
        var marker = option.Attach<Interactable>();
        room.Game.Host.Hover(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));

        Assert.Same(marker, room.Touch.ScreenUIRaycast<Interactable>(LayerMask.Of("UI")));
        // The pointer has not moved, so the layer mask alone makes this query come back empty.
        Assert.Null(room.Touch.ScreenUIRaycast<Interactable>(LayerMask.Of("Interactable")));

        var text = option.Attach<Game.Dialogue.ZuZuruTextController>();
        Game.Core.GameStateManager.CurrentState = Game.Core.GameStateManager.GameState.ZuzuruOption;
        // The selection is refreshed by a frame, so the state has to be set before this step.
        room.Game.Host.StepFrames();
        Assert.Same(text, room.Touch.SelectedVorediText);
    }

    [Fact]
    public void WhileAnItemIsDraggedHoverAsksAboveThePointerAndLeavesTheCursorAlone()
    {
        using var room = new InputRoom();
        var items = room.Game.Core.itemManager!;
        var chest = room.Thing("Chest");
        var box = chest.Owner.Get<BoxCollider>()!;
        var centre = chest.Transform.Position + new Vector3(box.Offset, 0f);
        // The point lies 0.3 under the box's lower edge: for a box 1 high, 0.8 below its centre. A
        // plain hover misses the chest there, while the raised query of a drag reaches it.
        var below = room.ScreenOf(centre - new Vector3(0f, (box.Size.Y / 2f) + 0.3f, 0f));
        room.Game.Host.Hover(below);
        Assert.NotSame(chest, room.Touch.MouseInteractable);

        items.Dragging = true;
        // Grab is set by hand so that a hover which changed the cursor over the chest would show
        // in the last assertion.
        room.Cursor.SetCursor(Game.Input.CursorManager.CursorType.Grab);
        room.Game.Host.Hover(below + Vector2.UnitX);

        Assert.Same(chest, room.Touch.MouseInteractable);
        Assert.Equal(Game.Input.CursorManager.CursorType.Grab, room.Cursor.currentState!.type);
    }
}
