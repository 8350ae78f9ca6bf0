namespace Game._8_Translations;

/// <summary>
/// Entry points of the editor's translation tools. Dictionaries are authored data, so the running
/// game changes nothing through them. The forms with a scene name file the text under that scene.
/// </summary>
public sealed partial class TranslationManager
{
    public void UpdateSentence(string id, string text)
    {
    }

    public void UpdateSentence(string sceneName, string id, string text)
    {
    }

    public void UpdateSequenceSentence(string id, List<string> texts)
    {
    }

    public void UpdateSequenceSentence(string sceneName, string id, List<string> texts)
    {
    }

    public string AddSequenceSentence(List<string> texts) => string.Empty;

    public string AddSequenceSentence(string name, List<string> texts) => string.Empty;

    public string AddSequenceSentence(string sceneName, string name, List<string> texts) => string.Empty;

    public string? AddSentences(string text) => null;

    public string? AddSentences(List<string> texts) => null;

    public string? AddSentences(string sceneName, string kind, string text) => null;

    public string? AddSentences(string sceneName, string kind, List<string> texts) => null;
}
