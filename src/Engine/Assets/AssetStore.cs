using Engine.Storage;

namespace Engine.Assets;

/// <summary>Loads assets from the content folder once each and shares them.</summary>
public sealed class AssetStore
{
    private readonly Dictionary<(Type, string), object> cache = new();

    public AssetStore(ContentStore content)
    {
        Content = content;
    }

    public ContentStore Content { get; }

    public T Load<T>(string name)
        where T : class, IAsset<T>
    {
        if (cache.TryGetValue((typeof(T), name), out var cached))
        {
            return (T)cached;
        }

        var asset = T.Load(this, name);
        cache[(typeof(T), name)] = asset;
        return asset;
    }

    /// <summary>Loads an asset, or returns null when it is missing or broken (the caller logs).</summary>
    public T? TryLoad<T>(string name, out string? error)
        where T : class, IAsset<T>
    {
        try
        {
            error = null;
            return Load<T>(name);
        }
        catch (AssetException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Adds an asset made at run time (a generated texture, a test fixture) under a name.</summary>
    public void Add<T>(string name, T asset)
        where T : class, IAsset<T> => cache[(typeof(T), name)] = asset;

    /// <summary>Forgets every loaded asset that nothing asked to keep (after a level load).</summary>
    public void UnloadUnused(Func<object, bool> inUse)
    {
        foreach (var key in cache.Where(p => !inUse(p.Value)).Select(p => p.Key).ToList())
        {
            cache.Remove(key);
        }
    }
}
