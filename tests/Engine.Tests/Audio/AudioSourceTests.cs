/*
 * Checks AudioSource against a headless output that records voices for the tests to inspect. Each
 * test creates a HeadlessHost first and steps it, which moves the play positions and ends voices.
 * Output.Voices keeps stopped voices too, while Output.Live holds those still playing, so a test
 * can tell a play that was ignored from one that has ended.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// One channel at 1000 samples a second, all silent: 0.3 s becomes 300 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1, 1000, new float[(int)(seconds * 1000)]);

    private static HeadlessAudioOutput Output => (HeadlessAudioOutput)AudioOutput.Current;

    [Fact]
    public void A_clip_plays_until_its_length_has_passed_in_unscaled_time()
    {
        using var host = new HeadlessHost(0.1f);
        var source = new GameObject("sound").AddComponent<AudioSource>();
        source.Clip = Clip("jigsaw_succ", 1f);
        // Stops scaled time, so only unscaled time can move the position: 0.5 s is still inside
        // the clip, 0.5 + 0.6 = 1.1 s is past its end.
        Time.TimeScale = 0f;

        source.Play();
        host.StepSeconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        host.StepSeconds(0.6f);

        Assert.False(source.IsPlaying);
        var voice = Assert.Single(Output.Voices);
        Assert.Equal(("jigsaw_succ", true), (voice.Clip.Name, voice.Stopped));
    }

    [Fact]
    public void Looping_pitch_pause_and_resume_move_the_play_position()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new GameObject("music");
        var loop = go.AddComponent<AudioSource>();
        var fast = go.AddComponent<AudioSource>();
        loop.Clip = Clip("bgm", 1f);
        loop.Loop = true;
        fast.Clip = Clip("put1", 1f);
        fast.Pitch = 2f;

        loop.Play();
        fast.Play();
        host.StepSeconds(0.6f);
        // At pitch 2, 0.6 s covers 1.2 s of a 1 s clip.
        Assert.False(fast.IsPlaying);

        loop.Pause();
        host.StepSeconds(5f);
        Assert.False(loop.IsPlaying);
        Assert.Equal(0.6f, loop.Time, 3);
        Assert.True(Output.Voices[0].Paused);

        loop.Resume();
        host.StepSeconds(1f);
        Assert.True(loop.IsPlaying);
        // 0.6 + 1.0 = 1.6 wraps to 0.6 in the 1 s loop; the 5 s of pause added nothing.
        Assert.Equal(0.6f, loop.Time, 3);
        // Resume continues the paused voice; a new one would make three.
        Assert.Equal(2, Output.Voices.Count);
    }

    [Fact]
    public void One_shots_overlap_and_stop_ends_everything()
    {
        using var host = new HeadlessHost(0.1f);
        var source = new GameObject("ui").AddComponent<AudioSource>();
        var click = Clip("btn_click", 0.3f);
        source.Volume = 0.5f;

        source.PlayOneShot(click);
        host.StepFrame();
        source.PlayOneShot(click, 0.6f);
        Assert.Equal(2, Output.Live.Count());
        Assert.Equal(new[] { 0.5f, 0.3f }, Output.Voices.Select(v => v.Volume), new FloatComparer());
        host.StepSeconds(0.2f);
        // The first shot has run 0.1 + 0.2 = 0.3 s, its full length. The second, at volume 0.5 *
        // 0.6 = 0.3, is left.
        Assert.Equal(0.3f, Assert.Single(Output.Live).Volume, 4);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Empty(Output.Live);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_stops_and_does_not_play()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("sound");
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip("coin_collect", 1f);
        source.Play();

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(Output.Voices[0].Stopped);
        source.Play();
        source.PlayOneShot(source.Clip);
        // Still the one voice from before: neither call started anything on the inactive object.
        Assert.Single(Output.Voices);

        go.SetActive(true);
        source.Enabled = false;
        source.Play();
        Assert.Single(Output.Voices);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values equal within a tolerance must share a hash, so one constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
