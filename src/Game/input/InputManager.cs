using Engine.Diagnostics;
using Engine.Objects;

namespace Game.input;

/// <summary>Controller input for menus and close-ups: which kind of input the player uses now.</summary>
public class InputManager : Component
{
    /// <summary>What the player uses right now; touch and mouse count as the keyboard.</summary>
    public enum InputType
    {
        keyboard = 0,
        joystick = 1,
    }

    private InputType _currentInputType;

    public InputType currentInputType
    {
        get => _currentInputType;
        set
        {
            if (value == _currentInputType)
            {
                return;
            }

            _currentInputType = value;
            Log.Info("Input Type : " + value);
        }
    }
}
