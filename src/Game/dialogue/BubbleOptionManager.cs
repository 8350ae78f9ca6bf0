using System.Numerics;
using Engine.Display;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;

namespace Game.dialogue;

/// <summary>
/// The yes/no picker of bubble questions: while a question waits it tracks the option mark under
/// the pointer, and a click on one (or Escape, for no) answers.
/// </summary>
public class BubbleOptionManager : Component
{
    /// <summary>The handler of the question that waits; none while idle.</summary>
    public Action<bool>? waitForOptionInput;

    public Camera? uiCamera;

    /// <summary>Layers of the option marks' colliders.</summary>
    public List<string> mask = new();

    public OptionHoverEffect? _option;

    /// <summary>The option under the pointer; changing it moves the hover from the old one to the new.</summary>
    public OptionHoverEffect? Option
    {
        get => _option;
        set
        {
            if (value == _option)
            {
                return;
            }

            if (_option is not null && _option)
            {
                _option.Hover = false;
            }

            _option = value;
            if (_option is not null && _option)
            {
                _option.Hover = true;
            }
        }
    }

    /// <summary>Answers the waiting question, if any.</summary>
    public void SetResult(bool result)
    {
        var handler = waitForOptionInput;
        if (handler is null)
        {
            return;
        }

        waitForOptionInput = null;
        handler(result);
        Option = null;
    }

    protected override void OnTick()
    {
        if (waitForOptionInput is null)
        {
            return;
        }

        var input = World.Input;
        var camera = uiCamera is not null && uiCamera ? uiCamera : null;
        OptionHoverEffect? hovered = null;
        if (camera is not null)
        {
            var point = camera.ScreenToWorld(new Vector3(input.PointerPosition, 0f));
            var hit = World.System<TriggerPhysics>().Raycast(new Vector2(point.X, point.Y), Vector2.Zero, 1f, mask);
            hovered = hit?.Collider.Owner.Get<OptionHoverEffect>();
        }

        if (input.KeyWentUp(Key.Escape))
        {
            SetResult(false);
        }

        // Answering cleared the hover; the mark still under the pointer takes it back at once.
        Option = hovered;
        if (hovered is not null && input.WentUp(PointerButton.Left))
        {
            SetResult(hovered.optionValue);
        }
    }
}
