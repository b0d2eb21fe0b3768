/*
 * Checks that a KeyValueStore keeps its values in settings.json across restarts and copes with
 * damaged, odd or unwritable files. A restart is played by opening a second store on the same
 * folder. xUnit makes a new instance of the class for each test, so each gets its own folder, and
 * the constructor clears the shared Log because many tests count its warnings. Open passes a fixed
 * clock, which makes the name of a set-aside file predictable.
 */
namespace CarSpa.Engine.Tests.Storage;

public class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Month, day, hour, minute and second all differ, so a swapped field in the time stamp of a
    /// set-aside file would show in the asserted name.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 30, 15, DateTimeKind.Utc);

    public KeyValueStoreTests() => Log.Clear();

    public void Dispose() => folder.Dispose();

    private KeyValueStore Open() => new(folder.Path, () => Noon);

    [Fact]
    public void Values_survive_a_restart_and_one_key_holds_one_kind()
    {
        var store = Open();
        store.SetInt("IsSound", 1);
        store.SetFloat("volume", 0.75f);
        store.SetInt("gone", 5);
        store.DeleteKey("gone");
        // The same key is written as a float and then as an int. The last write owns it: after the
        // restart GetInt gives 3, and GetFloat falls back to the -1 passed in.
        store.SetFloat("kind", 2.5f);
        store.SetInt("kind", 3);
        Assert.True(store.Save());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        var again = Open();
        Assert.Equal(1, again.GetInt("IsSound"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(3, again.GetInt("kind"));
        Assert.Equal(-1f, again.GetFloat("kind", -1f));
        Assert.Equal(7, again.GetInt("never set", 7));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_made_on_save()
    {
        var nested = Path.Combine(folder.Path, "new", "profile");
        var store = new KeyValueStore(nested);
        store.SetInt("prevPlayCarID", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new KeyValueStore(nested).GetInt("prevPlayCarID"));
    }

    /// <summary>
    /// The first case is not JSON at all; the other two parse but do not have the expected shape.
    /// The three must end the same way: bytes kept under the new name, original name free, one
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x13, 0xFF, 0x00, 0x7B, 0x22, 0x9A })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x69, 0x6E, 0x74, 0x73, 0x22, 0x3A, 0x20, 0x35, 0x7D })] // {"ints": 5}
    [InlineData(new byte[] { 0x6E, 0x75, 0x6C, 0x6C })]                                           // null
    public void A_corrupt_file_is_moved_aside_with_one_warning_and_defaults_used(byte[] content)
    {
        folder.Write("settings.json", content);
        var store = Open();
        Assert.Equal(0, store.GetInt("IsSound"));
        var aside = folder.File("settings.json.corrupt-20250304T123015Z");
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(folder.File("settings.json")));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("settings.json.corrupt-20250304T123015Z", warning.Message);

        // The store stays usable after the bad file is moved, and the next save writes a new
        // settings.json that loads normally.
        store.SetInt("IsSound", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("IsSound"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("huge")]
    public void A_settings_file_that_is_no_plain_small_file_is_refused_with_one_warning(string kind)
    {
        var path = folder.File("settings.json");
        switch (kind)
        {
            case "pipe": SpecialFiles.Fifo(path); break;
            case "device": SpecialFiles.EndlessLink(path); break;
            // One byte over the limit is the smallest file that must be refused for its size.
            default: folder.Write("settings.json", new byte[KeyValueStore.MaxFileBytes + 1]); break;
        }
        // Measures what this thread allocates while the store loads. Reading the endless device
        // without a bound would go far past four times the file limit, and reading the pipe would
        // hang the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var store = Open();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 * KeyValueStore.MaxFileBytes);
        Assert.Equal(0, store.GetInt("IsSound"));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(kind == "huge" ? "more than the 262144" : "empty or not a regular file", warning.Message);

        store.SetInt("IsSound", 1);
        // The save must leave a plain file at this path. Writing through the link into the device
        // would lose the value, and the reopened store would not read 1.
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("IsSound"));
    }

    /// <summary>
    /// In each row only isSound is bad; the other two keys stay 4 and 5 to show that they survive.
    /// 99999999999 is beyond the int range and 1e40 beyond the largest float, about 3.4e38. The
    /// default 1 named in the warning is the one the test passes to GetInt.
    /// </summary>
    public static TheoryData<string, string> UnusableValues => new()
    {
        // file, then what the one warning names: the key, its value and the default used
        { """{"ints":{"isSound":99999999999,"prevPlayCarID":4,"rateValue":5}}""", "\"isSound\" is 99999999999, not a whole number from -2147483648 to 2147483647; using its default 1" },
        { """{"ints":{"isSound":"yes","prevPlayCarID":4,"rateValue":5}}""", "\"isSound\" is the text \"yes\"" },
        { """{"ints":{"isSound":null,"prevPlayCarID":4,"rateValue":5}}""", "\"isSound\" is null" },
        { """{"ints":{"isSound":0.5,"prevPlayCarID":4,"rateValue":5}}""", "\"isSound\" is 0.5" },
        { """{"ints":{"isSound":[1],"prevPlayCarID":4,"rateValue":5}}""", "\"isSound\" is a list" },
        { """{"ints":{"prevPlayCarID":4,"rateValue":5},"floats":{"isSound":"NaN"}}""", "\"isSound\" is the text \"NaN\", not a finite number; using its default 1" },
        { """{"ints":{"prevPlayCarID":4,"rateValue":5},"floats":{"isSound":1e40}}""", "\"isSound\" is 1e40, not a finite number" },
    };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void An_unusable_value_gets_one_warning_naming_its_key_and_default_and_the_other_keys_stay(string file, string warned)
    {
        folder.Write("settings.json", System.Text.Encoding.UTF8.GetBytes(file));
        var store = Open();
        Assert.Equal(1, store.GetInt("isSound", 1));
        Assert.Equal(1f, store.GetFloat("isSound", 1f)); // asked again: no second warning
        Assert.Equal((4, 5), (store.GetInt("prevPlayCarID"), store.GetInt("rateValue")));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(warned, warning.Message);
        // One bad value does not condemn the file: it stays in place, unlike a file whose whole
        // shape is wrong.
        Assert.True(File.Exists(folder.File("settings.json")));

        // Writing the key replaces the unusable value, also where that stood under floats. The log
        // still holds just the first warning after reopening, so nothing bad was saved back.
        store.SetInt("isSound", 0);
        Assert.True(store.Save());
        var again = Open();
        Assert.Equal((0, 4, 5), (again.GetInt("isSound", 1), again.GetInt("prevPlayCarID"), again.GetInt("rateValue")));
        Assert.Single(Log.Entries);
    }

    [Fact]
    public void A_byte_order_mark_as_windows_editors_write_it_is_accepted()
    {
        folder.Write("settings.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{"ints":{"isSound":0},"floats":{"volume":0.5}}""")]);
        var store = Open();
        Assert.Equal((0, 0.5f), (store.GetInt("isSound", 1), store.GetFloat("volume")));
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// These are valid JSON with the wrong structure: keys without a section, a list at the root, a
    /// section that is a list, and a bare string. Here the whole file is set aside, because there
    /// is no sound section to keep.
    /// </summary>
    [Theory]
    [InlineData("""{"isSound":"yes","prevPlayCarID":1e40,"IsSound":null}""")]
    [InlineData("""[{"ints":{"isSound":1}}]""")]
    [InlineData("""{"ints":[1,2]}""")]
    [InlineData("\"ints\"")]
    public void A_file_not_of_the_stores_format_at_all_is_set_aside(string file)
    {
        folder.Write("settings.json", System.Text.Encoding.UTF8.GetBytes(file));
        Assert.Equal(1, Open().GetInt("isSound", 1));
        Assert.True(File.Exists(folder.File("settings.json.corrupt-20250304T123015Z")));
        Assert.False(File.Exists(folder.File("settings.json")));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("moved aside"));
    }

    [Fact]
    public async Task Games_sharing_a_data_folder_save_at_the_same_time_without_tripping_over_each_other()
    {
        var stores = Enumerable.Range(0, 4).Select(_ => new KeyValueStore(folder.Path)).ToArray();
        // Holds the writers until all four are ready, so that their saves really overlap.
        // LongRunning asks for threads outside the pool, since each one blocks here.
        using var start = new Barrier(stores.Length);
        var saves = stores.Select((store, n) => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            var saved = 0;
            for (var i = 0; i < 100; i++)
            {
                // The value tells writer and round apart: store 2 ends with 2 * 1000 + 99 = 2099.
                // Whichever save comes last overall is some store's last round, hence the four
                // values allowed below.
                store.SetInt("prevPlayCarID", n * 1000 + i);
                if (store.Save()) saved++;
            }
            return saved;
        }, TaskCreationOptions.LongRunning)).ToArray();
        // The time limit turns a deadlock between the savers into a failed test instead of a hang.
        var saved = await Task.WhenAll(saves).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.All(saved, count => Assert.Equal(100, count));
        Assert.Empty(Log.Entries);
        Assert.Contains(new KeyValueStore(folder.Path).GetInt("prevPlayCarID"), new[] { 99, 1099, 2099, 3099 });
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void Random_bytes_never_crash_the_load()
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 20; i++)
        {
            var bytes = new byte[random.Next(1, 200)];
            random.NextBytes(bytes);
            folder.Write("settings.json", bytes);
            // The clock moves on a second per round, which gives each set-aside file its own name;
            // with a single time stamp the 20 files counted below would clash.
            _ = new KeyValueStore(folder.Path, () => Noon.AddSeconds(i));
        }
        Assert.Equal(20, Directory.GetFiles(folder.Path, "settings.json.corrupt-*").Length);
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_keeps_values_in_memory()
    {
        // A plain file where the folder should be: no one, not even root, can write inside it.
        folder.Write("blocked", [1]);
        var store = new KeyValueStore(folder.File("blocked"));
        store.SetInt("prevPlayCarID", 4);
        Assert.False(store.Save());
        // The second save fails as well but adds no warning, and the failed saves do not drop the
        // value held in memory.
        Assert.False(store.Save());
        Assert.Equal(4, store.GetInt("prevPlayCarID"));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("settings.json"));
    }
}
