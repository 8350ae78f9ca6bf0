using Engine.Display;
using Engine.Objects;

namespace Game.ui;

/// <summary>The projector on the title scenery: its light shows one photo after another, round and round.</summary>
public class ProjectorSequence : Component
{
    /// <summary>The light's picture; the photo is what it casts.</summary>
    public SpriteRenderer? ProjectLight;

    public Sprite? CurrentPhoto;

    public List<Sprite> PhotoList = new();

    public int index;

    /// <summary>Called by an event of the projector's animation.</summary>
    public void SwitchPhoto()
    {
        if (PhotoList.Count == 0)
        {
            return;
        }

        index = (index + 1) % PhotoList.Count;
        CurrentPhoto = PhotoList[index];
    }

    protected override void OnWake()
    {
        ProjectLight ??= Owner.Get<SpriteRenderer>();
        CurrentPhoto = PhotoList.Count > 0 ? PhotoList[0] : null;
    }

    protected override void OnTick()
    {
        if (ProjectLight)
        {
            ProjectLight!.Sprite = CurrentPhoto;
        }
    }
}
