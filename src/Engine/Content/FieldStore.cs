namespace Engine.Content;

/// <summary>
/// Hands out the field values of a plan's components from a few shared blocks: an array per
/// component would be tens of thousands of objects that live as long as the plan.
/// </summary>
internal sealed class FieldStore
{
    // Below the size the runtime keeps apart for large objects, which only a full collection frees.
    private const int BlockLength = 2048;

    private (AuthoredMember Member, ValuePlan Value)[] block = [];
    private int used;

    public ArraySegment<(AuthoredMember Member, ValuePlan Value)> Take(int count)
    {
        if (count == 0)
        {
            return ArraySegment<(AuthoredMember, ValuePlan)>.Empty;
        }

        if (used + count > block.Length)
        {
            block = new (AuthoredMember, ValuePlan)[Math.Max(BlockLength, count)];
            used = 0;
        }

        var taken = new ArraySegment<(AuthoredMember, ValuePlan)>(block, used, count);
        used += count;
        return taken;
    }
}
