using Engine.Objects;
using Game.input;

namespace Game.Dev;

/// <summary>
/// The rooms beyond the hall: the music box is wound by hand and plays without moving the player,
/// and the attic's hatch is given its stair look by the script, as the later acts' stairs are.
/// </summary>
public class InteractionRoomsScript : Component
{
    public SequencerInteractable? musicBox;

    public ChangeInteractableIcon? hatchLook;

    protected override void OnStart()
    {
        musicBox?.Owner.Get<Interactable>()?.interaction.Add(WindMusicBox);
        hatchLook?.ChangeIcon("StairLeftDown");
    }

    private void WindMusicBox() => musicBox?.RunManuallyWithoutMove();
}
