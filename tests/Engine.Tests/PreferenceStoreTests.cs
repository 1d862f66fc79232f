/*
 * Checks that a PreferenceStore brings back what was written, and that it never harms a file it
 * can't understand, read or save. Most tests put a file at FilePath or let the store create one,
 * open it, write and Flush, then open the path again to see what really reached the disk. Messages
 * from the store are collected in _log and compared with what became of the file. Later tests
 * cover saves that run in the background and a save that is too slow.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;

namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder under a
    /// fresh name. The folder isn't created here.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The "sub" folder doesn't exist at first, so a test that saves without preparing it also
    /// relies on the store to create it.
    /// </summary>
    string FilePath => Path.Combine(_dir, "sub", "preferences.json");
    readonly List<string> _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Prepares the file before the store is opened, creating the folder first because
    /// File.WriteAllText does not.
    /// </summary>
    string WriteFile(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);
        return FilePath;
    }

    /// <summary>
    /// The sorted names of everything in the store's folder, used to show that no temporary or
    /// set-aside file was left there.
    /// </summary>
    string[] Siblings() => Directory.GetFileSystemEntries(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Lent_values_come_back_exactly_and_never_reach_the_file_while_out()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("LockLevel_3", 1);
        store.WriteString("SelectedChar", "Panda");
        store.Flush();

        // From here on writes are temporary: the values held at this moment are the ones to return
        // to.
        store.Lend();
        // what a replay writes: an older progress, another look, a key of its own
        store.WriteInt("LockLevel_3", 0);
        store.WriteString("SelectedChar", "Robot");
        store.WriteFloat("HeroWood", 50f);
        // A save while the values are lent must not put the lent ones on disk, so the file still
        // says Panda.
        store.SaveInBackground();
        Assert.Equal("Panda", PreferenceStore.Open(FilePath).ReadString("SelectedChar"));
        // a close while lent gives back first: the file never holds the replay's values
        store.Flush();
        var onDisk = PreferenceStore.Open(FilePath);
        Assert.Equal(1, onDisk.ReadInt("LockLevel_3"));
        Assert.Equal("Panda", onDisk.ReadString("SelectedChar"));
        // A key first written while lent must vanish altogether, not merely fall back to a default
        // value.
        Assert.False(onDisk.HasKey("HeroWood"));

        store.Lend();
        store.WriteString("SelectedChar", "Goose");
        // Gives back without a save, so the checks below read the store's own memory, not the
        // file.
        store.GiveBack();
        Assert.Equal(1, store.ReadInt("LockLevel_3"));
        Assert.Equal("Panda", store.ReadString("SelectedChar"));
        Assert.False(store.HasKey("HeroWood"));
        Assert.False(store.Lent);
    }

    [Fact]
    public void Values_survive_reopening_the_file()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("BotMode", 3);
        store.WriteFloat("CameraSelectCharPositionX", -12.75f);
        store.WriteString("SelectedChar", "Pinguin \"quoted\" ünïcode");
        store.WriteInt("Enemy_Warrior", -4);
        store.Flush();

        // A second store knows only what is in the file, so these values have made the whole trip,
        // including quotes, non-ASCII letters and a negative float.
        var again = PreferenceStore.Open(FilePath);
        Assert.Equal(3, again.ReadInt("BotMode"));
        Assert.Equal(-12.75f, again.ReadFloat("CameraSelectCharPositionX"));
        Assert.Equal("Pinguin \"quoted\" ünïcode", again.ReadString("SelectedChar"));
        Assert.Equal(-4, again.ReadInt("Enemy_Warrior"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_as_the_defaults()
    {
        var store = PreferenceStore.InMemory();
        Assert.Equal((0, 0f, ""), (store.ReadInt("Never"), store.ReadFloat("Never"), store.ReadString("Never")));

        // written as a float, then as an integer by a reset: the float reader sees 0.0
        store.WriteFloat("EnemyCharSelected", 1f);
        // A key holds one value of one kind: this write replaces the float 1, so a float reader
        // finds none and gets its default.
        store.WriteInt("EnemyCharSelected", 0);
        Assert.Equal(0f, store.ReadFloat("EnemyCharSelected"));
        store.WriteInt("IntOnly", 7);
        // No conversion between kinds takes place: an integer 7 reads as 0 for a float and as an
        // empty string for text.
        Assert.Equal(0f, store.ReadFloat("IntOnly"));
        Assert.Equal("", store.ReadString("IntOnly"));
    }

    [Fact]
    public void A_float_that_is_not_finite_reads_as_absent_in_memory()
    {
        var store = PreferenceStore.InMemory();
        store.WriteFloat("Unit_PozX", 4f);
        // Writing NaN doesn't keep the earlier 4; the key is gone afterwards. Each of the two
        // non-finite writes leaves one entry in Problems.
        store.WriteFloat("Unit_PozX", float.NaN);
        store.WriteFloat("Unit_PozZ", float.NegativeInfinity);
        Assert.Equal(0f, store.ReadFloat("Unit_PozX"));
        Assert.False(store.HasKey("Unit_PozX") || store.HasKey("Unit_PozZ"));
        Assert.Equal(2, store.Problems.Count(p => p.Contains("reads as absent")));
    }

    /// <summary>
    /// The possible fates of a damaged file: moved away because it is no JSON object at all, kept
    /// with single values left out, or read without loss.
    /// </summary>
    const string Aside = "set aside", Dropped = "dropped", Whole = "read whole";
    /// <summary>
    /// Valid JSON, but nested 70 deep, beyond the 64 levels System.Text.Json accepts by default. A
    /// section like this must not take its neighbours down with it.
    /// </summary>
    static readonly string Deep = new string('[', 70) + new string(']', 70);

    // file text (U+FEFF is written as the UTF-8 byte-order mark, «FF» as one raw byte 0xFF); the
    // keys that must survive ("kind:key=value"); what becomes of the file
    public static TheoryData<string, string[], string> DamagedFiles => new()
    {
        { "{ \"ints\": { \"BotMode\": 3 ", [], Aside },
        { "", [], Aside },
        { "[1, 2, 3]", [], Aside },
        { "\"just text\"", [], Aside },
        { "{\"ints\":{\"BotMode\":1}} trailing", [], Aside },
        { "{\"ints\":{\"BotMode\":\"seven\",\"House\":2},\"strings\":{\"SelectedChar\":\"Knight\"}}", ["int:House=2", "string:SelectedChar=Knight"], Dropped },
        { "{\"ints\":{\"Big\":3000000000,\"Half\":1.5,\"Ok\":-1}}", ["int:Ok=-1"], Dropped },
        { "{\"floats\":{\"A\":true,\"B\":\"1.5\",\"C\":2,\"D\":\"wide\"}}", ["float:B=1.5", "float:C=2"], Dropped },
        { "{\"floats\":{\"Unit_PozX\":\"NaN\",\"Unit_PozZ\":\"Infinity\",\"Y\":\"-Infinity\",\"Far\":1e39,\"Ok\":\"0.25\"}}", ["float:Ok=0.25"], Dropped },
        { "{\"strings\":{\"A\":5,\"B\":null,\"C\":\"\\ud800\",\"D\":\"fine\"}}", ["string:D=fine"], Dropped },
        { "{\"ints\":5,\"floats\":[1],\"strings\":{\"SelectedBow\":\"BowStandart\"}}", ["string:SelectedBow=BowStandart"], Dropped },
        { "{\"version\":\"x\",\"ints\":{\"BotMode\":1}}", ["int:BotMode=1"], Dropped },
        // what editors and hand edits leave behind
        { "\uFEFF{\"version\":1,\"ints\":{\"BotMode\":3},\"strings\":{\"SelectedChar\":\"Knight\"}}", ["int:BotMode=3", "string:SelectedChar=Knight"], Whole },
        { "{\"ints\":{\"BotMode\":2},\"strings\":{\"SelectedChar\":\"Kni«FF»ght\",\"SelectedBow\":\"BowStandart\"}}", ["int:BotMode=2", "string:SelectedBow=BowStandart"], Dropped },
        { "{\"ints\":{\"BotMode\":2},\"achievements\":{\"a\":\"«FF»\"}}", ["int:BotMode=2"], Dropped },
        { "{\"ints\":{\"BotMode\":2},\"achievements\":" + Deep + ",\"strings\":{\"SelectedBow\":\"BowStandart\"}}", ["int:BotMode=2", "string:SelectedBow=BowStandart"], Dropped },
        { "{\"ints\":{\"House\":" + Deep + ",\"BotMode\":2}}", ["int:BotMode=2"], Dropped },
        { "{\"floats\":{\"Unit_PozX\": NaN, \"Ok\":\"0.25\"},\"ints\":{\"House\":1}}", ["float:Ok=0.25", "int:House=1"], Dropped },
        { "{\"ints\":{\"BotMode\":2},\"extra\": NaN}", ["int:BotMode=2"], Dropped },
    };

    /// <summary>
    /// Turns a row's text into the file's bytes. The marker is split out and a raw 0xFF is put
    /// between the parts, a byte that never occurs in valid UTF-8 and so can't come from encoding a
    /// string. Text without the marker is one part, and empty text gives an empty file.
    /// </summary>
    static byte[] FileBytes(string text)
    {
        var parts = text.Split("«FF»");
        var bytes = new List<byte>();
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0) bytes.Add(0xFF);
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(parts[i]));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Opens each damaged file, compares the surviving keys and values with the row, checks what
    /// became of the file and at last saves to it. Values are judged one by one: 3000000000 is too
    /// big for an int and 1.5 isn't one, while a float may be written as the text "1.5" but not as
    /// "NaN" or as 1e39, which is beyond its range.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_value_that_reads_well(string text, string[] kept, string outcome)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var bytes = FileBytes(text);
        File.WriteAllBytes(FilePath, bytes);
        var store = PreferenceStore.Open(FilePath, _log.Add);

        // The keys the rows use, so a row with a new key must add it here. A survivor missing from
        // this list would upset the count of entries at the end.
        var survivors = new[] { "BotMode", "House", "Big", "Half", "Ok", "A", "B", "C", "D", "Unit_PozX", "Unit_PozZ", "Y", "Far", "SelectedChar", "SelectedBow" }
            .Where(store.HasKey).ToArray();
        Assert.Equal(kept.Select(k => k.Split(':', '=')[1]).Order(), survivors.Order());
        foreach (var k in kept)
        {
            // "int:House=2" comes apart into the kind int, the key House and the value 2. A value
            // containing "=" would be cut short.
            var (kind, key, value) = (k.Split(':')[0], k.Split(':', '=')[1], k.Split('=')[1]);
            // Held as object, so an int, a float and a string can go through the same invariant
            // conversion, where 1.5 prints with a point whatever the machine's language.
            object read = kind switch { "int" => store.ReadInt(key), "float" => store.ReadFloat(key), _ => store.ReadString(key) };
            Assert.Equal(value, Convert.ToString(read, System.Globalization.CultureInfo.InvariantCulture));
        }

        if (outcome == Aside)
        {
            // The file is moved, not copied or rewritten: the old name is free and the one
            // set-aside file holds the same bytes.
            Assert.Contains(_log, l => l.Contains("set aside as"));
            Assert.False(File.Exists(FilePath));
            var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "preferences.json.damaged-*"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
        }
        else
        {
            // each value that was dropped is named once; the file stays until the next save
            Assert.DoesNotContain(_log, l => l.Contains("set aside"));
            // A file read whole leaves the log empty, and one with losses has at least one line.
            Assert.Equal(outcome == Dropped, _log.Count >= 1);
            Assert.All(_log, l => Assert.Contains("dropped", l));
            Assert.Equal(_log.Count, _log.Distinct().Count());
            // Opening alone writes nothing, even when values were dropped.
            Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        }

        // and the store goes on working, keeping what survived
        store.WriteInt("Written", 2);
        store.Flush();
        var again = PreferenceStore.Open(FilePath);
        Assert.Equal(2, again.ReadInt("Written"));
        // The entries are the survivors plus "Written", so dropped values don't come back with the
        // save.
        Assert.Equal(survivors.Length + 1, again.Entries.Count());
    }

    [Theory]
    [InlineData("good")]
    [InlineData("damaged")]
    public void A_linked_store_is_written_through_to_its_target_and_stays_a_link(string target)
    {
        // a dotfile kept in a synced folder, linked into the game's own
        var synced = Path.Combine(_dir, "synced", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(synced)!);
        File.WriteAllText(synced, target == "good" ? "{\"ints\":{\"BotMode\":2}}" : "not json");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The link's target is relative, so it has to be resolved from the link's folder and not
        // from the working directory.
        File.CreateSymbolicLink(FilePath, Path.Combine("..", "synced", "preferences.json"));

        var store = PreferenceStore.Open(FilePath, _log.Add);
        Assert.Equal(target == "good" ? 2 : 0, store.ReadInt("BotMode"));
        store.WriteInt("House", 3);
        store.Flush();

        // LinkTarget is null for an ordinary file, so this fails if the save put a new file in
        // place of the link.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(3, PreferenceStore.Open(synced).ReadInt("House"));
        // Nothing may be left beside the link; temporary and set-aside files belong in the
        // target's folder.
        Assert.Equal(["preferences.json"], Siblings());
        // a damaged target is set aside where it lies; the link is left for the next save
        var besideTarget = Directory.GetFiles(Path.GetDirectoryName(synced)!).Select(Path.GetFileName).Order().ToArray();
        // The last 14 characters of a set-aside name differ from run to run and are cut off before
        // comparing.
        Assert.Equal(target == "good" ? ["preferences.json"] : ["preferences.json", "preferences.json.damaged-"],
            besideTarget.Select(n => n!.Contains("damaged-") ? n[..^14] : n));
    }

    [Theory]
    [InlineData("access")]
    [InlineData("io")]
    public void A_file_that_cannot_be_read_is_left_untouched(string fault)
    {
        const string good = "{\"version\":1,\"ints\":{\"BotMode\":3}}";
        WriteFile(good);
        // running as root, no permission bits stop a read: the fault comes through the file access
        Exception Fault() => fault == "access" ? new UnauthorizedAccessException("Access to the path is denied.") : new IOException("Input/output error");
        // The third argument stands in for reading the file and throws each time, so the store
        // opens without any values.
        var store = PreferenceStore.Open(FilePath, _log.Add, _ => throw Fault());

        Assert.Equal(0, store.ReadInt("BotMode"));
        // The store works in memory but no longer saves. Otherwise the next Flush would replace a
        // good file, unread only for the moment, with nearly empty content.
        Assert.False(store.Saves);
        var line = Assert.Single(_log);
        Assert.Contains("could not be read", line);
        Assert.Contains("left as it is", line);
        Assert.DoesNotContain("set aside", line);

        store.WriteInt("BotMode", 1);
        store.Flush();
        Assert.Equal(["preferences.json"], Siblings());
        Assert.Equal(good, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_says_so_and_stays()
    {
        // a regular file that reads as no JSON, in a file system where nothing can be renamed
        const string path = "/proc/self/cmdline";
        // Returns without checking anything on systems that have no such file.
        if (!OperatingSystem.IsLinux() || FileKinds.Of(path) != FileKind.Regular) return;
        var store = PreferenceStore.Open(path, _log.Add);
        var line = Assert.Single(_log);
        Assert.Contains("could not be set aside", line);
        Assert.DoesNotContain("set aside as", line);
        // As the damaged file still holds its place, saving stays off so that it isn't
        // overwritten.
        Assert.False(store.Saves);
    }

    [Fact]
    public void A_file_too_large_to_be_preferences_is_left_untouched()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // One byte over the limit. The stream is closed before the store opens the file, so no
        // open handle gets in the way.
        using (var fs = File.Create(FilePath)) fs.SetLength(PreferenceStore.MaxFileBytes + 1L);
        var store = PreferenceStore.Open(FilePath, _log.Add);
        Assert.False(store.Saves);
        Assert.Contains("too large", Assert.Single(_log));
        store.WriteInt("BotMode", 1);
        store.Flush();
        // The length is the proof here: a save would have left a much shorter file.
        Assert.Equal(PreferenceStore.MaxFileBytes + 1L, new FileInfo(FilePath).Length);
    }

    /// <summary>
    /// Makes a named pipe. It returns 0 on success, and mode holds the permission bits.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// Makes a device node. mode carries the file type as well as the permissions, and device
    /// combines the major and minor numbers.
    /// </summary>
    [DllImport("libc", EntryPoint = "mknod", SetLastError = true)]
    static extern int MakeNode(string path, uint mode, ulong device);

    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("device", "a device")]
    [InlineData("directory", "a directory")]
    public async Task A_store_path_that_is_no_regular_file_is_refused_at_once(string what, string said)
    {
        // Pipes and device nodes are made through Linux calls, so elsewhere only the directory
        // case is checked.
        if (!OperatingSystem.IsLinux() && what != "directory") return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var path = FilePath;
        // The modes are octal, which C# can't write as a literal, hence the conversion from text.
        // The device case does its work in the guard: if the node is made, the guard is false, no
        // case runs and path stays on the new node. Only a failure switches path to /dev/zero.
        switch (what)
        {
            case "pipe": Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8))); break;
            // a private node for /dev/zero (character device 1,5): never a system device, which a
            // faulty loader could rename; without the right to make one, /dev/zero itself
            case "device" when MakeNode(path, Convert.ToUInt32("20600", 8), (1UL << 8) | 5) != 0: path = "/dev/zero"; break;
            case "directory": Directory.CreateDirectory(path); break;
        }
        // Noted before the store sees the path, to show afterwards that the object wasn't renamed
        // or replaced by a file.
        var kind = FileKinds.Of(path);

        // Opening a pipe without a writer blocks, and /dev/zero never ends, so a store that simply
        // read the path would hang. The clock also covers the write and the flush.
        var clock = Stopwatch.StartNew();
        // a hang shows as a timeout here, not as a test run that never ends
        var store = await Task.Run(() => PreferenceStore.Open(path, _log.Add)).WaitAsync(TimeSpan.FromSeconds(1));
        store.WriteString("SelectedChar", "Knight");
        store.Flush();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1));

        Assert.False(store.Saves);
        Assert.Contains(said, Assert.Single(_log));
        Assert.Equal(kind, FileKinds.Of(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.damaged-*"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void Sections_of_a_newer_version_survive_a_write()
    {
        // Version 3, an unknown section with nested content and an unknown top-level text: none of
        // these has a reader in the store, and all must still be there after a save.
        WriteFile("{\"version\":3,\"ints\":{\"BotMode\":2},\"achievements\":{\"first\":[1,{\"x\":\"y\"}]},\"note\":\"hi\"}");
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("House", 1);
        store.Flush();

        var text = File.ReadAllText(FilePath);
        // The input has no space after the colon, so this matches text the store wrote itself,
        // with the higher version number kept.
        Assert.Contains("\"version\": 3", text);
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal("y", doc.RootElement.GetProperty("achievements").GetProperty("first")[1].GetProperty("x").GetString());
        Assert.Equal("hi", doc.RootElement.GetProperty("note").GetString());
        var again = PreferenceStore.Open(FilePath);
        Assert.Equal((2, 1), (again.ReadInt("BotMode"), again.ReadInt("House")));
    }

    [Fact]
    public void A_background_save_writes_the_values_as_they_were_when_it_started()
    {
        var store = PreferenceStore.Open(FilePath);
        // 20000 keys make the save large enough that the writes below can fall into the time it is
        // being made.
        for (var i = 0; i < 20000; i++) store.WriteInt("Key" + i, i);
        store.WriteString("SelectedSword", "SwordFire");
        store.SaveInBackground();
        // the game goes on writing while the file is made
        for (var i = 0; i < 20000; i++) store.WriteInt("Key" + i, -i);
        store.WriteString("SelectedSword", "SwordIce");
        // Waits for the running save only. The newer values remain unsaved, which is why Dirty is
        // still true below.
        Assert.True(store.WaitForSave());

        var saved = PreferenceStore.Open(FilePath);
        Assert.Equal("SwordFire", saved.ReadString("SelectedSword"));
        // The file must hold the values from the start of the save. A save that read the live
        // store would mix in negative ones.
        Assert.All(Enumerable.Range(0, 20000), i => Assert.Equal(i, saved.ReadInt("Key" + i)));
        Assert.True(store.Dirty);

        // the save at exit waits until the rest has landed
        store.Flush();
        Assert.False(store.Dirty);
        var last = PreferenceStore.Open(FilePath);
        Assert.Equal(("SwordIce", -19999), (last.ReadString("SelectedSword"), last.ReadInt("Key19999")));
    }

    [Fact]
    public void A_scene_load_writes_what_changed()
    {
        // The world gets a store backed by a real file. Nothing here asks for a save, so the scene
        // load itself has to start one.
        var world = new HeadlessHost(_ => { }, "A", store: PreferenceStore.Open(FilePath)).World;
        world.Store.WriteString("SelectedSword", "SwordFire");
        world.LoadScene("A");
        world.Frame(HeadlessHost.FrameTime);
        Assert.True(world.Store.WaitForSave());
        Assert.Equal("SwordFire", PreferenceStore.Open(FilePath).ReadString("SelectedSword"));
    }

    /// <summary>A disk that takes its time over every write.</summary>
    sealed class StalledStream(Stream inner, TimeSpan delay) : Stream
    {
        /// <summary>
        /// Only this overload needs the delay, since the base class routes its other ways of
        /// writing through it. The stream runs forward only, so seeking and setting the length are
        /// refused.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) { Thread.Sleep(delay); inner.Write(buffer, offset, count); }
        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_save_at_exit_that_does_not_land_in_time_says_the_last_changes_were_not_saved()
    {
        WriteFile("{\"ints\":{\"BotMode\":1}}");
        var store = PreferenceStore.Open(FilePath, _log.Add);
        // Each write takes a second while Flush waits at most a tenth of one, so the save can't
        // land in time.
        store.OpenForWriting = path => new StalledStream(File.Create(path), TimeSpan.FromSeconds(1));
        store.LongestWait = TimeSpan.FromMilliseconds(100);
        store.WriteInt("BotMode", 3);

        // Flush gives up and returns false instead of holding up the exit until the disk is done.
        Assert.False(store.Flush());
        Assert.Contains(_log, l => l.Contains("the last changes were not saved"));
        // The old value can still be read while the save hangs, so a save must not empty the file
        // before its new content is complete.
        Assert.Equal(1, PreferenceStore.Open(FilePath).ReadInt("BotMode"));

        // a disk that keeps up lands the save, and says nothing
        var quick = PreferenceStore.Open(Path.Combine(_dir, "quick.json"), _log.Add);
        quick.WriteInt("BotMode", 3);
        // Drops the slow store's messages, as both stores write to the same log.
        _log.Clear();
        Assert.True(quick.Flush());
        Assert.Empty(_log);
        // With no file behind it there is nothing to wait for, and Flush counts as a success.
        Assert.True(PreferenceStore.InMemory().Flush());
    }
}
