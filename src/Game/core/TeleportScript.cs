using Engine.Objects;

namespace Game.Core;

/// <summary>A scene exit. So far only the way a target position is read is defined here.</summary>
public partial class TeleportScript : Component
{
    public enum PositionType
    {
        /// <summary>x is a progress value along the walking path; y is not used.</summary>
        Percentage = 0,

        /// <summary>x in world units; the character keeps its height.</summary>
        PositionX = 1,

        /// <summary>x and y in world units.</summary>
        PositionXY = 2,
    }
}
