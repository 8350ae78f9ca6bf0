/*
 * Turns an interaction into a walk and then a scene change. OnEnabled hooks OnInteraction to the
 * Interactable on the same object. OnInteraction sends the player toward the target through the
 * player commander and hands over LeftThePath as a callback, which builds the scene record and
 * starts the change.
 */
using System.Numerics;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Objects;
using Game.characters;
using Game.input;

namespace Game.core;

/// <summary>
/// An exit the player walks through: he walks off the path toward a point, and the scene change
/// starts the moment he leaves the path, without forcing him to stand still.
/// </summary>
public class TeleportKeepWalkingScript : Component
{
    public Interactable? interactable;

    /// <summary>The point off the path the player walks toward.</summary>
    public Transform? triggerPosition;

    public TeleportScript.PositionType type = TeleportScript.PositionType.Percentage;

    [LevelName]
    public string levelName = string.Empty;

    public float playerPos;

    public float positionX;

    public Vector2 positionXY;

    public MainCharacterController.MoveState faceState;

    private bool joined;

    protected override void OnEnabled()
    {
        // Enabling can happen repeatedly, so this flag keeps the handler from being added twice,
        // which would run OnInteraction twice per interaction.
        if (joined)
        {
            return;
        }

        joined = true;
        interactable = Owner.Get<Interactable>();
        interactable?.interaction.Add(OnInteraction);
    }

    private void OnInteraction()
    {
        // The handler stays added after the component is disabled, so a disabled exit has to be
        // refused here.
        if (!Enabled)
        {
            return;
        }

        var commander = GameCore.instance?.playerCommander;
        if (commander is null || !commander)
        {
            Log.Error($"Exit '{Name}' has no command layer to walk the player out");
            return;
        }

        var target = triggerPosition is not null ? triggerPosition.Position : Transform.Position;
        commander.MoveToPosition(target, null, false, LeftThePath);
    }

    private void LeftThePath()
    {
        // The type picks which position field counts: Percentage with playerPos 0.4 gives (0.4,
        // 0), and an unlisted type gives (0, 0).
        var place = type switch
        {
            TeleportScript.PositionType.PositionXY => positionXY,
            TeleportScript.PositionType.PositionX => new Vector2(positionX, 0f),
            TeleportScript.PositionType.Percentage => new Vector2(playerPos, 0f),
            _ => Vector2.Zero,
        };
        var record = new GameCore.ChangeSceneDataStruct
        {
            levelName = levelName,
            playerPos = place,
            positionType = type,
            characterDirection = faceState,
            CustomizeCameraPos = false,
        };
        Log.Info("Try to change:" + place.ToString());
        GameCore.instance?.ChangeToScene(record, null, 0.5f, 0.5f, 0f, false, true);
    }
}
