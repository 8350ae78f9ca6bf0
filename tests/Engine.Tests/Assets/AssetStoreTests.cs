/*
 * Checks that AssetStore returns the same object for an asset still referenced when unused ones
 * are unloaded, using Counted to count loads.
 */
using Engine.Assets;
using Engine.Storage;

namespace Engine.Tests.Assets;

public sealed class AssetStoreTests
{
    private sealed class Counted : IAsset<Counted>
    {
        /// <summary>
        /// Static because Load is static; the test resets it before counting.
        /// </summary>
        public static int Loads;

        private Counted(string name)
        {
            AssetName = name;
        }

        public string AssetName { get; }

        public static Counted Load(AssetStore store, string name)
        {
            Loads++;
            return new Counted(name);
        }
    }

    [Fact]
    public void AnAssetStillInUseAfterUnloadingIsFoundAgainInsteadOfLoadedTwice()
    {
        var store = new AssetStore(new ContentStore(Path.GetTempPath()));
        Counted.Loads = 0;
        var kept = store.Load<Counted>("mixer");

        // The assertion below still uses kept, so it remains referenced here.
        store.UnloadUnused();
        var again = store.Load<Counted>("mixer");

        Assert.Same(kept, again);
        Assert.Equal(1, Counted.Loads);
    }
}
