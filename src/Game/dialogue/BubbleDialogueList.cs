using Engine.Events;
using Engine.Objects;
using Game._8_Translations;

namespace Game.dialogue;

/// <summary>
/// A bubble dialogue as authored in a level: its lines in order, each spoken by the player or the
/// companion on a chosen side, optionally ending in a yes/no question. With a "@" id the lines
/// take their texts from the dictionary, line by line.
/// </summary>
public class BubbleDialogueList : Component
{
    public enum Speaker
    {
        Player = 0,
        Ray = 1,
    }

    public bool optionResult;

    public List<Node> nodes = new();

    public string BubbleID = string.Empty;

    /// <summary>Puts the dictionary's lines into the nodes, one for one; nodes past the sequence keep their text.</summary>
    public void CheckDic()
    {
        if (!BubbleID.StartsWith('@'))
        {
            return;
        }

        var lines = TranslationManager.Instance.TranslateSequence(BubbleID, true);
        for (var i = 0; i < lines.Count && i < nodes.Count; i++)
        {
            nodes[i].content = lines[i];
        }
    }

    /// <summary>Hands the node texts to the dictionary tools (they record nothing while playing).</summary>
    public void UpdateTranslation()
    {
        var texts = nodes.Select(n => n.content).ToList();
        if (BubbleID.StartsWith('@'))
        {
            TranslationManager.Instance.UpdateSequenceSentence(BubbleID, texts);
        }
        else
        {
            BubbleID = TranslationManager.Instance.AddSequenceSentence("bubble" + Owner.Name, texts);
        }
    }

    protected override void OnStart() => CheckDic();

    /// <summary>One line of a bubble dialogue.</summary>
    public sealed class Node
    {
        public Speaker speaker;

        public string content = string.Empty;

        public DialoguerManager.Side side;

        public Advanced advance = new();
    }

    /// <summary>What happens around a line: its events, whether it asks yes or no, and the murmur times.</summary>
    public sealed class Advanced
    {
        /// <summary>Raised when the line is left.</summary>
        public Signal endEvent = new();

        public bool ShowYesNoOption;

        /// <summary>Raised after the question was answered.</summary>
        public Signal result = new();

        public float gapTime;

        public float showTime;
    }
}
