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
        var clip = voice.Clip;
        var data = clip.Data;
        var samples = clip.Samples;
        var stereo = clip.Channels == 2;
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
            float sampleLeft;
            float sampleRight;
            if (stereo)
            {
                var a = index * 2;
                var b = next * 2;
                sampleLeft = data[a] + ((data[b] - data[a]) * fraction);
                sampleRight = data[a + 1] + ((data[b + 1] - data[a + 1]) * fraction);
            }
            else
            {
                sampleLeft = data[index] + ((data[next] - data[index]) * fraction);
                sampleRight = sampleLeft;
            }

            output[2 * i] += sampleLeft * left;
            output[(2 * i) + 1] += sampleRight * right;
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
}
