/*
 * Tests the mouse cursor's looks and tints, and the controller hint icon that floats over an
 * object in reach. CursorManager builds a lookup of looks by type when it starts and falls back to
 * the normal look for a missing type. The icon takes its target from where the player stands,
 * fades out before moving to another target and is held back by breath holding or a chase. Icon
 * tests place the player first and then run frames until the fade has settled, because target,
 * alpha and sprite change over time.
 */
using Engine.Diagnostics;
using Game.input;
using static Game.input.CursorManager;

namespace Game.Tests.input;

public sealed class CursorAndHintTests
{
    [Fact]
    public void TheRegistryHasADistinctLookForEveryCursorType()
    {
        using var room = new InputRoom();
        var looks = room.Cursor.datas;
        Assert.Equal(Enum.GetValues<CursorType>().Order(), looks.Keys.Order());
        // Single throws unless a look has exactly one texture, so this line also checks that no
        // look is empty or animated over several pictures.
        var pictures = looks.Values.Select(l => l.textures.Single().AssetName).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void AMissingOrDoubledLookIsLoggedAndTheNormalLookStandsIn()
    {
        using var room = new InputRoom();
        var normal = new CursorState { type = CursorType.Normal, textures = { room.Cursor.datas[CursorType.Normal].textures[0] } };
        var check = new CursorState { type = CursorType.Check, textures = { room.Cursor.datas[CursorType.Check].textures[0] } };
        var secondCheck = new CursorState { type = CursorType.Check, textures = { room.Cursor.datas[CursorType.Door].textures[0] } };
        using var log = Log.Capture();
        var cursor = room.Game.World.CreateObject("Looks").Attach<CursorManager>();
        // The looks are added before the first frame, which is when the manager builds its lookup
        // from the list.
        cursor.cursorStates.AddRange([normal, check, secondCheck]);
        room.Game.Host.StepFrames();
        Assert.True(cursor.IsRunning);
        // The first of two looks with the same type wins, and the duplicate accounts for the one
        // error logged so far. Asking for Door, which has no look here, adds the second error and
        // selects the normal look.
        Assert.Same(check, cursor.datas[CursorType.Check]);
        Assert.Single(log.OfType(LogType.Error));

        cursor.SetCursor(CursorType.Check);
        cursor.SetCursor(CursorType.Door);
        Assert.Same(normal, cursor.currentState);
        Assert.Equal(2, log.OfType(LogType.Error).Count());
    }

    [Fact]
    public void ChoosingTheCurrentLookAgainChangesNothingAndAHintStateTwiceStartsNoTween()
    {
        using var room = new InputRoom();
        var cursor = room.Cursor;
        cursor.SetCursor(CursorType.Door);
        var look = cursor.currentState;
        cursor.SetCursor(CursorType.Door);
        Assert.Same(look, cursor.currentState);

        var sprite = cursor.cursorSprite!;
        cursor.CurrentHintState = HintState.NotInteractable;
        room.Run(0.3f);
        Assert.Equal(cursor.DisableColor, sprite.Color);
        // White is painted over the finished tint as a probe: a restarted tween would pull the
        // sprite back towards DisableColor within 0.3 s, while a repeated state that does nothing
        // leaves it white.
        sprite.Color = Engine.Maths.Color.White;
        cursor.CurrentHintState = HintState.NotInteractable;
        room.Run(0.3f);
        Assert.Equal(Engine.Maths.Color.White, sprite.Color);
    }

    [Fact]
    public void ThePointerPositionIsReadEveryFrameAndResetPutsItInTheMiddle()
    {
        using var room = new InputRoom();
        room.Game.Host.Hover(new System.Numerics.Vector2(100, 50));
        Assert.Equal(new System.Numerics.Vector3(100, 50, 0), room.Cursor.mousePos);
        // The middle is (640, 360), the same point that a centred tap uses. No frame is stepped
        // before the check, since the next one would read the pointer again.
        room.Cursor.Reset();
        Assert.Equal(new System.Numerics.Vector3(640, 360, 0), room.Cursor.mousePos);
    }

    [Fact]
    public void TheHintIconFloatsOverTheThingInReachAndMovesOnOnlyAfterFadingOut()
    {
        using var room = new InputRoom();
        var icon = room.HintIcon;
        room.PlaceAt(1.5f);
        Assert.True(room.RunUntil(() => icon.followedTarget == room.Thing("Chest") && !icon.Fade, 2f));
        Assert.True(icon.psCursor!.Owner.Active);
        Assert.Equal(PS_CursorManager.ShownAlpha, icon.psCursor.Color.A, 3);
        Assert.Equal("cursor/hint-check-a", icon.psCursor.Sprite!.AssetName);
        Assert.Equal(room.Thing("Chest").hoverColor, room.Thing("Chest").targetRenederer!.Color);

        // Placed over the chest: the icon's screen point is the chest's plus its offset.
        var chest = room.Thing("Chest");
        // The with expression binds tighter than the plus, so Z is cleared in the offset alone and
        // the chest keeps its own depth. The projected points may differ by one pixel.
        var expected = room.ScreenOf(chest.Transform.Position + chest.PS4PositionOffset with { Z = 0f });
        var shown = icon.uiCamera!.WorldToScreen(icon.psCursor.Transform.Position);
        Assert.InRange(shown.X, expected.X - 1f, expected.X + 1f);
        Assert.InRange(shown.Y, expected.Y - 1f, expected.Y + 1f);

        // Moving to 3.5 puts the cat in reach. Two frames later the icon still names the chest but
        // is no longer on a mission, which is the fade-out; the cat becomes its target after that.
        room.Player.UpdateLinePosition(new System.Numerics.Vector3(3.5f, 0f, 0f));
        room.Game.Host.StepFrames(2);
        Assert.Equal(chest, icon.followedTarget);
        Assert.False(icon.OnMission);
        Assert.True(room.RunUntil(() => icon.followedTarget == room.Thing("Cat") && icon.OnMission, 1f));
        Assert.Equal("cursor/grab", icon.psCursor.Sprite!.AssetName);
    }

    [Fact]
    public void HoldingBreathHidesTheHintIconAndLettingGoShowsItAgain()
    {
        using var room = new InputRoom();
        var icon = room.HintIcon;
        room.Player.BreathEnabled = true;
        room.PlaceAt(1.5f);
        Assert.True(room.RunUntil(() => icon.OnMission && !icon.Fade, 2f));

        room.Player.holdBreath = true;
        Assert.True(room.RunUntil(() => !icon.psCursor!.Owner.Active, 1f));
        Assert.Null(icon.followedTarget);
        Assert.False(icon.IsLeftDown());
        // The chest's highlight fades back over HintFadeTime, so its original colour can be
        // compared only after that wait.
        room.Run(Interactable.HintFadeTime);
        Assert.Equal(room.Thing("Chest").originColor, room.Thing("Chest").targetRenederer!.Color);

        room.Player.holdBreath = false;
        Assert.True(room.RunUntil(() => icon.OnMission && icon.followedTarget == room.Thing("Chest"), 1f));
    }

    /// <summary>
    /// The Door row is the control: with the same chase and position an icon does appear, so the
    /// two false rows cannot pass merely because the chest is out of reach.
    /// </summary>
    [Theory]
    [InlineData(CursorType.Check, false)]
    [InlineData(CursorType.Interact, false)]
    [InlineData(CursorType.Door, true)]
    public void WhileAMonsterChasesLookAndUseThingsGetNoHintIcon(CursorType look, bool hinted)
    {
        using var room = new InputRoom();
        room.Thing("Chest").cursorType = look;
        // The cat's transform serves as the pursuer; an entry in EngagedMonsters is enough to
        // count as a chase.
        room.Game.Core.mainCameraControl!.EngagedMonsters.Add(room.Thing("Cat").Transform);
        room.PlaceAt(1.5f);
        Assert.Equal(hinted, room.HintIcon.OnMission);
    }
}
