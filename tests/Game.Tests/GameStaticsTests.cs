/*
 * Guards the rule that game state belongs to a world, from two sides. One test searches the
 * assembly of GameCore by reflection for static fields that could hold changing state. The other
 * changes some state, creates a second world and expects the game's static members to read as at a
 * new start.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Scene;
using Game.core;
using Game.Savable;

namespace Game.Tests;

/// <summary>
/// The game keeps no state in statics of its own: a static's value lives in the world's state
/// objects (<see cref="World.State{T}"/>), so a new world is a new game and tests run side by side.
/// </summary>
public sealed class GameStaticsTests
{
    private static readonly Type[] CollectionTypes =
        [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    [Fact]
    public void NoGameTypeHoldsStateInAStaticField()
    {
        // Constants pass, and so do readonly fields unless they are collections, since a readonly
        // List can still be filled. A settable static auto-property is caught through its backing
        // field, which is not readonly.
        var offenders = typeof(GameCore).Assembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsCollection(f.FieldType)))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.True(offenders.Count == 0, "Keep these in a per-world state object: " + string.Join(", ", offenders));
    }

    [Fact]
    public void ANewWorldStartsANewGame()
    {
        using var first = new GameTestWorld();
        var core = first.CreateGameCore();
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        VariableManager.JsonRecord["probe"] = 1;
        Assert.Same(core, GameCore.instance);

        // The first world is still undisposed here, so it is the creation of the second that
        // changes what the statics show.
        using var second = new GameTestWorld();

        Assert.Null(GameCore.instance);
        Assert.Equal(GameStateManager.GameState.LevelChanging, GameStateManager.CurrentState);
        Assert.False(VariableManager.HasRecord);
    }

    private static bool IsCompilerMade(Type type)
    {
        // The mark may sit on an enclosing type only, so the walk goes outward until there is no
        // declaring type left.
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// List&lt;int&gt; matches through its open form List&lt;&gt;. The IsGenericType test must come
    /// first, because asking a non-generic type for its definition throws.
    /// </summary>
    private static bool IsCollection(Type type) =>
        type.IsGenericType && CollectionTypes.Contains(type.GetGenericTypeDefinition());
}
