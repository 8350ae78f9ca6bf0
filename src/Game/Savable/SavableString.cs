/*
 * Keeps one text entry in the shared save record, seeded with the default when a missing key is
 * read.
 */
using System.Text.Json.Nodes;

namespace Game.Savable;

public class SavableString : Savable
{
    public string defaultValue = string.Empty;

    /// <summary>For trying things out in the editor; the game never reads it.</summary>
    public string ValueForTest = string.Empty;

    public SavableString()
        : this(string.Empty)
    {
    }

    public SavableString(string id, bool isGlobal = false, string defaultValue = "")
        : base("string", id, isGlobal)
    {
        this.defaultValue = defaultValue;
    }

    public string Value
    {
        get => SaveJson.ReadString(Entry());
        // Null is stored as a null entry; the key then exists, so reading gives an empty string,
        // not the default.
        set => Store(JsonValue.Create(value));
    }

    protected override void WriteDefault() => Value = defaultValue;
}
