/*
 * Runs the audio manager against a headless host and output, so playback is judged by recorded
 * voices, audio sources, stored preferences and unit ids. The constructor writes short silent
 * clips into bundles and initialises the resource manager; the tests then play clips by name and
 * move time on with StepSeconds. A unit's life is its clip length plus 0.2 s, and the step sizes
 * are chosen around that sum. No setup code here touches AudioMgr.S, so a test can still prepare
 * stored state before the manager exists.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.IO;
using Engine.Storage;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class AudioMgrTests : IDisposable
{
    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();

    public AudioMgrTests()
    {
        new BundleSet()
            .Bundle("audio/sounds").Audio("btn_click", 0.5f).Audio("Skin_Background_Roll", 0.3f).Audio("music", 1f).Text("not_a_clip")
            .Bundle("audio/broken").Audio("lost")
            .WriteTo(AppPaths.ContentFolder);
        // The table already lists this bundle, so removing its file leaves "lost" as a name that
        // is found but whose clip cannot be loaded.
        File.Delete(Path.Combine(AppPaths.ContentFolder, "export_bundles", "audio", "broken"));
        ResMgr.S!.Init();
    }

    public void Dispose()
    {
        _host.Dispose();
        _folders.Dispose();
    }

    private static HeadlessAudioOutput Output => (HeadlessAudioOutput)AudioOutput.Current;

    private static AudioMgr Audio => AudioMgr.S!;

    private static List<AudioSource> Sources()
    {
        var sources = new List<AudioSource>();
        Audio.GameObject.GetComponents(sources);
        return sources;
    }

    [Fact]
    public void A_shot_played_again_reuses_its_unit_and_ends_0_2_s_after_the_last_play()
    {
        var id = Audio.PlaySoundShoot("btn_click");
        Assert.True(id > 0);
        // The replay at 0.3 s moves the end to 0.3 + 0.5 + 0.2 = 1.0 s: the unit is still there at
        // 0.8 s and gone at 1.05 s.
        _host.StepSeconds(0.3f);
        Assert.Equal(id, Audio.PlaySoundShoot("btn_click"));
        Assert.Equal(2, Output.Voices.Count(v => v.Clip.Name == "btn_click"));

        _host.StepSeconds(0.5f);
        Assert.NotNull(AudioMgr.AudioUnit.GetAudioUnitByID(id));
        _host.StepSeconds(0.25f);
        Assert.Null(AudioMgr.AudioUnit.GetAudioUnitByID(id));
        Assert.False(Audio.SetVolume(id, 0.5f));

        var next = Audio.PlaySoundShoot("btn_click");
        Assert.True(next > id);
    }

    [Fact]
    public void A_sound_played_again_after_its_unit_ended_plays_the_clip_decoded_the_first_time()
    {
        var first = Audio.PlaySound("btn_click");
        var clip = Output.Voices.Single(v => v.Clip.Name == "btn_click").Clip;
        _host.StepSeconds(1f);
        Assert.Null(AudioMgr.AudioUnit.GetAudioUnitByID(first));

        Assert.True(Audio.PlaySoundShoot("btn_click") > first);
        Assert.All(Output.Voices.Where(v => v.Clip.Name == "btn_click"), v => Assert.Same(clip, v.Clip));
        Assert.False(clip.IsDestroyed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_clip")]
    [InlineData("lost")]
    [InlineData("not_a_clip")]
    public void A_clip_that_cannot_play_gives_minus_one_and_leaves_no_unit_behind(string clip)
    {
        var pool = ObjectPool<AudioMgr.AudioUnit>.S;
        // The manager is fetched before the idle count is read, so making it cannot disturb the
        // comparison. A name that is not empty leaves one unit more, not three, because later
        // calls reuse the one the first gave back.
        var audio = Audio;
        var idle = pool.currentCount;
        Assert.Equal(-1, audio.PlaySoundShoot(clip));
        Assert.Equal(-1, audio.PlaySoundShoot(clip));
        Assert.Equal(-1, audio.PlaySound(clip));
        // The unit each call took went back to the pool.
        Assert.Equal(clip.Length == 0 ? idle : idle + 1, pool.currentCount);
        Assert.Empty(Output.Voices);
    }

    [Fact]
    public void The_sound_switch_is_stored_and_silences_sources_while_timers_and_listeners_go_on()
    {
        var playing = Audio.PlaySound("btn_click");
        Audio.isSoundEnable = false;
        Assert.Equal(0, Preferences.GetInt(AudioMgr.SOUND_STATE_RECORD_KEY, 1));
        Assert.DoesNotContain(Sources(), s => s.Enabled);

        var finished = new List<int>();
        var silent = Audio.PlaySound("btn_click", callBack: finished.Add);
        // Only the sound started before the switch has a voice. The silent one still gets a unit,
        // whose timer runs out after 0.5 + 0.2 s, inside the 0.75 s step.
        Assert.Single(Output.Voices);
        _host.StepSeconds(0.75f);
        Assert.Equal(new[] { silent }, finished);
        Assert.Null(AudioMgr.AudioUnit.GetAudioUnitByID(playing));

        Audio.isMusicEnable = false;
        Assert.Equal(0, Preferences.GetInt(AudioMgr.MUSIC_STATE_RECORD_KEY, 1));
        Audio.PlayBg("music");
        Audio.isSoundEnable = true;
        // Turning sound back on must wake the sound sources but not the music one, since music has
        // its own switch, which is still off.
        var sources = Sources();
        Assert.All(sources, s => Assert.Equal(!ReferenceEquals(s, Audio.GetBGUnit().audioSource), s.Enabled));
    }

    [Fact]
    public void Stored_switches_are_read_when_the_manager_is_made()
    {
        // Both values go in before Audio is first read, because that read makes the manager, which
        // takes its switches from them.
        Preferences.SetInt(AudioMgr.SOUND_STATE_RECORD_KEY, 0);
        Preferences.SetInt(AudioMgr.MUSIC_STATE_RECORD_KEY, 0);
        Assert.False(Audio.isSoundEnable);
        Assert.False(Audio.isMusicEnable);
        Audio.PlaySoundShoot("btn_click");
        Assert.Empty(Output.Voices);
    }

    [Fact]
    public void Volume_holds_for_later_replays_until_the_unit_is_released()
    {
        var id = Audio.PlaySoundShoot("btn_click");
        Assert.True(Audio.SetVolume(id, 0.6f));
        Audio.PlaySoundShoot("btn_click");
        var source = AudioMgr.AudioUnit.GetAudioUnitByID(id)!.audioSource!;
        Assert.Equal(0.6f, source.Volume);

        Assert.True(Audio.Stop(id));
        // Release puts the source back to full volume, so its next user does not inherit 0.6.
        Assert.Equal(1f, source.Volume);
        Assert.False(Audio.Pause(id));
    }

    [Fact]
    public void Music_is_not_restarted_by_the_same_clip_name()
    {
        var id = Audio.PlayBg("music");
        Assert.Equal(id, Audio.PlayBg("music"));
        Assert.Single(Output.Voices);
        Assert.Same(Audio.GetBGUnit(), AudioMgr.AudioUnit.GetAudioUnitByID(id));
    }

    [Fact]
    public void A_paused_loop_ends_its_pass_after_the_time_it_had_left_then_repeats_every_clip_length_and_tail()
    {
        var passes = new List<float>();
        var eventKey = 7001;
        var events = 0;
        OnEvent onEvent = (_, _) => events++;
        EnumEventSystem.S.Register(eventKey, onEvent);
        var id = Audio.PlaySound("Skin_Background_Roll", loop: true, callBack: _ => passes.Add(Engine.Timing.Time.UnscaledTime), customEventID: eventKey);

        // One pass takes 0.3 s of clip and 0.2 s of tail. After 0.2 s of play 0.3 s is left, so
        // passes end 0.3, 0.8 and 1.3 s after the resume, and the 1.4 s step catches three.
        _host.StepSeconds(0.2f);
        Assert.True(Audio.Pause(id));
        _host.StepSeconds(2f);
        Assert.Empty(passes);
        var resumedAt = Engine.Timing.Time.UnscaledTime;
        Assert.True(Audio.Resume(id));
        _host.StepSeconds(1.4f);

        Assert.Equal(3, passes.Count);
        Assert.Equal(resumedAt + 0.3f, passes[0], 1);
        Assert.Equal(0.5f, passes[1] - passes[0], 1);
        Assert.Equal(0.5f, passes[2] - passes[1], 1);
        Assert.Equal(3, events);
        EnumEventSystem.S.UnRegister(eventKey, onEvent);
    }
}
