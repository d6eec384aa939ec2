namespace Engine.Assets;

/// <summary>
/// A decoded sound: interleaved float samples in -1..1, with its channel count and sample rate.
/// Made by <see cref="AudioDecoder"/> from WAV or Ogg Vorbis bytes.
/// </summary>
public sealed class AudioClip : IAsset
{
    private float[]? _samples;

    /// <summary>Wraps interleaved samples (taken over, not copied).</summary>
    public AudioClip(string name, int channels, int sampleRate, float[] interleavedSamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException("sample count is not a whole number of frames", nameof(interleavedSamples));
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = interleavedSamples;
        Frames = interleavedSamples.Length / channels;
    }

    public string Name { get; set; }

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public bool IsDestroyed { get; private set; }

    /// <summary>The interleaved samples; empty once destroyed.</summary>
    public ReadOnlySpan<float> Samples => _samples ?? ReadOnlySpan<float>.Empty;

    /// <summary>The samples as interleaved signed 16-bit values (what most audio outputs take).</summary>
    public short[] ToPcm16()
    {
        var samples = Samples;
        var result = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            result[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return result;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _samples = null;
    }

    public override string ToString() => "AudioClip '" + Name + "' " + Channels + "ch " + SampleRate + "Hz " + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + "s";
}
