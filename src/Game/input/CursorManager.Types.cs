using System.Numerics;
using Engine.Display;

namespace Game.Input;

public partial class CursorManager
{
    /// <summary>The looks of the cursor and of the hint icon; every interactable carries one.</summary>
    public enum CursorType
    {
        Normal = 0,
        Check = 1,
        Door = 2,
        Interact = 3,
        Leave = 4,
        Talk = 5,
        StairRightUp = 6,
        StairRightDown = 7,
        StairLeftUp = 8,
        StairLeftDown = 9,
        InArrow = 10,
        OutArrow = 11,
        Grab = 12,
        RightWalk = 13,
        LeftWalk = 14,
        Hide = 15,
    }

    /// <summary>The cursor's colour while an item is dragged over targets.</summary>
    public enum HintState
    {
        Normal = 0,
        NotInteractable = 1,
        OnInteractable = 2,
    }

    /// <summary>One look: its animation frames (the first shows when the look is chosen) and their pace.</summary>
    public sealed class CursorState
    {
        /// <summary>Seconds per animation frame.</summary>
        public float changeTime = 1f;

        public Vector2 hotSpot;

        public CursorType type;

        public List<Sprite> textures = new();
    }
}
