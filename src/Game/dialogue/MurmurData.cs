using Engine.Objects;
using Game._8_Translations;

namespace Game.dialogue;

/// <summary>One translated murmur line with how long it stays and on which side it shows.</summary>
public class MurmurData : Component
{
    public string data = string.Empty;

    public float murmurTime = 3f;

    public DialoguerManager.Side side;

    public string MurmurID = string.Empty;

    public bool inited;

    /// <summary>Translates the line once; later calls keep it.</summary>
    public void CheckDic()
    {
        if (inited)
        {
            return;
        }

        data = TranslationManager.Instance.Translate(MurmurID, true);
        inited = true;
    }

    /// <summary>Hands the line to the dictionary tools (they record nothing while playing).</summary>
    public void UpdateTranslation()
    {
        if (MurmurID.StartsWith('#'))
        {
            TranslationManager.Instance.UpdateSentence(World.CurrentLevelName, MurmurID, data);
        }
        else
        {
            MurmurID = TranslationManager.Instance.AddSentences(World.CurrentLevelName, "murmur", data) ?? MurmurID;
        }
    }

    protected override void OnStart() => CheckDic();
}
