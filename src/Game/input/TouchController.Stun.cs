namespace Game.Input;

public partial class TouchController
{
    /// <summary>A walk was under way when a hit stunned the player: it resumes when the stun ends.</summary>
    public bool stunCliked;

    /// <summary>Forgets a resume that belongs to the level being left.</summary>
    public void ForgetStunResume() => stunCliked = false;
}
