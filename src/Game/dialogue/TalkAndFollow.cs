using System.Numerics;
using Engine.Cutscenes;
using Engine.Objects;
using Game.characters;
using Game.core;
using Game.input;

namespace Game.dialogue;

/// <summary>
/// A talk-then-follow scene kept for levels that may come to use it: it finds its companion and
/// interactable and answers the interaction with nothing.
/// </summary>
public class TalkAndFollow : Component
{
    public TimelinePlayer? sequence;

    public Interactable? interactable;

    public RayController? ray;

    public Vector3 finalPosition;

    public Vector3 finalScale = Vector3.One;

    protected override void OnWake()
    {
        var core = GameCore.instance;
        ray = core is not null && core ? core.rayControl : null;
        ray ??= World.FindFirst<RayController>();
        interactable = Owner.Get<Interactable>();
        interactable?.interaction.Add(OnInteraction);
    }

    private void OnInteraction()
    {
    }
}
