using Engine.Display;
using Engine.Objects;

namespace Engine.Rigs;

/// <summary>
/// A character or prop made of many drawn parts that sort and fade as one: every part below this
/// object that is <see cref="ISortable"/> is drawn at its own order plus <see cref="SortingOffset"/>,
/// and every <see cref="ITintable"/> part at its own alpha times <see cref="Alpha"/>. The parts' own
/// values are taken when the rig first applies (or on <see cref="Refresh"/>), so changing the offset
/// or alpha later, from code, a tween or an animation clip ("SpriteRig.Alpha"), never compounds.
/// </summary>
public sealed class SpriteRig : Component
{
    public int SortingOffset;

    public float Alpha = 1f;

    private readonly List<(ISortable Part, int Order)> sortables = new();
    private readonly List<(ITintable Part, float Alpha)> tintables = new();
    private bool collected;
    private int appliedOffset;
    private float appliedAlpha = 1f;

    /// <summary>Takes the parts again (after parts were added or their own values changed) and applies.</summary>
    public void Refresh()
    {
        Restore();
        collected = false;
        Apply();
    }

    /// <summary>Writes the offset and alpha to the parts now when either has changed since last time.</summary>
    public void Apply()
    {
        var fresh = !collected;
        Collect();
        if (!fresh && appliedOffset == SortingOffset && appliedAlpha == Alpha)
        {
            return;
        }

        foreach (var (part, order) in sortables)
        {
            part.SortingOrder = order + SortingOffset;
        }

        foreach (var (part, alpha) in tintables)
        {
            part.Alpha = alpha * Alpha;
        }

        appliedOffset = SortingOffset;
        appliedAlpha = Alpha;
    }

    protected internal override void OnStart() => Apply();

    protected internal override void OnLateTick() => Apply();

    protected internal override void OnRemoved() => Restore();

    private void Collect()
    {
        if (collected)
        {
            return;
        }

        sortables.Clear();
        tintables.Clear();
        foreach (var part in Owner.GetAllInChildren<ISortable>(includeInactive: true))
        {
            sortables.Add((part, part.SortingOrder));
        }

        foreach (var part in Owner.GetAllInChildren<ITintable>(includeInactive: true))
        {
            tintables.Add((part, part.Alpha));
        }

        collected = true;
    }

    private void Restore()
    {
        if (!collected)
        {
            return;
        }

        foreach (var (part, order) in sortables)
        {
            part.SortingOrder = order;
        }

        foreach (var (part, alpha) in tintables)
        {
            part.Alpha = alpha;
        }
    }
}
