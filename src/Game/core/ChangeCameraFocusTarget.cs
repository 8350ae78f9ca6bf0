using Engine.CameraControl;
using Engine.Objects;

namespace Game.core;

/// <summary>Hands the camera's follow over to other targets, each with its own pull on either axis, and lets play go on.</summary>
public class ChangeCameraFocusTarget : Component
{
    public CameraController? proCameraRef;

    public List<Transform?> forRemoveTransList = new();

    public List<Transform?> transformList = new();

    public List<float> influenceX = new();

    public List<float> influenceY = new();

    public void switchFocusTarget()
    {
        if (proCameraRef is { } controller && controller)
        {
            foreach (var target in forRemoveTransList)
            {
                if (target is not null)
                {
                    controller.RemoveTarget(target);
                }
            }

            for (var i = 0; i < transformList.Count; i++)
            {
                if (transformList[i] is { } target)
                {
                    controller.AddTarget(target, InfluenceAt(influenceX, i), InfluenceAt(influenceY, i));
                }
            }
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
    }

    // A target listed without its influence pulls fully, as a new follow target does.
    private static float InfluenceAt(List<float> influences, int index) => index < influences.Count ? influences[index] : 1f;
}
