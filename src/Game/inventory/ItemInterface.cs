using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Game._8_Translations;

namespace Game.inventory;

/// <summary>
/// An item the player can hold, known by its object's name. Item objects live in the game core's
/// registry, so every level refers to the same object and possession is tested by reference.
/// </summary>
public class ItemInterface : Component
{
    /// <summary>The name shown in the banner and the inspection view.</summary>
    public string DisplayName = string.Empty;

    /// <summary>The slot icon.</summary>
    public Sprite? pic;

    /// <summary>Scale of the slot icon; the slot's touch area shrinks by it so it keeps its size on screen.</summary>
    public float onDeckScale = 1f;

    /// <summary>The picture of the banner and of the inspection view.</summary>
    public Sprite? BigPic;

    /// <summary>Extra scale of the picture in the inspection view.</summary>
    public float PicScaler = 1f;

    /// <summary>Extra scale of the picture in the banner.</summary>
    public float NotificationScaler = 1f;

    /// <summary>Turn of the banner picture, in degrees.</summary>
    public float rotation;

    /// <summary>The inspection text; a "$" in it keeps it from being re-wrapped.</summary>
    public string Description = string.Empty;

    /// <summary>Vertical layout: added, scaled down, to the inspection view's title and text.</summary>
    public Vector3 DescriptionOffset;

    /// <summary>Vertical layout: added, scaled down, to the inspection view's picture.</summary>
    public Vector3 PicOffset;

    /// <summary>What putting the item on the ground places in the level; none for items that are not put down.</summary>
    public DragToSceneInterface? dragToScene;

    /// <summary>Translation id of the name; only ids that start with "#" are looked up.</summary>
    public string DisplayID = string.Empty;

    /// <summary>Translation id of the description; only ids that start with "#" are looked up.</summary>
    public string DescriptionID = string.Empty;

    /// <summary>How far the icon sits above its slot's rest position.</summary>
    public float offsetY;

    /// <summary>The dictionary table the item's texts are filed under.</summary>
    public const string TranslationTable = "Item";

    /// <summary>Fills the name and the description from their "#" ids in the current language.</summary>
    public void CheckDic()
    {
        Log.Info("Try to translate Item");
        var translations = TranslationManager.Instance;
        if (DisplayID.StartsWith('#'))
        {
            DisplayName = translations.Translate(DisplayID, true);
        }

        if (DescriptionID.StartsWith('#'))
        {
            Description = translations.Translate(DescriptionID, true);
        }
    }

    /// <summary>Authoring aid: hands the texts to the item table, or files them there under new ids.</summary>
    public void UpdateTranslation()
    {
        var translations = TranslationManager.Instance;
        if (DisplayID.StartsWith('#'))
        {
            translations.UpdateSentence(TranslationTable, DisplayID, DisplayName);
        }
        else if (translations.AddSentences(TranslationTable, Owner.Name, DisplayName) is { } id)
        {
            DisplayID = id;
        }

        if (DescriptionID.StartsWith('#'))
        {
            translations.UpdateSentence(TranslationTable, DescriptionID, Description);
        }
        else if (translations.AddSentences(TranslationTable, Owner.Name, Description) is { } id)
        {
            DescriptionID = id;
        }
    }

    protected override void OnStart() => CheckDic();
}
