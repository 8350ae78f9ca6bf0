using System.Globalization;
using System.Text.Json.Nodes;

namespace Game.Savable;

/// <summary>A list of switches, stored as {"item0": bool, "item1": bool, ...}; an empty list as null.</summary>
public class SavableBooleanList : Savable
{
    public List<bool> defaultValue = new();

    /// <summary>For trying things out in the editor; the game never reads it.</summary>
    public List<bool> ValueForTest = new();

    public SavableBooleanList()
        : this(string.Empty)
    {
    }

    public SavableBooleanList(string id, bool isGlobal = false, List<bool>? defaultValue = null)
        : base("booleanList", id, isGlobal)
    {
        this.defaultValue = defaultValue ?? new List<bool>();
    }

    public void SetBoolList(List<bool> list)
    {
        if (list.Count == 0)
        {
            Store(null);
            return;
        }

        var stored = new JsonObject();
        for (var i = 0; i < list.Count; i++)
        {
            stored.Add(ItemKey(i), JsonValue.Create(list[i]));
        }

        Store(stored);
    }

    /// <summary>A new list each time; reading stops at the first missing index.</summary>
    public List<bool> GetBoolList()
    {
        var list = new List<bool>();
        if (Entry() is not JsonObject stored)
        {
            return list;
        }

        for (var i = 0; i < stored.Count && stored.ContainsKey(ItemKey(i)); i++)
        {
            list.Add(SaveJson.ReadBool(stored[ItemKey(i)]));
        }

        return list;
    }

    protected override void WriteDefault() => SetBoolList(defaultValue);

    private static string ItemKey(int index) => "item" + index.ToString(CultureInfo.InvariantCulture);
}
