using System.Numerics;
using Engine.Objects;

namespace Game.Characters;

/// <summary>The companion. Only what the game core, the command layer and the talking mouths ask of her so far.</summary>
public partial class RayController : Component
{
    protected override void OnStart()
    {
        if (Core.GameCore.instance is { } core && core)
        {
            core.rayControl = this;
        }
    }

    /// <summary>Moves the companion to a world point.</summary>
    public void UpdateLinePosition(Vector3 worldPosition) => Transform.Position = worldPosition;

    public void SetProgress(float progress)
    {
    }

    public void FaceRight()
    {
    }

    public void FaceLeft()
    {
    }

    public void FaceDown()
    {
    }

    public void FaceBack()
    {
    }
}
