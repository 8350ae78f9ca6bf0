/*
 * Keeps one float entry in the shared save record, writing the default there when a missing key is
 * read.
 */
namespace Game.Savable;

public class SavableFloat : Savable
{
    public float defaultValue;

    /// <summary>For trying things out in the editor; the game never reads it.</summary>
    public float ValueForTest;

    public SavableFloat()
        : this(string.Empty)
    {
    }

    public SavableFloat(string id, bool isGlobal = false, float defaultValue = 0f)
        : base("float", id, isGlobal)
    {
        this.defaultValue = defaultValue;
    }

    public float Value
    {
        // The default replaces only a number outside the float range; a stored non-number reads as
        // 0.
        get => SaveJson.ReadFloat(Entry(), defaultValue);
        set => Store(SaveJson.Number(value));
    }

    protected override void WriteDefault() => Value = defaultValue;
}
