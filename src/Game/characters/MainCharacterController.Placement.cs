namespace Game.Characters;

/// <summary>Only the placement and pose calls of the game core exist so far.</summary>
public partial class MainCharacterController
{
    public MoveState CurrentState = MoveState.Idle;

    /// <summary>The hint icon's tint is inverted while this character is the player.</summary>
    public bool InverseHintUITint;

    protected override void OnStart()
    {
        if (Core.GameCore.instance is { } core && core)
        {
            core.mainCharacterController = this;
        }
    }

    public void ForceIdle()
    {
    }

    /// <summary>Derives the path progress again from the current position.</summary>
    public void UpdateLinePosition()
    {
    }

    public void SetProgress(float progress)
    {
    }

    public void ForceAnimationState(MoveState state) => CurrentState = state;
}
