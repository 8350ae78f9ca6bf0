namespace Engine.Display;

/// <summary>
/// Something drawn with an opacity from 0 (unseen) to 1. Sprite and mesh renderers implement it
/// (mapping it to their colour's alpha) so a rig can fade all its parts as one.
/// </summary>
public interface ITintable
{
    float Alpha { get; set; }
}
