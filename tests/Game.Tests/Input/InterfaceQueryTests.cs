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
        uiCamera.Transform.Position = new Vector3(0f, 500f, -10f);
        room.Game.Core.GameCoreInstance!.UIcamera = uiCamera;
        var option = world.CreateObject("Option");
        option.Layer = "UI";
        option.Transform.Position = new Vector3(0f, 500f, 0f);
        option.Attach<BoxCollider>().Trigger = true;
        var marker = option.Attach<Interactable>();
        room.Game.Host.Hover(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));

        Assert.Same(marker, room.Touch.ScreenUIRaycast<Interactable>(LayerMask.Of("UI")));
        Assert.Null(room.Touch.ScreenUIRaycast<Interactable>(LayerMask.Of("Interactable")));

        var text = option.Attach<Game.Dialogue.ZuZuruTextController>();
        Game.Core.GameStateManager.CurrentState = Game.Core.GameStateManager.GameState.ZuzuruOption;
        room.Game.Host.StepFrames();
        Assert.Same(text, room.Touch.SelectedVorediText);
    }
}
