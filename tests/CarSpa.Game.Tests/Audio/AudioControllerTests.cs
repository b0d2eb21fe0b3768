/*
 * Exercises the audio controller from the outside: starting, fading, stopping, pausing and
 * searching sounds, and dropping finished ones from its list. Each test gets its own AudioRig,
 * which steps the runtime and then waits for the removal workers, because a completed sound leaves
 * the list on another thread. Levels are checked through named coefficients, whose product is the
 * volume of a sound. Times are chosen against the rig's quarter-second clips and the fade length
 * given in each test.
 */
using CarSpa.Engine;
using static CarSpa.Game.PlaySoundClass;

namespace CarSpa.Game.Tests;

public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// The three effects are cached as synthetic clips of 0.25 s; music is not cached, so the rig
    /// needs a real content folder for it.
    /// </summary>
    private readonly AudioRig rig = new(RepoContent.Folder, SOUND_TYPE.button, SOUND_TYPE.beep, SOUND_TYPE.washing_wisp);
    private AudioController Audio => rig.Audio;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// An empty component is enough, as SetToolWorking is given only the component and whether it
    /// works.
    /// </summary>
    private sealed class Tool : Component;

    [Fact]
    public void Playing_NONE_does_nothing()
    {
        Assert.Null(Audio.PlaySound(SOUND_TYPE.NONE));
        Assert.Null(Audio.PlaySoundLoop(SOUND_TYPE.NONE, 0f));
        Audio.PlayMusic(MUSIC_TYPE.NONE, 0f);
        Assert.Equal(0, rig.Tracked);
    }

    /// <summary>
    /// The first check falls at 0.125 s, inside the 0.25 s clip; the second at about 0.375 s, after
    /// its end. Completion also takes the audio source away from the sound.
    /// </summary>
    [Fact]
    public void A_one_shot_plays_its_clip_through_and_is_dropped()
    {
        var psc = Audio.PlaySound(SOUND_TYPE.button)!;
        Assert.True(psc.AudioSource!.IsPlaying);
        Assert.True(psc.TimePlayBegin >= 0f);
        rig.StepSeconds(AudioRig.ClipSeconds / 2);
        Assert.Equal(1, rig.Tracked);
        rig.StepSeconds(AudioRig.ClipSeconds);
        Assert.True(psc.IsCompleted);
        Assert.Null(psc.AudioSource);
        Assert.Equal(0, rig.Tracked);
    }

    [Fact]
    public void The_music_steps_back_over_a_third_of_a_second_while_any_tool_works()
    {
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        var music = Audio.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK)[0];
        var wisp = new SceneObject("Wisp").AddComponent<Tool>();
        var brush = new SceneObject("Brush").AddComponent<Tool>();
        // Reads the coefficient of the one music sound fetched above, so it must not be used once
        // that sound has been stopped.
        float Duck() => music.GetVolumeKoeff(AudioController.DuckKey);

        Audio.SetToolWorking(wisp, true);
        rig.StepSeconds(0.15f);
        Assert.InRange(Duck(), Audio.musicDuckVolume + 0.05f, 0.95f);   // on its way down
        rig.StepSeconds(0.2f);
        // Now about 0.35 s in, past the third of a second, the ramp must have landed on its target
        // exactly. The whole volume equals it too, since the other coefficients stand at 1.
        Assert.Equal(Audio.musicDuckVolume, Duck());
        Assert.Equal(Audio.musicDuckVolume, music.GetVolume(), 4);

        // Two tools: the music stays back until the last one stops; a tool destroyed while working stops counting.
        Audio.SetToolWorking(brush, true);
        Audio.SetToolWorking(wisp, false);
        rig.StepSeconds(0.5f);
        Assert.Equal(Audio.musicDuckVolume, Duck());
        Component.Destroy(brush.SceneObject);
        rig.StepSeconds(0.4f);
        Assert.Equal(1f, Duck());

        // Music started while a tool works starts stepped back.
        Audio.SetToolWorking(wisp, true);
        rig.StepSeconds(0.4f);
        Audio.StopMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        // One frame is far too short for the ramp, so a level already at the duck volume shows
        // that the new music began there.
        rig.Step();
        Assert.All(Audio.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK), m => Assert.Equal(Audio.musicDuckVolume, m.GetVolumeKoeff(AudioController.DuckKey)));
    }

    /// <summary>
    /// Expected counts rest on the four sounds the test starts: button for owners 7 and 8, beep for
    /// owner 7, and one music. Both ALL and NONE match any effect type, and AUDIO_TYPE.none matches
    /// any kind.
    /// </summary>
    public static TheoryData<string, Func<AudioController, int>, int> Searches => new()
    {
        { "every effect with ALL", a => a.GetPlaySoundClass(SOUND_TYPE.ALL).Count, 3 },
        { "every effect with NONE", a => a.GetPlaySoundClass(SOUND_TYPE.NONE).Count, 3 },
        { "effects of one type", a => a.GetPlaySoundClass(SOUND_TYPE.button).Count, 2 },
        { "effects of one type and owner", a => a.GetPlaySoundClass(SOUND_TYPE.button, 7).Count, 1 },
        { "any kind with one owner", a => a.GetPlaySoundClass(7).Count, 2 },
        { "music by type", a => a.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK).Count, 1 },
        { "music by kind", a => a.GetPlaySoundClass(AUDIO_TYPE.music).Count, 1 },
        { "everything", a => a.GetPlaySoundClass(AUDIO_TYPE.none, SOUND_TYPE.ALL, VOICE_TYPE.ALL, MUSIC_TYPE.ALL).Count, 4 },
        { "is playing, owner 7", a => a.IsSoundPlay(SOUND_TYPE.beep, 7) ? 1 : 0, 1 },
        { "is playing, owner 8", a => a.IsSoundPlay(SOUND_TYPE.beep, 8) ? 1 : 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Searches_match_by_kind_type_and_owner(string what, Func<AudioController, int> count, int expected)
    {
        Audio.PlaySoundLoop(SOUND_TYPE.button, 0f, 7);
        Audio.PlaySoundLoop(SOUND_TYPE.button, 0f, 8);
        Audio.PlaySoundLoop(SOUND_TYPE.beep, 0f, 7);
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        // The search's name goes in as the message, so a failure tells which row broke.
        Assert.True(expected == count(Audio), what);
    }

    [Fact]
    public void Once_reuses_a_tracked_sound_and_cancels_its_stop()
    {
        var first = Audio.PlaySoundOnce(SOUND_TYPE.washing_wisp, true, 0f)!;
        // Half of a one-second fade-out leaves the level near 0.5, which gives the restart
        // something to rise from.
        Audio.StopSound(SOUND_TYPE.washing_wisp, 1f);
        rig.StepSeconds(0.5f);
        var level = first.GetVolumeKoeff(FadeKey);
        Assert.InRange(level, 0.3f, 0.7f);

        var again = Audio.PlaySoundOnce(SOUND_TYPE.washing_wisp, true, 1f);
        Assert.Same(first, again);
        rig.Step();
        Assert.True(first.GetVolumeKoeff(FadeKey) > level); // fading in from where it was
        // Two seconds outlast both the cancelled stop and the new fade-in; had the stop survived,
        // the sound would be completed by now.
        rig.StepSeconds(2f);
        Assert.False(first.IsCompleted);
        Assert.Equal(1f, first.GetVolumeKoeff(FadeKey));
        Assert.Equal(1, rig.Tracked);
    }

    [Fact]
    public void A_finished_sound_carries_the_next_one_with_nothing_left_of_the_last()
    {
        // Owner, target, loop flag and an extra coefficient are all set here so that each can be
        // seen to be cleared when the object is used again.
        var engine = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f, 7, rig.Audio.Transform)!;
        engine.SetVolumeKoeff("move_update", 0.3f);
        Audio.StopByTag(0f, "");
        rig.Step();
        Assert.Null(engine.TargetTransform); // the pool holds no owner's object alive

        var beep = Audio.PlaySound(SOUND_TYPE.beep, "bird")!;
        // The same object comes back from the pool, so a reference kept to a finished sound may
        // later describe a different one.
        Assert.Same(engine, beep);
        Assert.Equal((0, "bird", SOUND_TYPE.beep, false, null), (beep.instanceID, beep.instanceTag, beep.selfSoundType, beep.isLoop, beep.TargetTransform));
        // Neither the extra coefficient nor the fade one may remain, or the new sound would start
        // at the old sound's level.
        Assert.Equal(["IsPlaySfx"], beep.dictVolumeKoeff.Keys);
        Assert.Equal((true, false, 1f), (beep.AudioSource!.IsPlaying, beep.AudioSource.Loop, beep.AudioSource.Volume));
        rig.StepSeconds(AudioRig.ClipSeconds + 0.1f);
        Assert.True(beep.IsCompleted);
        Assert.Equal(0, rig.Tracked);
    }

    [Fact]
    public void A_stop_asked_again_on_every_frame_still_ends_the_sound_after_its_fade_and_allocates_nothing()
    {
        // A held tool off the car asks for its loop to stop on every move.
        var loop = Audio.PlaySoundOnce(SOUND_TYPE.washing_wisp, true, 0f)!;
        // The first request and frame run outside the measurement, so what they allocate is not
        // counted.
        Audio.StopSound(SOUND_TYPE.washing_wisp, 0.5f);
        rig.Step();
        // Three rounds of a tenth of a second: still inside the half-second fade.
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var t = 0f; t < 0.1f; t += TestRuntime.FrameTime)
            {
                Audio.StopSound(SOUND_TYPE.washing_wisp, 0.5f);
                rig.Step();
            }
        }, rounds: 3));
        // With the 0.3 s measured above this makes about 0.55 s, just over the fade. If each
        // request restarted the fade, the loop would never end.
        for (var t = 0f; t < 0.25f; t += TestRuntime.FrameTime)
        {
            Audio.StopSound(SOUND_TYPE.washing_wisp, 0.5f);
            rig.Step();
        }
        Assert.True(loop.IsCompleted, "the fade ran its own time, not again from each request");
    }

    [Fact]
    public void Stopping_every_effect_leaves_music_playing()
    {
        Audio.PlaySoundLoop(SOUND_TYPE.button, 0f);
        Audio.PlaySound(SOUND_TYPE.beep);
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        Audio.StopSound(SOUND_TYPE.ALL, 0f);
        rig.Step();
        var left = Audio.GetPlaySoundClass(AUDIO_TYPE.none);
        Assert.Equal(AUDIO_TYPE.music, Assert.Single(left).selfAudioType);
        Assert.True(left[0].AudioSource!.IsPlaying);
    }

    /// <summary>
    /// Both ways reach zero after 0.5 s, but a stopped sound completes and leaves the list, while a
    /// faded one stays tracked and silent, ready to be faded in again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fades_change_the_level_over_their_time_and_destroy_only_on_stop(bool stop)
    {
        var psc = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f, "jingle")!;
        if (stop) Audio.StopByTag(0.5f, "jingle");
        else Audio.FadeByTag(FADE_TYPE.fadeOut, 0.5f, "jingle");
        rig.StepSeconds(0.25f);
        Assert.InRange(psc.GetVolumeKoeff(FadeKey), 0.4f, 0.6f);
        Assert.Equal(psc.GetVolume(), psc.AudioSource!.Volume, 5);
        rig.StepSeconds(0.3f);
        Assert.Equal(stop, psc.IsCompleted);
        Assert.Equal(stop ? 0 : 1, rig.Tracked);
        if (!stop) Assert.Equal(0f, psc.GetVolumeKoeff(FadeKey));
    }

    /// <summary>
    /// A fade time of zero gives the full level at once; with 0.5 s about half is reached.
    /// Comparing to one decimal absorbs the step of a single frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    public void Music_rises_from_silence_over_its_fade_time(float fadeTime, float levelAfterQuarterSecond)
    {
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, fadeTime);
        var music = Assert.Single(Audio.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK));
        Assert.True(music.isLoop);
        rig.StepSeconds(0.25f - TestRuntime.FrameTime);
        Assert.Equal(levelAfterQuarterSecond, music.GetVolumeKoeff(FadeKey), 1);
    }

    /// <summary>
    /// A TimePlayBegin of -1 marks a sound that has not started. The stop does not cut the delay
    /// short: at 0.4 s the sound still waits, and by 0.6 s it has started, completed and been
    /// removed.
    /// </summary>
    [Fact]
    public void Stop_at_once_on_a_delayed_sound_completes_it_when_it_starts()
    {
        var psc = Audio.PlaySound(SOUND_TYPE.button, 0.5f)!;
        Audio.StopSound(SOUND_TYPE.button, 0f);
        rig.StepSeconds(0.4f);
        Assert.False(psc.IsCompleted);
        Assert.Equal(-1f, psc.TimePlayBegin);
        rig.StepSeconds(0.2f);
        Assert.True(psc.IsCompleted);
        Assert.Equal(0, rig.Tracked);
    }

    [Fact]
    public void Effects_gate_silences_playing_and_new_effects_and_restores_them()
    {
        var playing = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f)!;
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK, 0f);
        ConfigMain.IsPlaySfx = false;
        var later = Audio.PlaySound(SOUND_TYPE.beep)!;
        // No frame is stepped after the switch, so it must reach the playing effect immediately;
        // music is outside this gate.
        Assert.Equal((0f, 0f), (playing.AudioSource!.Volume, later.AudioSource!.Volume));
        Assert.Equal(1f, Audio.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK)[0].AudioSource!.Volume);

        rig.StepSeconds(AudioRig.ClipSeconds + 0.1f);
        Assert.True(later.IsCompleted); // a silent effect still runs its course

        ConfigMain.IsPlaySfx = true;
        Assert.Equal(1f, playing.AudioSource!.Volume);
    }

    [Fact]
    public void Coefficients_multiply_and_absent_ones_read_minus_one()
    {
        var psc = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f)!;
        psc.SetVolumeKoeff("move_update", 0.5f);
        psc.UpdateVolume();
        Assert.Equal(0.5f, psc.AudioSource!.Volume, 5);
        Assert.Equal(-1f, psc.GetVolumeKoeff("default"));
        psc.RemoveVolumeKoeff("move_update");
        // With no coefficients left the product is empty, which counts as 1 and not as silence.
        psc.dictVolumeKoeff.Clear();
        Assert.Equal(1f, psc.GetVolume());
    }

    /// <summary>
    /// A return of focus resumes even a sound paused through SetPause. The playing one must not
    /// fall back: 0.1 s is inside the clip, so a smaller Time could only mean a restart.
    /// </summary>
    [Fact]
    public void Regaining_focus_resumes_paused_sounds_without_restarting_playing_ones()
    {
        var paused = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f)!;
        var playing = Audio.PlaySoundLoop(SOUND_TYPE.beep, 0f)!;
        rig.StepSeconds(0.1f);
        paused.SetPause(true);
        var position = playing.AudioSource!.Time;
        Audio.OnApplicationFocus(false);
        Assert.False(paused.AudioSource!.IsPlaying);
        Audio.OnApplicationFocus(true);
        Assert.True(paused.AudioSource.IsPlaying);
        Assert.True(playing.AudioSource.Time >= position);
    }

    [Fact]
    public void A_locked_controller_makes_nothing()
    {
        Audio.isAudioControllerLock = true;
        Assert.Null(Audio.PlaySound(SOUND_TYPE.button));
        Audio.PlayMusic(MUSIC_TYPE.MUSIC_BACK);
        Assert.Equal(0, rig.Tracked);
    }

    [Fact]
    public void The_removal_worker_waits_for_the_list_lock()
    {
        var psc = Audio.PlaySoundLoop(SOUND_TYPE.button, 0f)!;
        // The join runs on its own thread because this one holds the lock the removal needs;
        // joining here would deadlock.
        var waiter = new Thread(Audio.JoinRemovalWorkers);
        lock (Audio._lock)
        {
            Audio.StopSound(SOUND_TYPE.button, 0f);
            // Completion is set within StopSound itself; only the removal from the list is left to
            // a worker.
            Assert.True(psc.IsCompleted);
            waiter.Start();
            Assert.False(waiter.Join(100)); // the removal cannot finish while we hold the lock
            Assert.Contains(psc, Audio.list_PlaySound);
        }
        waiter.Join();
        Assert.DoesNotContain(psc, Audio.list_PlaySound);
    }

    [Fact]
    public void Finished_removal_workers_are_let_go()
    {
        for (var i = 0; i < 20; i++)
        {
            Audio.PlaySoundLoop(SOUND_TYPE.button, 0f);
            Audio.StopSound(SOUND_TYPE.button, 0f);
        }
        // The count must fall to zero by itself, so this comes before Tracked, which joins the
        // workers.
        Assert.True(SpinWait.SpinUntil(() => Audio.RemovalWorkerCount == 0, TimeSpan.FromSeconds(10)));
        Assert.Equal(0, rig.Tracked);
    }

    [Fact]
    public void The_controller_outlives_engine_scene_loads()
    {
        var runtime = rig.Run.Runtime;
        runtime.Scenes.Register(3, "Empty", () => new SceneTemplate("Empty", []));
        runtime.Scenes.Load(3);
        Assert.Same(Audio, AudioController.Instance);
        Assert.False(Audio.IsDestroyed);
    }
}
