using Engine.Display;
using Engine.Objects;
using Engine.UI;

namespace Game.input;

/// <summary>Swaps a button icon for the one drawn in the game's icon style, once, at start.</summary>
public class JoystickStyleModifier : Component
{
    public JoyStickManager.JoystickSytle targetStyle = JoyStickManager.JoystickSytle.USVersion;

    public UIImage? targetImage;

    public Sprite? targetSprite;

    protected override void OnStart()
    {
        if (targetStyle != JoyStickManager.joystickStyle)
        {
            return;
        }

        targetImage ??= Owner.Get<UIImage>();
        if (targetImage is not null && targetSprite is not null)
        {
            targetImage.Sprite = targetSprite;
        }
    }
}
