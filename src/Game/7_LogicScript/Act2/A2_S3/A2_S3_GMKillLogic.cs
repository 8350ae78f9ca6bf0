using Engine.Content;
using Engine.Display;
using Engine.Tweening;
using Game.audio;
using Game.characters;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The first chase. On the first visit after the corridor's item was taken, the lamp ghost waits
/// dark on its path; the moment the player steps into the area its light swells and it walks.
/// Caught or passed, the chase is over for good.
/// </summary>
public class A2_S3_GMKillLogic : LevelScript
{
    public const float SwellSeconds = 1f;

    public const float FullEmission = 20f;

    /// <summary>The lamp's light at full swell: 66 of 255.</summary>
    public const float LightAlpha = 66f / 255f;

    [Required]
    public a2_s3_allSavable A2Savable = null!;

    [Required]
    public LampGhostScript theGhost = null!;

    [Required]
    public LampMonsterPathEntry thePath = null!;

    [Required]
    public ColliderList EventTrigger = null!;

    public bool PollingPos;

    public void StartChase()
    {
        if (theGhost.particleSystem is { } embers && embers)
        {
            Tween.Float(() => embers.Rate, r => embers.Rate = r, FullEmission, SwellSeconds, embers);
        }

        if (theGhost.lightRenderer is { } light && light)
        {
            Tween.Color(() => light.Color, c => light.Color = c, light.Color.WithAlpha(LightAlpha), SwellSeconds, light);
        }

        A2Savable.A2MonsterUnlock.Value = true;
        theGhost.StartPath(thePath, null, false);
        GameAudio.Current?.SceneLogic?.lampGhostEngage();
    }

    protected override void OnStart()
    {
        if (!A2Savable.itemGet.Value || A2Savable.pastFirstTimeLamp.Value)
        {
            return;
        }

        if (theGhost.particleSystem is { } embers && embers)
        {
            embers.Rate = 0f;
        }

        if (theGhost.lightRenderer is { } light && light)
        {
            light.Color = new Engine.Maths.Color(1f, 1f, 1f, 0f);
        }

        PollingPos = true;
        theGhost.killPlayerEvent += Past;
        theGhost.monsterPassedEvent += Past;
        theGhost.Owner.Active = true;
    }

    protected override void Mirror()
    {
        if (PollingPos && EventTrigger.colliders.Count > 0)
        {
            PollingPos = false;
            StartChase();
        }
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        theGhost.killPlayerEvent -= Past;
        theGhost.monsterPassedEvent -= Past;
    }

    private void Past() => A2Savable.pastFirstTimeLamp.Value = true;
}
