using Engine.Objects;
using Game._8_Translations;
using Game.core;

namespace Game.dialogue;

/// <summary>
/// A portrait dialogue as authored in a level: its steps in order and the emotion the portrait
/// opens with. A "@" id gives the steps their lines from the dictionary by position, every step
/// counting, so a sequence holds a line (perhaps a placeholder) for each fade, sound or pause too.
/// </summary>
public class ZuZuruDialogueList : Component
{
    public ZuZuruController.RayEmotionEnum StartEmotion;

    public List<ZuZuruController.ZuZuruDialogueNode> Dialogues = new();

    /// <summary>Given only by the puzzle form of a start; receives the index of the answer chosen last.</summary>
    public Action<int>? optionCallback;

    public string ZuzuruID = string.Empty;

    /// <summary>Puts the current language's lines and answers into the steps.</summary>
    public void CheckDic()
    {
        var translations = TranslationManager.Instance;
        if (ZuzuruID.StartsWith('@'))
        {
            var lines = translations.TranslateSequence(ZuzuruID, true);
            for (var i = 0; i < lines.Count && i < Dialogues.Count; i++)
            {
                Dialogues[i].content = lines[i];
            }
        }

        foreach (var node in Dialogues)
        {
            if (node.advanced.puzzleOptions.Count > 0 && node.advanced.OptionID.StartsWith('@'))
            {
                node.advanced.puzzleOptions = translations.TranslateSequence(node.advanced.OptionID, true);
            }
        }
    }

    /// <summary>Holds the running portrait dialogue before its next step (bound to step events and cutscenes).</summary>
    public void Pause()
    {
        if (Player is { } player)
        {
            player.Pause();
        }
    }

    /// <summary>Lets the held portrait dialogue go on with its next step.</summary>
    public void Resume()
    {
        if (Player is { } player)
        {
            player.Resume();
        }
    }

    /// <summary>Authoring aid: appends an ordinary line.</summary>
    public void AddDefault()
    {
        Dialogues.Add(new ZuZuruController.ZuZuruDialogueNode { wordSpeed = 10, WaitForInput = true });
    }

    /// <summary>Authoring aid: hands the lines and answers to the dictionary tools (they record nothing while playing).</summary>
    public void UpdateTranslation()
    {
        var translations = TranslationManager.Instance;
        var scene = translations.SceneName;
        var texts = Dialogues.Select(n => n.content).ToList();
        if (ZuzuruID.StartsWith('@'))
        {
            translations.UpdateSequenceSentence(scene, ZuzuruID, texts);
        }
        else
        {
            ZuzuruID = translations.AddSequenceSentence(scene, "voredi" + Owner.Name, texts);
        }

        foreach (var node in Dialogues.Where(n => n.advanced.puzzleOptions.Count > 0))
        {
            if (node.advanced.OptionID.StartsWith('@'))
            {
                translations.UpdateSequenceSentence(scene, node.advanced.OptionID, node.advanced.puzzleOptions);
            }
            else
            {
                node.advanced.OptionID = translations.AddSequenceSentence(scene, "option_" + Owner.Name, node.advanced.puzzleOptions);
            }
        }
    }

    protected override void OnWake() => CheckDic();

    private static ZuZuruController? Player =>
        GameCore.instance is { } core && core && core.VoRediController is { } player && player ? player : null;
}
