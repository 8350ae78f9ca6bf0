/*
 * Nests a two-value layout enum in its class; vertical is the default.
 */
namespace Game.Translations;

public sealed partial class TranslationManager
{
    public enum LayoutType
    {
        vertical = 0,
        horizontal = 1,
    }
}
