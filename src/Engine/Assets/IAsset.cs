namespace Engine.Assets;

/// <summary>
/// Something loaded from the content folder by name (a sprite, a clip, a font, a template...).
/// The type says how it loads; the level loader fills a field of an asset type from its name.
/// </summary>
public interface IAsset<TSelf>
    where TSelf : class, IAsset<TSelf>
{
    /// <summary>The name it was loaded by, such as "props/lamp".</summary>
    string AssetName { get; }

    /// <summary>Loads the asset; throws <see cref="AssetException"/> when it is missing or broken.</summary>
    static abstract TSelf Load(AssetStore store, string name);
}
