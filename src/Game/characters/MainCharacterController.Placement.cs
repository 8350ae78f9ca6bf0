using System.Numerics;
using Engine.Maths;
using Engine.Paths;
using Game.core;

namespace Game.characters;

public partial class MainCharacterController
{
    /// <summary>Places the character on the path at a progress (clamped to the path).</summary>
    public void SetProgress(float progress)
    {
        if (splinePathMove)
        {
            splinePathMove!.Pause();
            FullDuration = splinePathMove.FullDuration;
        }

        CurrentProgress = Mathx.Clamp(progress, 0f, FullDuration);
        if (splinePathMove)
        {
            splinePathMove!.SetProgress(CurrentProgress);
        }
    }

    /// <summary>Puts the character's current position on the path by its x.</summary>
    public void UpdateLinePosition() => UpdateLinePosition(Transform.Position);

    /// <summary>
    /// Puts a world position on the path by its x. A position outside the path's x range (or a path
    /// without waypoints) leaves the progress as it was.
    /// </summary>
    public void UpdateLinePosition(Vector3 position)
    {
        if (!splinePathMove || !WalkLineProjection.TryProject(splinePathMove!.Waypoints, position.X, out var progress))
        {
            return;
        }

        SetProgress(progress);
    }

    /// <summary>Gives the path mover another path and puts the game core's player on it.</summary>
    public void SetPath(WalkPath path)
    {
        if (splinePathMove)
        {
            splinePathMove!.SetPath(path);
        }

        var player = GameCore.instance?.mainCharacterController;
        if (player)
        {
            player!.UpdateLinePosition();
        }
    }
}
