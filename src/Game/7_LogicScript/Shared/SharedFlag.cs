namespace Game._7_LogicScript.Shared;

/// <summary>
/// One save variable that several levels of an act (or a level and its sound script) share: its
/// global id, type and default, and the fields through which each level writes or reads it, as
/// the level names the field. Every field listed reaches the one entry of the save record, or the
/// level that only reads it never sees the writer's change.
/// </summary>
public sealed record SharedFlag(string Id, string Type, string Default, SharedFlag.Field[] Writers, SharedFlag.Field[] Readers)
{
    /// <summary>A level's field that reaches the shared variable, in its holder (or another component of the level).</summary>
    public sealed record Field(string Level, string Name)
    {
        public override string ToString() => $"{Level}: {Name}";
    }

    public IEnumerable<Field> Fields => Writers.Concat(Readers).Distinct();

    public static SharedFlag Bool(string id, Field[] writers, Field[] readers) => new(id, "boolean", "false", writers, readers);

    public static Field In(string level, string name) => new(level, name);
}
