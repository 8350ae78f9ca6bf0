using Engine.Audio;

namespace Game.audio;

/// <summary>A list of clips set in the editor.</summary>
public sealed class AudioClipLists
{
    public List<AudioClip?> curClips = new();
}
