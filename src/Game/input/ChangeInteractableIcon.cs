using Engine.Objects;

namespace Game.input;

/// <summary>Lets a level script turn an interactable's cursor into one of the four stair looks.</summary>
public class ChangeInteractableIcon : Component
{
    public Interactable? interactable;

    /// <summary>"StairLeftUp", "StairLeftDown", "StairRightUp" or "StairRightDown"; any other text changes nothing.</summary>
    public void ChangeIcon(string type)
    {
        CursorManager.CursorType? look = type switch
        {
            "StairLeftUp" => CursorManager.CursorType.StairLeftUp,
            "StairLeftDown" => CursorManager.CursorType.StairLeftDown,
            "StairRightUp" => CursorManager.CursorType.StairRightUp,
            "StairRightDown" => CursorManager.CursorType.StairRightDown,
            _ => null,
        };
        if (look is { } stair && interactable is not null && interactable)
        {
            interactable.cursorType = stair;
        }
    }
}
