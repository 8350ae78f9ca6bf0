using System.Numerics;
using System.Text.Json.Nodes;

namespace Game.Savable;

/// <summary>A 3D vector stored as {"x": number, "y": number, "z": number}; a missing coordinate reads as 0.</summary>
public class SavableVec3 : Savable
{
    public Vector3 defaultValue;

    /// <summary>For trying things out in the editor; the game never reads it.</summary>
    public Vector3 ValueForTest;

    public SavableVec3()
        : this(string.Empty)
    {
    }

    public SavableVec3(string id, bool isGlobal = false, Vector3 defaultValue = default)
        : base("vec3", id, isGlobal)
    {
        this.defaultValue = defaultValue;
    }

    public void SetVec3(Vector3 value) =>
        Store(new JsonObject
        {
            ["x"] = SaveJson.Number(value.X),
            ["y"] = SaveJson.Number(value.Y),
            ["z"] = SaveJson.Number(value.Z),
        });

    public Vector3 GetVec3()
    {
        var stored = Entry() as JsonObject;
        return new Vector3(SaveJson.ReadFloat(stored?["x"]), SaveJson.ReadFloat(stored?["y"]), SaveJson.ReadFloat(stored?["z"]));
    }

    protected override void WriteDefault() => SetVec3(defaultValue);
}
