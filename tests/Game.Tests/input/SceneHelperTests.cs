using System.Numerics;
using Engine.Physics;
using Game.input;
using Cursor = Game.input.CursorManager.CursorType;

namespace Game.Tests.input;

public sealed class SceneHelperTests
{
    [Theory]
    [InlineData("StairLeftUp", Cursor.StairLeftUp)]
    [InlineData("StairLeftDown", Cursor.StairLeftDown)]
    [InlineData("StairRightUp", Cursor.StairRightUp)]
    [InlineData("StairRightDown", Cursor.StairRightDown)]
    [InlineData("stairleftup", Cursor.Door)]
    [InlineData("Talk", Cursor.Door)]
    public void Only_the_four_stair_names_change_an_interactables_cursor(string type, Cursor expected)
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var door = hall.Thing("CellarDoor");
        var changer = door.Owner.Attach<ChangeInteractableIcon>();
        changer.interactable = door;

        changer.ChangeIcon(type);

        Assert.Equal(expected, door.cursorType);
    }

    [Fact]
    public void The_question_mark_by_the_shrine_never_shows()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var mark = hall.Game.World.FindIncludingInactive("Mark")!;

        Assert.False(mark.Active);
        Assert.False(mark.Transform.Find("Sign")!.Owner.Active);
        Assert.False(mark.Get<QuestionHint>()!.Showed);
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(-7f, false)]
    public void A_passage_closes_its_collider_once_revealed_to_a_player_on_its_right(float passageX, bool open)
    {
        using var game = new CoreLevelWorld();
        game.Host.LoadLevel("InteractionHall");
        game.Host.StepFrames();
        var passage = game.World.CreateObject("Passage");
        passage.Transform.Position = new Vector3(passageX, -2f, 0f);
        var box = passage.Attach<BoxCollider>();
        box.Trigger = true;
        passage.Attach<CloseIfPlayerRight>();
        game.Host.StepFrames();
        game.Core.mainCharacterController!.UpdateLinePosition(new Vector3(-5f, 0f, 0f));

        Assert.True(game.Host.RunUntil(() => Game.core.GameStateManager.CurrentState == Game.core.GameStateManager.GameState.Playing, 10f));

        Assert.Equal(open, box.Enabled);
    }
}
