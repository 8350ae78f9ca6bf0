namespace Engine.Audio;

/// <summary>
/// Moves a voice through its clip for a block of output frames, and with an output buffer also adds
/// its samples into it (interleaved stereo, linear interpolation, gains ramped over the block).
/// Both the silent and the device back end go through here, so positions, loops and ends come out
/// the same with or without a sound card.
/// </summary>
internal static class VoiceRenderer
{
    public static void Run(Voice voice, float pitch, int outputRate, int frames, Span<float> output)
    {
        if (voice.Paused)
        {
            return;
        }

        var start = SkipDelay(voice, outputRate, ref frames);
        if (frames <= 0)
        {
            return;
        }

        var clip = voice.Clip;
        var step = pitch * (double)clip.Frequency / outputRate;
        if (output.IsEmpty)
        {
            Advance(voice, step, frames);
            return;
        }

        Mix(voice, step, output.Slice(start * 2, frames * 2), frames);
    }

    /// <summary>Counts a pending delay down; returns the output frame the voice begins at.</summary>
    private static int SkipDelay(Voice voice, int outputRate, ref int frames)
    {
        if (voice.Delay <= 0.0)
        {
            return 0;
        }

        var waitFrames = voice.Delay * outputRate;
        if (waitFrames >= frames)
        {
            voice.Delay -= frames / (double)outputRate;
            var skipped = frames;
            frames = 0;
            return skipped;
        }

        var begin = (int)Math.Ceiling(waitFrames - 1e-9);
        voice.Delay = 0.0;
        frames -= begin;
        return begin;
    }

    private static void Advance(Voice voice, double step, int frames)
    {
        var samples = voice.Clip.Samples;
        var position = voice.Position + (step * frames);
        if (position >= 0.0 && position < samples)
        {
            voice.Position = position;
            return;
        }

        if (!voice.Loops || samples == 0)
        {
            voice.Finished = true;
            voice.Position = Math.Clamp(position, 0.0, samples);
            return;
        }

        position %= samples;
        voice.Position = position < 0.0 ? position + samples : position;
    }

    private static void Mix(Voice voice, double step, Span<float> output, int frames)
    {
        // A streamed clip read backwards would decode from its start again for every block; a voice
        // that plays one backwards reads it whole instead.
        if (voice.Cursor is { } cursor && step >= 0.0)
        {
            Mix(voice, step, output, frames, new StreamedFrames(cursor));
        }
        else
        {
            Mix(voice, step, output, frames, new HeldFrames(voice.Clip.Data, voice.Clip.Channels == 2));
        }
    }

    private static void Mix<TFrames>(Voice voice, double step, Span<float> output, int frames, TFrames clipFrames)
        where TFrames : struct, IClipFrames
    {
        var clip = voice.Clip;
        var samples = clip.Samples;
        var loops = voice.Loops;
        var left = voice.HasPrevious ? voice.PreviousLeft : voice.GainLeft;
        var right = voice.HasPrevious ? voice.PreviousRight : voice.GainRight;
        var leftStep = (voice.GainLeft - left) / frames;
        var rightStep = (voice.GainRight - right) / frames;
        var position = voice.Position;
        for (var i = 0; i < frames; i++)
        {
            if (position >= samples || position < 0.0)
            {
                if (!loops || samples == 0)
                {
                    voice.Finished = true;
                    break;
                }

                position %= samples;
                if (position < 0.0)
                {
                    position += samples;
                }
            }

            var index = (int)position;
            if (index >= samples)
            {
                index = samples - 1;
            }

            var fraction = (float)(position - index);
            var next = index + 1 < samples ? index + 1 : (loops ? 0 : index);
            clipFrames.Get(index, out var leftA, out var rightA);
            clipFrames.Get(next, out var leftB, out var rightB);
            output[2 * i] += (leftA + ((leftB - leftA) * fraction)) * left;
            output[(2 * i) + 1] += (rightA + ((rightB - rightA) * fraction)) * right;
            left += leftStep;
            right += rightStep;
            position += step;
        }

        voice.Position = voice.Finished ? Math.Clamp(position, 0.0, samples) : position;
        if (!voice.Finished && (position >= samples || position < 0.0))
        {
            Advance(voice, 0.0, 0);
        }
    }

    /// <summary>One sample frame of a clip, its two sides (a mono clip gives the same to both).</summary>
    private interface IClipFrames
    {
        void Get(int index, out float left, out float right);
    }

    private readonly struct HeldFrames(float[] data, bool stereo) : IClipFrames
    {
        public void Get(int index, out float left, out float right)
        {
            if (stereo)
            {
                left = data[2 * index];
                right = data[(2 * index) + 1];
            }
            else
            {
                left = right = data[index];
            }
        }
    }

    private readonly struct StreamedFrames(ClipCursor cursor) : IClipFrames
    {
        public void Get(int index, out float left, out float right) => cursor.Frame(index, out left, out right);
    }
}
