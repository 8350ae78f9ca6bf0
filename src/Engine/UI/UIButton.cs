using Engine.Events;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A pressable part of an interface: a press and release over its graphics raises
/// <see cref="OnClick"/> (code listeners and calls bound in content), unless it or a group above it
/// is not interactable.
/// </summary>
public class UIButton : Component
{
    public bool Interactable = true;

    public Signal OnClick = new();

    public bool CanBePressed => Interactable && IsRunning && UIGroup.InteractableAt(Owner);

    /// <summary>Raises the click as a tap would (tests, keyboard and controller navigation).</summary>
    public void Click()
    {
        if (CanBePressed)
        {
            OnClick.Invoke();
        }
    }
}
