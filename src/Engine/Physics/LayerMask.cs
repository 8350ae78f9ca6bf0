namespace Engine.Physics;

/// <summary>
/// The object layers a query looks at, by name. An empty mask means every layer, as a camera's empty
/// culling mask does, so an unset field never hides everything by accident.
/// </summary>
public readonly struct LayerMask
{
    private readonly string[]? layers;

    private LayerMask(string[]? layers)
    {
        this.layers = layers is { Length: > 0 } ? layers : null;
    }

    public static LayerMask Everything => default;

    public bool IsEverything => layers is null;

    public static LayerMask Of(params string[] layers) => new(layers.ToArray());

    public static implicit operator LayerMask(List<string>? layers) => new(layers?.ToArray());

    public static implicit operator LayerMask(string[]? layers) => new(layers?.ToArray());

    public bool Includes(string layer) => layers is null || Array.IndexOf(layers, layer) >= 0;
}
