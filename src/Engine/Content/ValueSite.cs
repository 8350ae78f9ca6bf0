namespace Engine.Content;

/// <summary>Where a value is written: its file, the object holding it and the field (with any index), for messages and references.</summary>
internal readonly record struct ValueSite(ContentScope Scope, ObjectPlan Holder, string HolderPath, string Field)
{
    public ValueSite Element(int index) => this with { Field = $"{Field}[{index}]" };

    public ValueSite Member(string name) => this with { Field = $"{Field}.{name}" };

    public ContentException Error(string problem, Exception? inner = null) => Scope.Error(HolderPath, Field, problem, inner);
}
