using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Game.characters;
using Game.core;

namespace Game.Dev;

/// <summary>
/// Writes to the log every change of the game state and of the player's move state, when the item
/// panel goes up and down, when the main camera comes to rest, and when the notebook opens, shows
/// another page and closes, so a run of a test level can be followed
/// (and checked) from its log alone.
/// </summary>
public class PlayWatch : Component
{
    /// <summary>Seconds the camera must stay put after a move before it counts as at rest.</summary>
    public const float CameraRestTime = 0.3f;

    private Vector3? cameraAt;

    private bool cameraMoved;

    private float cameraStill;

    private GameStateManager.GameState? state;

    private MainCharacterController.MoveState? playerState;

    private bool panelDown = true;

    private bool shown;

    private string page = string.Empty;

    protected override void OnTick()
    {
        if (GameStateManager.CurrentState != state)
        {
            state = GameStateManager.CurrentState;
            Log.Info("State " + state);
        }

        if (GameCore.instance?.mainCharacterController is { } player && player && player.CurrentState != playerState)
        {
            playerState = player.CurrentState;
            Log.Info("Player " + playerState);
        }

        if (GameCore.instance?.itemManager is { } items && items && items.IsDown != panelDown)
        {
            panelDown = items.IsDown;
            Log.Info(panelDown ? "The item panel goes down" : "The item panel goes up");
        }

        WatchCamera();

        var book = GameCore.instance?.noteBookManager;
        if (book is null || !book)
        {
            return;
        }

        if (book.Show != shown)
        {
            shown = book.Show;
            page = string.Empty;
            Log.Info(shown ? "The notebook opens" : "The notebook closes");
        }

        var index = book.currentPageIndex;
        var showing = shown && index >= 0 && index < book.pages.Count ? book.pages[index].Owner.Name : string.Empty;
        if (showing.Length > 0 && showing != page)
        {
            Log.Info("The notebook shows " + showing);
        }

        page = showing;
    }

    private void WatchCamera()
    {
        if (GameCore.instance?.mainCameraControl is not { } camera || !camera)
        {
            return;
        }

        var at = camera.Transform.Position;
        if (cameraAt is { } before && Vector3.Distance(before, at) > 0.001f)
        {
            cameraMoved = true;
            cameraStill = 0f;
        }
        else if (cameraMoved && (cameraStill += World.Clock.DeltaTime) >= CameraRestTime)
        {
            cameraMoved = false;
            Log.Info("The camera rests");
        }

        cameraAt = at;
    }
}
