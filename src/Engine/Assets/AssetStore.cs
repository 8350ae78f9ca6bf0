using Engine.Storage;
using Engine.VectorArt;

namespace Engine.Assets;

/// <summary>
/// Loads assets from the content folder once each and shares them. After a level load the store
/// lets go of what it holds: an asset that something still uses stays reachable by its name, so it
/// is never loaded twice, and one that nothing uses is left to the garbage collector. A level read
/// ahead on a worker thread loads through the same store, so every call takes the store's lock.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<(Type, string), object> cache = new();
    private readonly Dictionary<(Type, string), WeakReference<object>> released = new();

    // Held while an asset loads, so two threads asking for one asset get the same one.
    private readonly Lock gate = new();

    public AssetStore(ContentStore content)
    {
        Content = content;
    }

    public ContentStore Content { get; }

    /// <summary>
    /// Set where a back end shows the pictures: a painted picture's pixels are then made as it
    /// loads (on the level read's worker, behind the black cover), not at its first draw. Headless
    /// they wait until something reads them, which most runs never do.
    /// </summary>
    public bool MakesPixelsAhead { get; set; }

    /// <summary>Rasterises the store's drawings at the size they are seen at, once a back end lends it a rasterizer.</summary>
    public VectorRaster Raster { get; } = new();

    public T Load<T>(string name)
        where T : class, IAsset<T>
    {
        using var held = gate.EnterScope();
        var key = (typeof(T), name);
        if (cache.TryGetValue(key, out var cached))
        {
            return (T)cached;
        }

        if (released.Remove(key, out var weak) && weak.TryGetTarget(out var stillUsed))
        {
            cache[key] = stillUsed;
            return (T)stillUsed;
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
        where T : class, IAsset<T>
    {
        using var held = gate.EnterScope();
        cache[(typeof(T), name)] = asset;
    }

    /// <summary>Forgets every asset, in use or not, so the next load of each reads its file again (authors' reloads).</summary>
    public void ForgetAll()
    {
        cache.Clear();
        released.Clear();
    }

    /// <summary>Lets go of every loaded asset; those still in use come back by name, the rest can be collected.</summary>
    public void UnloadUnused()
    {
        using var held = gate.EnterScope();
        foreach (var (key, asset) in cache)
        {
            released[key] = new WeakReference<object>(asset);
        }

        cache.Clear();
        foreach (var key in released.Where(p => !p.Value.TryGetTarget(out _)).Select(p => p.Key).ToList())
        {
            released.Remove(key);
        }
    }
}
