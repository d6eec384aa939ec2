/*
 * Each test starts voices on its own mixer from clips of a few known samples, mixes a handful of
 * frames and compares the output with values worked out by hand. Mix returns interleaved stereo,
 * Left keeps the left channel, and FloatComparer absorbs rounding. Successive Mix calls continue
 * from where the voices stood, so the order of calls within a test matters.
 */
using Engine.Assets;
using Engine.Raylib.Audio;

namespace Engine.Raylib.Tests.Audio;

public class VoiceMixerTests
{
    /// <summary>
    /// At 8 frames a second one frame lasts 0.125 s, which keeps positions easy to work out.
    /// </summary>
    private const int Rate = 8;

    /// <summary>A mono clip at the mixer's rate whose samples are the given values.</summary>
    private static AudioClip Clip(params float[] samples) => new("test", 1, Rate, samples);

    private static float[] Mix(VoiceMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    [Fact]
    public void Overlapping_plays_of_one_clip_add_up_and_each_ends_at_the_clip_end()
    {
        var mixer = new VoiceMixer(Rate);
        var clip = Clip(0.1f, 0.2f, 0.3f);

        var first = mixer.Start(clip, 0f, 1f, 1f, loop: false);
        var second = mixer.Start(clip, 0f, 0.5f, 1f, loop: false);
        var output = Mix(mixer, 4);

        Assert.NotEqual(first, second);
        // The second voice adds half of each sample: 0.1 + 0.05 = 0.15. The fourth frame lies past
        // the three samples and is silent.
        Assert.Equal(new[] { 0.15f, 0.3f, 0.45f, 0f }, Left(output), new FloatComparer());
        Assert.Equal(output[0], output[1]);
        // Nobody called Stop, so the mix itself must have dropped both ended voices.
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_looping_voice_wraps_and_stop_ends_it()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = mixer.Start(Clip(0.1f, 0.2f), 0f, 1f, 1f, loop: true);

        Assert.Equal(new[] { 0.1f, 0.2f, 0.1f, 0.2f, 0.1f }, Left(Mix(mixer, 5)), new FloatComparer());
        mixer.Stop(voice);
        Assert.False(mixer.IsLive(voice));
        Assert.All(Mix(mixer, 2), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Pitch_resamples_pause_holds_the_place_and_volume_scales()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = mixer.Start(Clip(0f, 0.2f, 0.4f, 0.6f, 0.8f), 0f, 1f, 0.5f, loop: false);

        // Half speed: every other output frame falls between two samples.
        Assert.Equal(new[] { 0f, 0.1f, 0.2f }, Left(Mix(mixer, 3)), new FloatComparer());
        // Three frames at half speed leave the place at sample 1.5; the silent frames that follow
        // must not move it.
        mixer.Pause(voice);
        Assert.All(Mix(mixer, 3), s => Assert.Equal(0f, s));
        mixer.Resume(voice);
        mixer.SetPitch(voice, 1f);
        mixer.SetVolume(voice, 0.5f);
        // Full speed reads places 1.5, 2.5 and 3.5, which interpolate to 0.3, 0.5 and 0.7; volume
        // 0.5 halves them.
        Assert.Equal(new[] { 0.15f, 0.25f, 0.35f }, Left(Mix(mixer, 3)), new FloatComparer());
    }

    [Fact]
    public void Starting_past_the_beginning_stereo_clips_and_other_rates_play_right()
    {
        var mixer = new VoiceMixer(Rate);
        // Stereo at twice the output rate: every second frame is heard. Starts 0.25 s in (4 frames).
        var clip = new AudioClip("stereo", 2, Rate * 2, new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, -0.5f, 0f, 0f, 0.7f, -0.7f, 0f, 0f });

        mixer.Start(clip, 0.25f, 1f, 1f, loop: false);
        var output = Mix(mixer, 3);

        // Clip frames 4 and 6 are heard, then place 8 is past the eight frames, so the last pair
        // is silent.
        Assert.Equal(new[] { 0.5f, -0.5f, 0.7f, -0.7f, 0f, 0f }, output, new FloatComparer());
    }

    [Fact]
    public void Loud_mixes_are_clamped_and_a_destroyed_clip_falls_silent()
    {
        var mixer = new VoiceMixer(Rate);
        var clip = Clip(0.9f, 0.9f, 0.9f, 0.9f);
        mixer.Start(clip, 0f, 1f, 1f, loop: true);
        mixer.Start(clip, 0f, 1f, 1f, loop: true);

        // The sum 0.9 + 0.9 = 1.8 is held at 1.
        Assert.All(Mix(mixer, 2), s => Assert.Equal(1f, s));
        clip.Destroy();
        Assert.All(Mix(mixer, 2), s => Assert.Equal(0f, s));
        // Looping voices do not end by themselves, so a count of zero shows that the destroyed
        // clip removed them.
        Assert.Equal(0, mixer.VoiceCount);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values equal within the tolerance must share a hash, which a constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
