using System.Numerics;
using Engine.Filters;
using Game.characters;
using Game.core;

namespace Game.Tests.core;

/// <summary>The feedback room played headless: the player, the main camera's filters and the overlays of the registry.</summary>
internal sealed class FeedbackRoom : IDisposable
{
    public FeedbackRoom()
    {
        Game = new CoreLevelWorld();
        Game.EnterAndReveal("FeedbackRoom");
    }

    public CoreLevelWorld Game { get; }

    public MainCharacterController Player => Game.Core.mainCharacterController!;

    public MainCameraScript Camera => Game.Core.mainCameraControl!;

    public NoiseFilter Noise => Camera.noise!;

    public BlurFilter Blur => Camera.blurMovie!;

    public HitNotification Hits => Game.Core.hitNotificationManager!;

    public HPNotificationManager Health => Game.World.FindFirst<HPNotificationManager>()!;

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Puts the player at a world x on the path and lets the contacts settle.</summary>
    public void PlaceAt(float x)
    {
        Player.UpdateLinePosition(new Vector3(x, 0f, 0f));
        Game.Host.StepFrames(2);
    }

    public void Dispose() => Game.Dispose();
}
