using Engine.Objects;

namespace Game.core;

/// <summary>Left from the console versions, where it played a captured picture; it does nothing here and is kept so that objects carrying it still load.</summary>
public class ExampleRenderTexturePlayback : Component
{
}
