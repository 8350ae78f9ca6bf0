namespace Game.Dialogue;

public partial class DialoguerManager
{
    /// <summary>On which side of its speaker a bubble or an observation box stands.</summary>
    public enum Side
    {
        /// <summary>On the side the followed character faces.</summary>
        BasedOnPlayer = 0,

        /// <summary>On the side behind the followed character.</summary>
        BasedOnPlayerBack = 1,
        Left = 2,
        Right = 3,
    }
}
