using Engine.Scene;

namespace Engine.CameraControl;

/// <summary>Moves the controlled cameras after everything else has moved this frame, then the parallax layers after the cameras.</summary>
public sealed class CameraControlSystem : FrameSystem
{
    private readonly List<CameraController> controllers = new();
    private readonly List<CameraZoomArea> zoomAreas = new();
    private readonly List<ParallaxLayer> layers = new();

    public override FramePhase Phase => FramePhase.Late;

    /// <summary>The running zoom areas, in the order they started running.</summary>
    public IReadOnlyList<CameraZoomArea> ZoomAreas => zoomAreas;

    internal void Add(CameraController controller) => controllers.Add(controller);

    internal void Remove(CameraController controller) => controllers.Remove(controller);

    internal void Add(CameraZoomArea area) => zoomAreas.Add(area);

    internal void Add(ParallaxLayer layer) => layers.Add(layer);

    internal void Remove(ParallaxLayer layer) => layers.Remove(layer);

    internal void Remove(CameraZoomArea area) => zoomAreas.Remove(area);

    protected internal override void Run()
    {
        for (var i = 0; i < controllers.Count; i++)
        {
            controllers[i].Step(World.Clock.DeltaTime);
        }

        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Step();
        }
    }
}
