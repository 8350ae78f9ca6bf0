using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Assets;

/// <summary>Loading an asset whose type is only known at run time (a member's type found by reflection).</summary>
public static class AssetStoreByType
{
    private static readonly MethodInfo TryLoadMethod = typeof(AssetStore).GetMethod(nameof(AssetStore.TryLoad))!;
    private static readonly ConcurrentDictionary<Type, MethodInfo?> Loaders = new();

    /// <summary>True when the type loads by name, that is it implements IAsset of itself.</summary>
    public static bool IsAssetType(Type type) => LoaderFor(type) is not null;

    /// <summary>Loads by name through the type's own loader; null with a reason when it cannot.</summary>
    public static object? TryLoad(this AssetStore store, Type type, string name, out string? error)
    {
        var loader = LoaderFor(type);
        if (loader is null)
        {
            error = $"{type.Name} is not an asset type";
            return null;
        }

        object?[] args = [name, null];
        var asset = loader.Invoke(store, args);
        error = (string?)args[1];
        return asset;
    }

    private static MethodInfo? LoaderFor(Type type) => Loaders.GetOrAdd(type, static t =>
    {
        var implements = t.IsClass && t.GetInterfaces().Any(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IAsset<>) && i.GetGenericArguments()[0] == t);
        return implements ? TryLoadMethod.MakeGenericMethod(t) : null;
    });
}
