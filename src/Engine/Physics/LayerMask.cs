namespace Engine.Physics;

/// <summary>
/// The object layers a query looks at, by name. An empty mask means every layer, as a camera's empty
/// culling mask does, so an unset field never hides everything by accident. A mask made from a
/// component's list reads that list as it is when asked, without a copy, since queries make one
/// every frame; <see cref="Of"/> keeps a copy of its own.
/// </summary>
public readonly struct LayerMask
{
    private readonly IReadOnlyList<string>? layers;

    private LayerMask(IReadOnlyList<string>? layers)
    {
        this.layers = layers;
    }

    public static LayerMask Everything => default;

    public bool IsEverything => layers is null || layers.Count == 0;

    public static LayerMask Of(params string[] layers) => new(layers.ToArray());

    public static implicit operator LayerMask(List<string>? layers) => new(layers);

    public static implicit operator LayerMask(string[]? layers) => new(layers?.ToArray());

    public bool Includes(string layer)
    {
        if (layers is null || layers.Count == 0)
        {
            return true;
        }

        for (var i = 0; i < layers.Count; i++)
        {
            if (string.Equals(layers[i], layer, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
