/*
 * Checks which effect clips AudioClipCollector keeps in its list, working on the repository's real
 * content so that actual sound files are found. The test framework makes a new instance of the
 * class for each test, so each one starts with its own runtime and builds its own collector
 * through the helper.
 */
namespace CarSpa.Game.Tests;

public sealed class ClipCacheTests : IDisposable
{
    private readonly TestRuntime run = new(RepoContent.Folder);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Both flags are set while the holder is inactive, so they are already in place when
    /// activation wakes the collector.
    /// </summary>
    private static AudioClipCollector Collector(bool loadAll, bool collect)
    {
        var holder = new CarSpa.Engine.SceneObject("Main");
        holder.SetActive(false);
        var collector = holder.AddComponent<AudioClipCollector>();
        collector.isLoadSoundFromAwake = loadAll;
        collector.isCollectLoadingSound = collect;
        holder.SetActive(true);
        return collector;
    }

    [Fact]
    public void Loading_everything_caches_every_catalogued_effect_in_order()
    {
        var collector = Collector(loadAll: true, collect: false);
        var types = collector.list_AudioClipStruct.Select(e => e.soundType).ToArray();
        Assert.Equal(Enum.GetValues<SOUND_TYPE>().Where(t => t is not (SOUND_TYPE.NONE or SOUND_TYPE.ALL)), types);
        Assert.All(collector.list_AudioClipStruct, e => Assert.NotNull(e.audioClip));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Clips_loaded_on_demand_are_kept_only_when_collecting(bool collect, int cached)
    {
        var collector = Collector(loadAll: false, collect);
        Assert.NotNull(collector.GetAudioClip(SOUND_TYPE.button));
        // Asking a second time shows that a kept clip is not listed twice.
        Assert.NotNull(collector.GetAudioClip(SOUND_TYPE.button));
        Assert.Equal(cached, collector.list_AudioClipStruct.Count);
        Assert.NotNull(collector.GetAudioClip(MUSIC_TYPE.MUSIC_BACK));
        Assert.Equal(cached, collector.list_AudioClipStruct.Count); // music is never cached
    }

    [Fact]
    public void Beep_draws_one_of_its_three_variants_each_time_its_path_is_built()
    {
        // Were the three variants equally likely, 60 draws would miss one about once in ten
        // billion runs.
        var names = Enumerable.Range(0, 60).Select(_ => SoundDefines.GetSoundStrByType(SOUND_TYPE.beep)).Distinct().Order();
        Assert.Equal(["beep-0", "beep-1", "beep-2"], names);
    }
}
