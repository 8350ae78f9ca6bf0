using System.Text.Json.Nodes;
using Engine.Scene;

namespace Game.Savable;

/// <summary>
/// A named save variable. It holds no value of its own: every read and write goes to the one save
/// record, so loading a save or starting a new game changes every variable at once.
/// </summary>
public abstract class Savable
{
    /// <summary>The key, computed at first use and kept for the object's life.</summary>
    public string _id = string.Empty;

    public string id = string.Empty;

    /// <summary>The key leaves out the level name.</summary>
    public bool IsGlobal;

    public string _saveType;

    protected Savable(string saveType, string id, bool isGlobal)
    {
        _saveType = saveType;
        this.id = id;
        IsGlobal = isGlobal;
    }

    /// <summary>
    /// The entry's name in the save record. A level-bound key takes the level loaded at its first
    /// use, so a variable carried into another level stays the variable of its first level.
    /// </summary>
    public string ID
    {
        get
        {
            if (_id.Length == 0)
            {
                _id = IsGlobal ? $"{_saveType}_{id}" : $"{World.Current?.CurrentLevelName}_{_saveType}_{id}";
            }

            return _id;
        }
    }

    /// <summary>The stored entry; a missing one first gets the default written.</summary>
    protected JsonNode? Entry()
    {
        if (!VariableManager.JsonRecord.ContainsKey(ID))
        {
            WriteDefault();
        }

        return VariableManager.JsonRecord[ID];
    }

    protected void Store(JsonNode? value) => SaveJson.Put(VariableManager.JsonRecord, ID, value);

    protected abstract void WriteDefault();
}
