using System.Numerics;
using Engine.Input;
using Game.characters;
using Game.core;
using Game.input;

namespace Game.Tests.input;

/// <summary>
/// The input room (or another level with things to tap) played headless, with the pointer aimed at
/// its things through the main camera.
/// </summary>
internal sealed class InputRoom : IDisposable
{
    public InputRoom(string level = "InputRoom", CoreLevelWorld? game = null)
    {
        Game = game ?? new CoreLevelWorld();
        Game.EnterAndReveal(level);
    }

    public CoreLevelWorld Game { get; }

    public TouchController Touch => Game.Core.touchController!;

    public CursorManager Cursor => Game.Core.cursorManager!;

    public PS_CursorManager HintIcon => Game.Core.GameCoreInstance!.psCursorManager!;

    public MainCharacterController Player => Game.Core.mainCharacterController!;

    public PlayerCommander Commander => Game.Core.playerCommander!;

    public float X => Player.Transform.Position.X;

    public Interactable Thing(string name) => Game.World.Find(name)!.Get<Interactable>()!;

    /// <summary>Whether a thing has shown that it was used (its marker child is on).</summary>
    public bool Used(string name) => Marker(name).Active;

    /// <summary>The child a thing switches on when it is used.</summary>
    public Engine.Objects.SceneObject Marker(string name) => Game.World.Find(name)!.Transform.Children[0].Owner;

    /// <summary>The screen pixel over a world point, through the main camera as it stands now.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Game.Core.mainCameraControl!.mainCamera!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen pixel over the middle of a thing's collider.</summary>
    public Vector2 ScreenOfThing(string name)
    {
        var thing = Game.World.Find(name)!;
        var box = thing.Get<Engine.Physics.BoxCollider>()!;
        return ScreenOf(thing.Transform.Position + new Vector3(box.Offset, 0f));
    }

    /// <summary>A screen pixel on empty floor, a world distance right (or left) of the player.</summary>
    public Vector2 FloorBeside(float dx) => ScreenOf(new Vector3(X + dx, -2.8f, 0f));

    public void Hover(string name) => Game.Host.Hover(ScreenOfThing(name));

    public void Tap(string name) => Game.Host.Tap(ScreenOfThing(name));

    public void Tap(Vector2 screen) => Game.Host.Tap(screen);

    public void RightClick() => Game.Host.Tap(new Vector2(20, 700), PointerButton.Right);

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Game.Host.RunUntil(condition, seconds);

    /// <summary>Puts the player at a world x on the path and lets the camera settle.</summary>
    public void PlaceAt(float x)
    {
        Player.UpdateLinePosition(new Vector3(x, 0f, 0f));
        Game.Host.RunSeconds(1f);
    }

    public static bool Is(GameStateManager.GameState state) => GameStateManager.CurrentState == state;

    public void Dispose() => Game.Dispose();
}
