using System.Numerics;
using Engine.Display;
using Engine.Objects;

namespace Game.input;

/// <summary>A question mark over an interactable. The game keeps it hidden: it never shows.</summary>
public class QuestionHint : Component
{
    public ColliderList? colliderList;

    public SpriteRenderer? sr;

    public Vector3 OriginPos;

    public bool showed;

    public bool OnUI;

    public Interactable? ParentInteractable;

    private bool firstFrameDone;

    /// <summary>Whether the mark shows; setting it changes nothing.</summary>
    public bool Showed
    {
        get => showed;
        set
        {
        }
    }

    protected override void OnStart()
    {
        if (sr is not null && sr)
        {
            sr.Owner.Active = false;
        }
    }

    protected override void OnTick()
    {
        if (firstFrameDone)
        {
            return;
        }

        firstFrameDone = true;
        Owner.Active = false;
    }
}
