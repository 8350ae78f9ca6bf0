using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scene;

namespace Desktop;

/// <summary>A short placeholder chord when the window opens, so a player hears at once that sound works.</summary>
public static class StartChime
{
    public const string ClipName = "placeholder/chime";

    public static void Play(World world)
    {
        var clip = world.Assets.TryLoad<AudioClip>(ClipName, out var error);
        if (clip is null)
        {
            Log.Warning($"No start chime: {error}");
            return;
        }

        var obj = world.CreateObject("Start Chime");
        world.KeepAcrossLoads(obj);
        var source = obj.Attach<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.8f;
        source.Play();
        world.Destroy(obj, clip.Length + 0.5f);
    }
}
