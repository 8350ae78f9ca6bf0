using Engine.Objects;
using Game.input;

namespace Game.Dev;

/// <summary>
/// The hall where the scene components are tried out: a cold draft is felt once for the whole game,
/// and the cellar door stays shut until the well has been looked into.
/// </summary>
public class InteractionHallScript : Component
{
    public PlayerTouchTrigger? draft;

    /// <summary>The words when the draft is felt, a "@" sequence id.</summary>
    public string draftLines = string.Empty;

    public DoorLogic? cellarDoor;

    public Observable? well;

    protected override void OnStart()
    {
        if (draft is not null)
        {
            draft.triggerEntered += FeelDraft;
        }

        if (cellarDoor is not null && well is not null)
        {
            cellarDoor.isUnlocked.Value = !well.FirstTime.Value;
        }
    }

    /// <summary>Bound to the well's first look: something glints down there, the cellar key.</summary>
    public void UnlockCellar()
    {
        if (cellarDoor is not null)
        {
            cellarDoor.isUnlocked.Value = true;
        }
    }

    private void FeelDraft() => PlayerThought.Say(draftLines);
}
