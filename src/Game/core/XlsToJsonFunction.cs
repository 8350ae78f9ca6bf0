namespace Game.core;

/// <summary>
/// Left from the console versions' text tools, which turned the translators' sheets into the
/// dictionaries; the game reads the dictionaries directly and this class does nothing.
/// </summary>
public sealed class XlsToJsonFunction
{
}
