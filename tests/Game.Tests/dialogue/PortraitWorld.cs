using System.Numerics;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game._8_Translations;
using static Game.dialogue.ZuZuruController;
using static Game.dialogue.ZuZuruController.ZuZuruDialogueNode;

namespace Game.Tests.dialogue;

/// <summary>A portrait dialogue room, loaded and revealed in a chosen language.</summary>
public sealed class PortraitWorld : IDisposable
{
    public const string Room = "PortraitRoom";

    public PortraitWorld(string language = "en", string level = Room)
    {
        Game = new CoreLevelWorld();
        TranslationManager.forceLoad = language;
        Game.EnterAndReveal(level);
    }

    public CoreLevelWorld Game { get; }

    public ZuZuruController Portrait => Game.Core.VoRediController!;

    public GameStateManager.GameState State => GameStateManager.CurrentState;

    public T Find<T>(string name)
        where T : Component => Game.World.Find(name)!.Get<T>()!;

    /// <summary>A list of the test's own, made in the level.</summary>
    public ZuZuruDialogueList List(params ZuZuruDialogueNode[] nodes)
    {
        var list = Game.World.CreateObject("TestList").Attach<ZuZuruDialogueList>();
        list.Dialogues.AddRange(nodes);
        return list;
    }

    public static ZuZuruDialogueNode Step(ZuZuruType type, string content = "", bool wait = false) =>
        new() { commandType = type, content = content, WaitForInput = wait };

    /// <summary>A tap in the middle of the screen, released at once.</summary>
    public void Tap() => Game.Host.Tap(new Vector2(640, 360));

    /// <summary>A tap on a point of the portrait (world units on the interface camera).</summary>
    public void TapOn(Transform target)
    {
        var screen = Game.Core.UICamera!.WorldToScreen(target.Position);
        Game.Host.Tap(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Runs until the portrait has fully closed again.</summary>
    public void RunUntilClosed(float seconds = 10f) =>
        Assert.True(Game.Host.RunUntil(() => !Portrait.OnMission && !Portrait.Owner.Active, seconds));

    public void Dispose() => Game.Dispose();
}
