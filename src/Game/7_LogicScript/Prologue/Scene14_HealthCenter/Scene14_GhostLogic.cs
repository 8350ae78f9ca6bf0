using Engine.Content;
using Engine.Display;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The ghost by the light switch waits unseen until the light shows it.</summary>
public class Scene14_GhostLogic : LevelScript
{
    [Required]
    public SpriteRenderer ghostRenderer = null!;

    protected override void LevelStart() => ghostRenderer.Color = ghostRenderer.Color with { A = 0f };
}
