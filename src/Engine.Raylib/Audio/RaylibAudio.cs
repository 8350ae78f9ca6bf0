using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Raylib.Audio;

/// <summary>The desktop program's one call for sound: open the device, or stay silent and say so.</summary>
public static class RaylibAudio
{
    public const string SilentLine = "Audio: no sound device could be opened; the game runs silent";

    /// <summary>
    /// Opens the sound device and sends the world's mix to it. Returns false, with one log line, when
    /// no device opens; the world then keeps its silent device, which keeps time all the same.
    /// </summary>
    public static bool Attach(World world)
    {
        var opened = false;
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            opened = Raylib_cs.Raylib.IsAudioDeviceReady();
            if (!opened)
            {
                Log.Info(SilentLine);
                return false;
            }

            world.Audio.UseDevice(new RaylibAudioDevice());
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Info($"{SilentLine} ({e.Message})");
            if (opened)
            {
                Raylib_cs.Raylib.CloseAudioDevice();
            }

            return false;
        }
    }

    /// <summary>Closes the sound device (when one was attached) and leaves the world on the silent device.</summary>
    public static void Detach(World world)
    {
        if (world.Audio.Device is RaylibAudioDevice)
        {
            world.Audio.UseDevice(new SilentAudioDevice());
        }
    }
}
