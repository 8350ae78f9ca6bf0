namespace Engine.Display;

/// <summary>
/// Something drawn in an order: a higher order draws over a lower one within its drawing layer.
/// Sprite renderers implement it so rigs (and monsters raising everything below them) can shift
/// the order of all their parts without knowing the renderer's type.
/// </summary>
public interface ISortable
{
    int SortingOrder { get; set; }
}
