/*
 * Covers the cases where something other than a plain scene thing takes the pointer: interface
 * objects, the item panel, a portrait line being typed and an item being dragged. The tests build
 * the objects they need in the running input room, set the game state by hand where a rule depends
 * on it, then move or tap the pointer and read what the touch controller, cursor and item manager
 * hold. One test stands apart and checks the error logged for a player off depth zero.
 */
using System.Numerics;
using Engine.Display;
using Engine.Physics;
using Game.input;

namespace Game.Tests.input;

public sealed class InterfaceQueryTests
{
    [Fact]
    public void TheInterfaceQuerySeesThroughTheUICameraOnItsLayersOnly()
    {
        using var room = new InputRoom();
        var world = room.Game.World;
        var uiCamera = world.CreateObject("UI Camera").Attach<Camera>();
        uiCamera.IsUICamera = true;
        // The camera and the option both sit at height 500, away from the room, so the screen's
        // centre meets the option through this camera.
        uiCamera.Transform.Position = new Vector3(0f, 500f, -10f);
        room.Game.Core.GameCoreInstance!.UIcamera = uiCamera;
        var option = world.CreateObject("Option");
        option.Layer = "UI";
        option.Transform.Position = new Vector3(0f, 500f, 0f);
        option.Attach<BoxCollider>().Trigger = true;
        var marker = option.Attach<Interactable>();
        room.Game.Host.Hover(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));

        Assert.Same(marker, room.Touch.ScreenUIRaycast<Interactable>(LayerMask.Of("UI")));
        // The same collider under the same pointer is missed once the mask leaves out its layer.
        Assert.Null(room.Touch.ScreenUIRaycast<Interactable>(LayerMask.Of("Interactable")));

        var text = option.Attach<Game.dialogue.ZuZuruTextController>();
        text.textMesh = option.Attach<Engine.Text.TextMesh>();
        text.textMesh.Color = Engine.Maths.Color.Grey;
        // Choosing a text belongs to this state. The text under the pointer then turns from grey
        // to white and the cursor to Grab.
        Game.core.GameStateManager.CurrentState = Game.core.GameStateManager.GameState.ZuzuruOption;
        room.Game.Host.RunSeconds(0.3f);
        Assert.Same(text, room.Touch.SelectedVorediText);
        Assert.Equal(Engine.Maths.Color.White, text.textMesh.Color);
        Assert.Equal(CursorManager.CursorType.Grab, room.Cursor.currentState!.type);

        // Set while the text is still selected, so that leaving it has to give black instead of
        // the grey it started with.
        text.ReverseColor = true;
        room.Game.Host.Hover(Vector2.One);
        room.Game.Host.RunSeconds(0.3f);
        Assert.Null(room.Touch.SelectedVorediText);
        Assert.Equal(Engine.Maths.Color.Black, text.textMesh.Color);
        Assert.Equal(CursorManager.CursorType.Normal, room.Cursor.currentState!.type);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(-0.01f, true)]
    public void ThePositionCheckReportsAPlayerOffDepthZero(float z, bool reported)
    {
        using var room = new InputRoom();
        var at = room.Player.Transform.Position with { Z = z };
        room.Player.Transform.Position = at;
        // Capturing starts after the player has been moved, so the log holds what the check itself
        // writes. The -0.01 case shows that even a small offset is reported.
        using var log = Engine.Diagnostics.Log.Capture();

        room.Touch.CheckingValidateCharacterPos();

        Assert.Equal(reported, log.OfType(Engine.Diagnostics.LogType.Error).Any(m => m.Text == "Bad Player Position (z should be 0):" + at));
    }

    [Fact]
    public void NothingInTheSceneIsHoveredThroughTheItemPanel()
    {
        using var room = new InputRoom();
        var items = room.Game.Core.itemManager!;
        var chest = room.Thing("Chest");
        room.Game.Host.Hover(room.ScreenOfThing("Chest"));
        Assert.Same(chest, room.Touch.MouseInteractable);

        items.AddItem(items.FindItem("RustyKey")!, null, true, -1);
        // Waits for Playing as well as for the panel: outside play nothing is hovered, and the
        // null at the end would then say nothing about the panel.
        Assert.True(room.RunUntil(() => items.Showed && InputRoom.Is(Game.core.GameStateManager.GameState.Playing)));
        var uiCamera = items.uicamera!;
        var pointer = room.ScreenOfThing("Chest") + Vector2.UnitX;
        var element = room.Game.World.CreateObject("PanelElement");
        element.Layer = "UI";
        // The depth handed over is the camera's distance to the plane z = 0, for example 10 for a
        // camera at z = -10, so the element lands on that plane under the pointer.
        element.Transform.Position = uiCamera.ScreenToWorld(new Vector3(pointer, -uiCamera.Transform.Position.Z));
        element.Attach<BoxCollider>().Trigger = true;
        room.Game.Host.Hover(pointer);
        room.Game.Host.Hover(pointer);

        // Makes sure the panel element really caught the pointer, so the chest is missed because
        // of it and not because of a bad aim.
        Assert.Same(element.Get<BoxCollider>(), items.hoveredUI);

        Assert.Null(room.Touch.MouseInteractable);
    }

    [Theory]
    [InlineData(Game.core.GameStateManager.GameState.Dialogue, 3f)]
    [InlineData(Game.core.GameStateManager.GameState.PuzzleDialogue, 3f)]
    [InlineData(Game.core.GameStateManager.GameState.Puzzle, 1f)]
    public void ATapWhileAPortraitLineTypesSpeedsItUp(Game.core.GameStateManager.GameState state, float speed)
    {
        using var room = new InputRoom();
        var portrait = room.Game.World.CreateObject("Portrait").Attach<Game.dialogue.ZuZuruController>();
        var typed = 0f;
        // A five second tween is still running when the tap lands, so its time scale can be read
        // afterwards: 3 for the two dialogue states, unchanged at 1 for Puzzle.
        portrait.ZuzuruTween = Engine.Tweening.Tween.Float(() => typed, v => typed = v, 1f, 5f, target: portrait);
        room.Game.Core.VoRediController = portrait;
        Game.core.GameStateManager.CurrentState = state;

        room.Game.Host.Tap(new Vector2(room.Game.World.Screen.Width / 2f, 40f));

        Assert.Equal(speed, portrait.ZuzuruTween.TimeScale);
    }

    [Fact]
    public void WhileAnItemIsDraggedHoverAsksAboveThePointerAndLeavesTheCursorAlone()
    {
        using var room = new InputRoom();
        var items = room.Game.Core.itemManager!;
        var chest = room.Thing("Chest");
        var box = chest.Owner.Get<BoxCollider>()!;
        var centre = chest.Transform.Position + new Vector3(box.Offset, 0f);
        // A point 0.3 below the collider's lower edge: with a box 2 high that is 1 + 0.3 = 1.3
        // under its centre. Without a drag this misses the chest, which the next check confirms.
        var below = room.ScreenOf(centre - new Vector3(0f, (box.Size.Y / 2f) + 0.3f, 0f));
        room.Game.Host.Hover(below);
        Assert.NotSame(chest, room.Touch.MouseInteractable);

        items.Dragging = true;
        // Grab differs from the Check look the chest normally gives, so finding Grab afterwards
        // shows that the hover did not change the cursor.
        room.Cursor.SetCursor(Game.input.CursorManager.CursorType.Grab);
        room.Game.Host.Hover(below + Vector2.UnitX);

        Assert.Same(chest, room.Touch.MouseInteractable);
        Assert.Equal(Game.input.CursorManager.CursorType.Grab, room.Cursor.currentState!.type);
    }
}
