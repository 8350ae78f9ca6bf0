/*
 * Keeps one true/false entry in the shared save record; the first read of a missing key stores the
 * default there.
 */
using System.Text.Json.Nodes;

namespace Game.Savable;

public class SavableBoolean : Savable
{
    public bool defaultValue;

    /// <summary>For trying things out in the editor; the game never reads it.</summary>
    public bool ValueForTest;

    public SavableBoolean()
        : this(string.Empty)
    {
    }

    public SavableBoolean(string id, bool isGlobal = false, bool defaultValue = false)
        : base("boolean", id, isGlobal)
    {
        this.defaultValue = defaultValue;
    }

    public bool Value
    {
        // A stored value of another JSON type reads as false, even when the default is true.
        get => SaveJson.ReadBool(Entry());
        set => Store(JsonValue.Create(value));
    }

    protected override void WriteDefault() => Value = defaultValue;
}
