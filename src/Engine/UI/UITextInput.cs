using Engine.Events;
using Engine.Input;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A one-line text field. While focused (pressed, or <see cref="Focus"/>), typed characters are
/// added, Backspace removes the last one, Enter or a press elsewhere finishes. The shown text and
/// the placeholder (visible only while the field is empty) are two texts of its own.
/// </summary>
public class UITextInput : Component
{
    public string Text = string.Empty;

    /// <summary>Most characters it takes; 0 for no limit.</summary>
    public int CharacterLimit;

    public UIText? TextDisplay;

    public UIText? Placeholder;

    public bool Interactable = true;

    /// <summary>Raised with the new text after every change.</summary>
    public Signal<string> OnChanged = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public Signal<string> OnFinished = new();

    public bool Focused { get; private set; }

    public void Focus()
    {
        if (Interactable && UIGroup.InteractableAt(Owner))
        {
            Focused = true;
        }
    }

    public void Finish()
    {
        if (!Focused)
        {
            return;
        }

        Focused = false;
        OnFinished.Invoke(Text);
    }

    /// <summary>Sets the text as typing would: trimmed to the limit, and raising the change when it differs.</summary>
    public void SetText(string text)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            text = text[..CharacterLimit];
        }

        if (text == Text)
        {
            return;
        }

        Text = text;
        OnChanged.Invoke(Text);
    }

    protected internal override void OnTick()
    {
        if (Focused)
        {
            Edit(World.Input);
        }

        if (TextDisplay is not null)
        {
            TextDisplay.Text = Text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = Text.Length == 0;
        }
    }

    protected internal override void OnDisabled() => Finish();

    private void Edit(InputState input)
    {
        var text = Text;
        foreach (var c in input.TypedText)
        {
            if (c == '\b')
            {
                text = WithoutLastCharacter(text);
            }
            else if (c is '\n' or '\r')
            {
                SetText(text);
                Finish();
                return;
            }
            else if (!char.IsControl(c))
            {
                text += c;
            }
        }

        if (input.KeyWentDown(Key.Backspace) && !input.TypedText.Contains('\b'))
        {
            text = WithoutLastCharacter(text);
        }

        SetText(text);
        if (input.KeyWentDown(Key.Enter))
        {
            Finish();
        }
    }

    // An emoji is two UTF-16 units; taking one would leave half a character that no file can hold.
    private static string WithoutLastCharacter(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
        return text[..^cut];
    }
}
