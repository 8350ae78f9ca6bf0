using System.Numerics;
using Engine.Animation;
using Game.characters;
using Game.core;

namespace Game.Tests.characters;

/// <summary>The walking level played headless, with short ways to the player, its commander and animator.</summary>
internal sealed class PlayerLevel : IDisposable
{
    public PlayerLevel(string level = "PlayerWalk")
    {
        Game = new CoreLevelWorld();
        Game.EnterAndReveal(level);
    }

    public CoreLevelWorld Game { get; }

    public MainCharacterController Player => Game.Core.mainCharacterController!;

    public PlayerCommander Commander => Game.Core.playerCommander!;

    public Animator Animator => Player.animator!;

    public float X => Player.Transform.Position.X;

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Game.Host.RunUntil(condition, seconds);

    /// <summary>Puts the player at a world x on the path and lets one frame settle it.</summary>
    public void PlaceAt(float x)
    {
        Player.UpdateLinePosition(new Vector3(x, 0f, 0f));
        Game.Host.StepFrames(2);
    }

    public Engine.Objects.Transform Spot(float x)
    {
        var spot = Game.World.CreateObject("Claw");
        spot.Transform.Position = new Vector3(x, -1f, 0f);
        return spot.Transform;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Counts the answers a walk gives.</summary>
internal sealed class WalkAnswers
{
    public List<bool> Answers { get; } = new();

    public void Answer(bool arrived) => Answers.Add(arrived);
}
