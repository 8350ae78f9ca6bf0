using Engine.Objects;
using Engine.UI;

namespace Game._8_Translations;

/// <summary>Sets an interface text once from its text id when the object starts.</summary>
public class SimpleTranslator : Component
{
    public UIText? targetText;

    public string id = string.Empty;

    public bool isHanamin = true;

    protected override void OnStart()
    {
        if (targetText is not null)
        {
            targetText.Text = TranslationManager.Instance.Translate(id, isHanamin);
        }
    }
}
