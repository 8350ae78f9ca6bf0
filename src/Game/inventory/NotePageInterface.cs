using Engine.Display;
using Engine.Objects;
using Game._8_Translations;

namespace Game.inventory;

/// <summary>One page of the notebook, as the get-note banner shows it.</summary>
public class NotePageInterface : Component
{
    /// <summary>The page's title, shown by the banner; filled from <see cref="DisplayID"/>.</summary>
    public string DisplayName = string.Empty;

    /// <summary>The banner's picture.</summary>
    public Sprite? BigPic;

    /// <summary>The banner's picture in every language but simplified Chinese, when set.</summary>
    public Sprite? forGlobal;

    /// <summary>The banner's picture in simplified Chinese, when set.</summary>
    public Sprite? forChina;

    /// <summary>Extra scale of the picture in the banner.</summary>
    public float NotificationScaler = 1f;

    /// <summary>Turn of the banner picture, in degrees.</summary>
    public float rotation;

    /// <summary>"#" followed by the title's translation id.</summary>
    public string DisplayID = string.Empty;

    /// <summary>Fills the title from its id in the current language.</summary>
    public void CheckDic()
    {
        if (DisplayID.StartsWith('#'))
        {
            DisplayName = TranslationManager.Instance.Translate(DisplayID, true);
        }
    }
}
