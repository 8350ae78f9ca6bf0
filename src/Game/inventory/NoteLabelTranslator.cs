/*
 * Translates a label once, on wake, and changes its font only under a horizontal layout.
 */
using Engine.Objects;
using Engine.Text;
using Game._8_Translations;

namespace Game.inventory;

/// <summary>Translates a notebook tab's label when it is created; horizontal languages take a horizontal font.</summary>
public class NoteLabelTranslator : Component
{
    public string id = string.Empty;

    public TextMesh? mesh;

    public Font? horizontalFont;

    protected override void OnWake()
    {
        // A mesh set beforehand wins over the owner's own; with neither, nothing is translated.
        mesh ??= Owner.Get<TextMesh>();
        if (mesh is null)
        {
            return;
        }

        var translations = TranslationManager.Instance;
        mesh.Text = translations.Translate(id, true);
        if (translations.Layout == TranslationManager.LayoutType.horizontal)
        {
            var korean = translations.GetLanguage() == "ko" ? KoreanFontChange.KoreanFont : null;
            // A missing Korean font falls through to horizontalFont, and a missing horizontalFont
            // leaves the mesh's font unchanged.
            mesh.Font = korean ?? horizontalFont ?? mesh.Font;
        }
    }
}
