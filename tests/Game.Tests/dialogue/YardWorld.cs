using System.Numerics;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game._8_Translations;

namespace Game.Tests.dialogue;

/// <summary>The dialogue yard, loaded and revealed in a chosen language.</summary>
public sealed class YardWorld : IDisposable
{
    public YardWorld(string language = "en")
    {
        Game = new CoreLevelWorld();
        TranslationManager.forceLoad = language;
        Game.EnterAndReveal("DialogueYard");
    }

    public CoreLevelWorld Game { get; }

    public DialoguerManager Runner => Game.Core.dialogueManager!;

    public BubbleDialogueController PlayerBubble => Game.Core.mainCharacterController!.Owner.Get<BubbleDialogueController>()!;

    public BubbleDialogueController RayBubble => Game.Core.rayControl!.Owner.Get<BubbleDialogueController>()!;

    public T Find<T>(string name)
        where T : Component => Game.World.Find(name)!.Get<T>()!;

    /// <summary>A list of the test's own, made in the level.</summary>
    public BubbleDialogueList List(params (BubbleDialogueList.Speaker Speaker, string Text, bool Question)[] lines)
    {
        var list = Game.World.CreateObject("TestList").Attach<BubbleDialogueList>();
        foreach (var (speaker, text, question) in lines)
        {
            list.nodes.Add(new BubbleDialogueList.Node { speaker = speaker, content = text, advance = { ShowYesNoOption = question } });
        }

        return list;
    }

    /// <summary>A tap in the middle of the screen, released at once.</summary>
    public void Tap() => Game.Host.Tap(new Vector2(640, 360));

    public void Dispose() => Game.Dispose();
}
