namespace Engine.Content;

/// <summary>
/// Where a value is written: its file, the object holding it and the field (with any index), for
/// messages and references. The last index or member is kept apart and joined to the field's name
/// only when the name is asked for: every item of every list and vector has a site, and nearly
/// none of them is ever named in a message.
/// </summary>
internal readonly record struct ValueSite(ContentScope Scope, ObjectPlan Holder, string HolderPath, string Within)
{
    private int Index { get; init; } = -1;

    private string? MemberName { get; init; }

    public string Field => MemberName is not null ? $"{Within}.{MemberName}" : Index >= 0 ? $"{Within}[{Index}]" : Within;

    public ValueSite Element(int index) => this with { Within = Field, Index = index, MemberName = null };

    public ValueSite Member(string name) => this with { Within = Field, Index = -1, MemberName = name };

    public ContentException Error(string problem, Exception? inner = null) => Scope.Error(HolderPath, Field, problem, inner);
}
