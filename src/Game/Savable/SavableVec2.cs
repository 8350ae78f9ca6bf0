using System.Numerics;
using System.Text.Json.Nodes;

namespace Game.Savable;

/// <summary>A 2D vector stored as {"x": number, "y": number}; a missing coordinate reads as 0.</summary>
public class SavableVec2 : Savable
{
    public Vector2 defaultValue;

    /// <summary>For trying things out in the editor; the game never reads it.</summary>
    public Vector2 ValueForTest;

    public SavableVec2()
        : this(string.Empty)
    {
    }

    public SavableVec2(string id, bool isGlobal = false, Vector2 defaultValue = default)
        : base("vec2", id, isGlobal)
    {
        this.defaultValue = defaultValue;
    }

    public void SetVec2(Vector2 value) =>
        Store(new JsonObject { ["x"] = SaveJson.Number(value.X), ["y"] = SaveJson.Number(value.Y) });

    public Vector2 GetVec2()
    {
        var stored = Entry() as JsonObject;
        return new Vector2(SaveJson.ReadFloat(stored?["x"]), SaveJson.ReadFloat(stored?["y"]));
    }

    protected override void WriteDefault() => SetVec2(defaultValue);
}
