using Engine.Rendering;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// Whether the player stands up on the big hall's stage, and the layer he is drawn on there: the
/// stairways' trigger areas call these steps as he climbs or comes down, and the companion's
/// script reads the flag so that she only answers a player on her own level of the hall.
/// </summary>
public class BigHallWayLogic : LevelScript
{
    public const string StageLayer = "Background1";

    public const string FloorLayer = "Character";

    /// <summary>The player stands on the stage; never saved, since every arrival is on the floor.</summary>
    public bool IsOnStage;

    public Renderer? handR;

    public Renderer? head;

    public Renderer? talkedHead;

    public Renderer? handL;

    public Renderer? footL;

    public Renderer? footR;

    public Renderer? armL;

    public Renderer? armR;

    public Renderer? body;

    public Renderer? legL;

    public Renderer? legR;

    /// <summary>The player's drawn parts that have no place among the named ones (eyes, nose, hair), moved with them.</summary>
    public List<Renderer> otherParts = new();

    public void GetOnStage() => IsOnStage = true;

    public void GetOffStage() => IsOnStage = false;

    public void changeLayerToBackground() => PutPartsOn(StageLayer);

    public void changeLayerToCharacter() => PutPartsOn(FloorLayer);

    private void PutPartsOn(string layer)
    {
        foreach (var part in new[] { handR, head, talkedHead, handL, footL, footR, armL, armR, body, legL, legR }.Concat(otherParts))
        {
            if (part is not null && part)
            {
                part.SortingLayer = layer;
            }
        }
    }
}
