using Engine.Objects;
using Engine.UI;
using Game._8_Translations;

namespace Game.core;

/// <summary>The saving and loading indicator: a translated text with its animation.</summary>
public class SavingMamanger : Component
{
    public UIText? text;

    public string SavingID = "#System_Saving";

    public string LoadingID = "#System_Loading";

    public void ShowSaving()
    {
        if (text)
        {
            text!.Text = TranslationManager.Instance.Translate(SavingID, true);
        }
    }
}
