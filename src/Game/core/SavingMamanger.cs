/*
 * Shows a translated caption and drives an animator beside it: saving fires a trigger, while
 * loading sets a flag that stays true until HideLoading resets it.
 */
using Engine.Animation;
using Engine.Objects;
using Engine.UI;
using Game._8_Translations;

namespace Game.core;

/// <summary>The saving and loading indicator: a translated text with its animation.</summary>
public class SavingMamanger : Component
{
    public Animator? savingAnimation;

    public UIText? text;

    public string SavingID = "#System_Saving";

    public string LoadingID = "#System_Loading";

    public void ShowSaving()
    {
        SetText(SavingID);
        savingAnimation?.Fire("PlayAnimation");
    }

    public void ShowLoading()
    {
        SetText(LoadingID);
        savingAnimation?.Set("Loading", true);
    }

    /// <summary>
    /// Resets the animator flag only; the caption keeps the loading text until SetText runs again.
    /// </summary>
    public void HideLoading() => savingAnimation?.Set("Loading", false);

    private void SetText(string id)
    {
        if (text)
        {
            text!.Text = TranslationManager.Instance.Translate(id, true);
        }
    }
}
