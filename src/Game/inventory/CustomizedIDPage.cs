using Engine.Display;
using Engine.Objects;
using Game.dialogue;
using Game.Savable;

namespace Game.inventory;

/// <summary>The student card's notebook page: the card's photo and the name written top to bottom.</summary>
public class CustomizedIDPage : Component
{
    /// <summary>Shows the photo; its authored picture (the default photo) sets the size and stays when there is none.</summary>
    public SpriteRenderer? mr;

    public ZuZuruTextController? NameText;

    /// <summary>The saved name; the same variable as the card's.</summary>
    public SavableString PlayerName = new();

    protected override void OnWake()
    {
        if (mr is not null && mr && SignCardManager.thePictureTexture2D is { } photo)
        {
            var height = mr.Sprite?.SizeInUnits.Y is > 0f and var authored ? authored : photo.Height / Sprite.DefaultPixelsPerUnit;
            mr.Sprite = new Sprite(SignCardManager.studentImage, photo, photo.Height / height);
        }

        if (NameText is not null && NameText)
        {
            NameText.inputString = PlayerName.Value;
            NameText.KeyIn();
        }
    }
}
