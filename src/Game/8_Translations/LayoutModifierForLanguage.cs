using System.Numerics;
using Engine.Objects;

namespace Game._8_Translations;

/// <summary>Moves or rescales its object for the languages named in <see cref="languageType"/>.</summary>
public class LayoutModifierForLanguage : Component
{
    /// <summary>One or more language codes written together, e.g. "jako".</summary>
    public string languageType = string.Empty;

    public bool SetPosition;

    public Vector3 Position;

    /// <summary>The dialogue text whose grid this language changes, optional.</summary>
    public Game.dialogue.ZuZuruTextController? textController;

    public int LineLength;

    public int Rowlenght;

    public bool SetLocalScale;

    public Vector3 CustomizedScale = Vector3.One;

    public static bool Applies(string languageType, string code) =>
        code.Length > 0 && languageType.Contains(code, StringComparison.Ordinal);

    protected override void OnWake()
    {
        if (!Applies(languageType, TranslationManager.Instance.GetLanguage()))
        {
            return;
        }

        if (SetPosition)
        {
            Transform.LocalPosition = new Vector3(Position.X, Position.Y, Transform.LocalPosition.Z);
        }

        if (SetLocalScale)
        {
            Transform.LocalScale = CustomizedScale;
        }

        // The control skips a text it already shows, so the extra space makes it lay the text
        // out again in the new grid.
        if (textController is not null && textController)
        {
            textController.LineLength = LineLength;
            textController.RowLength = Rowlenght;
            textController.Text += "\u3000";
        }
    }
}
