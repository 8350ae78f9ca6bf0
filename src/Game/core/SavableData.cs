using System.Text.Json.Nodes;
using Engine.Objects;
using Game.Savable;

namespace Game.core;

/// <summary>A list of the save record's true-or-false variables that a debug panel can show and write back.</summary>
public class SavableData : Component
{
    public List<SavableBool> savableList = new();

    /// <summary>Lists every true-or-false entry of the record, in the record's order.</summary>
    public void FetchSavable()
    {
        savableList.Clear();
        foreach (var (key, value) in VariableManager.JsonRecord)
        {
            if (value is JsonValue json && json.TryGetValue<bool>(out var flag))
            {
                savableList.Add(new SavableBool { name = key, value = flag });
            }
        }
    }

    /// <summary>Writes every listed value back under its key.</summary>
    public void SetSavable()
    {
        foreach (var entry in savableList)
        {
            SaveJson.Put(VariableManager.JsonRecord, entry.name, JsonValue.Create(entry.value));
        }
    }

    public void Clear() => savableList.Clear();

    /// <summary>One listed variable.</summary>
    public sealed class SavableBool
    {
        public string name = string.Empty;

        public bool value;
    }
}
