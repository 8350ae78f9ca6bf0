namespace Game.Input;

public partial class Interactable
{
    /// <summary>When false the player's nearby sensor passes over this object; hover and taps still reach it.</summary>
    public bool interactable = true;
}
