/*
 * Looks up the hint picture for a tutorial type in the current language. The first request turns
 * that language's list into a dictionary, which then answers later requests too.
 */
using Engine.Display;
using Game._8_Translations;

namespace Game.ui;

/// <summary>The touch-screen versions of the hint pictures, by language.</summary>
public sealed class MobileHintDatas
{
    public List<HintDatas> datas = new();

    private Dictionary<TutorialHintManager.TutorialType, Sprite?>? dic;

    public Sprite? GetSprite(TutorialHintManager.TutorialType type)
    {
        if (dic is null)
        {
            var language = TranslationManager.Instance.GetLanguage();
            // A language without an entry gives an empty table, so lookups return null; a type
            // listed twice under one language makes ToDictionary throw.
            dic = datas.FirstOrDefault(d => d.language == language)?.entries.ToDictionary(e => e.type, e => e.sprite) ?? new();
        }

        return dic.GetValueOrDefault(type);
    }

    /// <summary>The pictures of one language.</summary>
    public sealed class HintDatas
    {
        public string language = string.Empty;

        public List<DataEntry> entries = new();
    }

    public sealed class DataEntry
    {
        public TutorialHintManager.TutorialType type;

        public Sprite? sprite;
    }
}
