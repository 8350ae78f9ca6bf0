using Engine.CameraControl;
using Engine.Content;
using Engine.Objects;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The tutor's door: using it makes the hallway run on to the left, past where the stairs were.</summary>
public class A1_S17_HallwayExtendLogic : LevelScript
{
    [Required]
    public CameraController cameraBoundarie = null!;

    public float cameraBoundaryAfter;

    public SceneObject? toThirdFloorOb;

    public SceneObject? extendedHallwayOb;

    [Required]
    public Interactable tutorDoorInteractable = null!;

    protected override void LevelStart() => OnTap(tutorDoorInteractable, extendHallway);

    private void extendHallway()
    {
        cameraBoundarie.LeftBoundary = cameraBoundaryAfter;
        LevelSteps.Show(toThirdFloorOb, false);
        LevelSteps.Show(extendedHallwayOb, true);
    }
}
