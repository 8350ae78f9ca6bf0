using Engine.Objects;
using Game.input;

namespace Game.Dev;

/// <summary>The rooms beyond the hall: the music box is wound by hand and plays without moving the player.</summary>
public class InteractionRoomsScript : Component
{
    public SequencerInteractable? musicBox;

    protected override void OnStart() => musicBox?.Owner.Get<Interactable>()?.interaction.Add(WindMusicBox);

    private void WindMusicBox() => musicBox?.RunManuallyWithoutMove();
}
