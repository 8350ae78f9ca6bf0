/*
 * Checks how pointing at a thing shows up in three places: the touch controller's
 * MouseInteractable, the cursor manager's current state and the colour of the thing's renderer.
 * Each test opens its own InputRoom, aims the pointer at a named thing through the main camera and
 * compares those places. Where a colour is read, more than HintFadeTime is run first, because the
 * tint is compared exactly and must have finished fading.
 */
using Engine.Maths;
using Game.input;
using static Game.input.CursorManager;

namespace Game.Tests.input;

public sealed class HoverTests
{
    [Theory]
    [InlineData("Lamp", CursorType.Interact)]
    [InlineData("Window", CursorType.OutArrow)]
    [InlineData("Chest", CursorType.Check)]
    [InlineData("Cat", CursorType.Grab)]
    [InlineData("Stairs", CursorType.StairLeftUp)]
    public void HoveringAThingTintsItAndWearsItsLookUntilThePointerLeaves(string name, CursorType look)
    {
        using var room = new InputRoom();
        var thing = room.Thing(name);
        Assert.Equal(thing.originColor, thing.targetRenederer!.Color);

        room.Hover(name);
        room.Run(Interactable.HintFadeTime + 0.1f);
        Assert.Same(thing, room.Touch.MouseInteractable);
        Assert.Equal(look, room.Cursor.currentState!.type);
        Assert.Equal(thing.hoverColor, thing.targetRenederer.Color);
        Assert.Same(room.Cursor.currentState.textures[0], room.Game.World.Screen.CursorSprite);
        Assert.False(room.Game.World.Screen.ShowSystemPointer);

        // Moves the pointer to a spot at height 3 above the player, where the test expects no
        // thing, so the look and tint have to be given up again.
        room.Game.Host.Hover(room.ScreenOf(new System.Numerics.Vector3(room.X, 3f, 0f)));
        room.Run(Interactable.HintFadeTime + 0.1f);
        Assert.Null(room.Touch.MouseInteractable);
        Assert.Equal(CursorType.Normal, room.Cursor.currentState.type);
        Assert.Equal(thing.originColor, thing.targetRenederer.Color);
    }

    [Theory]
    [InlineData(CursorType.Check, false)]
    [InlineData(CursorType.Interact, false)]
    [InlineData(CursorType.Talk, false)]
    [InlineData(CursorType.Grab, false)]
    [InlineData(CursorType.Door, true)]
    [InlineData(CursorType.StairRightUp, true)]
    [InlineData(CursorType.Leave, true)]
    public void WhileAMonsterChasesOnlyWaysOutStayHoverable(CursorType look, bool hovered)
    {
        using var room = new InputRoom();
        var chest = room.Thing("Chest");
        chest.cursorType = look;
        // The chase rule only needs an entry in EngagedMonsters, so the chest's own transform
        // serves as the monster and the game state stays as it was.
        room.Game.Core.mainCameraControl!.EngagedMonsters.Add(chest.Transform);

        room.Hover("Chest");
        room.Run(Interactable.HintFadeTime + 0.1f);
        // One flag decides all three results: Door expects the chest, the Door cursor and
        // hoverColor, while Check expects another target or none, the Normal cursor and
        // originColor.
        Assert.Equal(hovered, ReferenceEquals(chest, room.Touch.MouseInteractable));
        Assert.Equal(hovered ? look : CursorType.Normal, room.Cursor.currentState!.type);
        Assert.Equal(hovered ? chest.hoverColor : chest.originColor, chest.targetRenederer!.Color);
    }

    [Fact]
    public void ATextLabelThingIsHoveredWithItsLookButNotTinted()
    {
        using var room = new InputRoom();
        var cat = room.Thing("Cat");
        cat.hintType = Interactable.HintType.TextLabel;
        var before = cat.targetRenederer!.Color;

        room.Hover("Cat");
        room.Run(Interactable.HintFadeTime + 0.1f);
        Assert.Same(cat, room.Touch.MouseInteractable);
        Assert.Equal(CursorType.Grab, room.Cursor.currentState!.type);
        Assert.Equal(before, cat.targetRenederer.Color);
    }

    [Fact]
    public void ASwitchedOffThingIsNotHovered()
    {
        using var room = new InputRoom();
        room.Thing("Chest").Enabled = false;
        room.Hover("Chest");
        // No time is run here, since Hover alone already brings MouseInteractable up to date.
        Assert.Null(room.Touch.MouseInteractable);
        Assert.Equal(CursorType.Normal, room.Cursor.currentState!.type);
    }
}
