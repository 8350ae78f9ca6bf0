using System.Reflection;
using Engine.Objects;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// A level's save flags, and nothing else: the ids, global marks and defaults are the level's
/// data, and every script of the level reads the same holder. It never acts on its own.
/// </summary>
public abstract class SaveHolder : Component
{
    /// <summary>The holder's save variables by field name, for the content check.</summary>
    public IEnumerable<(string Field, Game.Savable.Savable Variable)> Variables()
    {
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(this) is Game.Savable.Savable variable)
            {
                yield return (field.Name, variable);
            }
        }
    }
}
