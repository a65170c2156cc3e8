/*
 * Checks KeyValueStore, which keeps settings as a JSON object of texts in one file. Tests of bad
 * content plant something at StorePath first and only then touch KeyValueStore.Shared, because the
 * store reads its file when it opens. They then look at the values or defaults given, at the log
 * lines gathered by Record, and at what was set aside under a ".corrupt-" name. Reopened builds a
 * second store on the same path to stand for the next start.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<(LogLevel Level, string Text)> logged = new();

    public KeyValueStoreTests() => Log.Logged += Record;

    public void Dispose() => host.Dispose();

    // Writes go on on another thread, and so may their log lines.
    void Record(LogLevel level, string text)
    {
        lock (logged) logged.Add((level, text));
    }

    /// <summary>
    /// Returns a copy made under the lock, so a test can search it while further lines arrive.
    /// </summary>
    List<string> Lines(LogLevel level)
    {
        lock (logged) return logged.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }

    string StorePath => Path.Combine(host.DataDir, KeyValueStore.DefaultFileName);

    /// <summary>The store as the next start reads it from the file.</summary>
    KeyValueStore Reopened() => new(StorePath);

    [Fact]
    public void ValuesSurviveARestart()
    {
        KeyValueStore.Shared.SetInt("Mygold", 12);
        KeyValueStore.Shared.SetFloat("MusicVolume", 0.25f);
        KeyValueStore.Shared.SetString("名字", "木板");
        // No flush comes first: a store opened on the same path has to see changes whose write may
        // still be under way.
        var again = Reopened();
        Assert.Equal(12, again.GetInt("Mygold"));
        Assert.Equal(0.25f, again.GetFloat("MusicVolume"));
        Assert.Equal("木板", again.GetString("名字"));
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    [Fact]
    public void CrashBetweenTemporaryWriteAndRenameKeepsTheOldFile()
    {
        KeyValueStore.Shared.SetInt("level", 3);
        // Puts level 3 in the file before the leftover is planted; a write still running would use
        // the same ".tmp" name.
        KeyValueStore.Shared.Flush();
        // A write that died before its rename leaves a temporary file, maybe half written.
        File.WriteAllText(StorePath + ".tmp", "{\"level\":\"4");
        Assert.Equal(3, Reopened().GetInt("level"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void CorruptFileIsKeptAsideAndDefaultsUsed()
    {
        File.WriteAllText(StorePath, "{ not json");
        // The first read opens the store, which moves the unreadable file away, so the key falls
        // back to 0.
        Assert.Equal(0, KeyValueStore.Shared.GetInt("level"));
        Assert.Single(Directory.GetFiles(host.DataDir, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Contains(Lines(LogLevel.Error), e => e.Contains("does not read"));
        KeyValueStore.Shared.SetInt("level", 1);
        Assert.Equal(1, Reopened().GetInt("level"));
    }

    [Theory]
    [InlineData("19")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"years\":\"19\"}")]
    [InlineData("[19]")]
    public void AValueThatIsNoTextFallsBackAloneAndTheOthersAreKept(string bad)
    {
        // The bad value goes in as raw JSON between two good ones, so the file parses as a whole
        // and only UserAge has the wrong type.
        File.WriteAllText(StorePath, "{\"Mygold\":\"40\",\"UserAge\":" + bad + ",\"item_hammer\":\"3\"}");
        Assert.Equal(40, KeyValueStore.Shared.GetInt("Mygold"));
        Assert.Equal(3, KeyValueStore.Shared.GetInt("item_hammer"));
        Assert.Equal(7, KeyValueStore.Shared.GetInt("UserAge", 7));
        Assert.Contains(Lines(LogLevel.Warning), w => w.Contains("UserAge"));
        // One bad value is no reason to set the whole file aside.
        Assert.Empty(Directory.GetFiles(host.DataDir, KeyValueStore.DefaultFileName + ".corrupt-*"));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsLoggedAndSetAsideSoWritesAreKept()
    {
        Directory.CreateDirectory(StorePath);
        // A file inside shows later that the folder was moved whole and not emptied.
        File.WriteAllText(Path.Combine(StorePath, "inside.txt"), "kept");
        KeyValueStore.Shared.SetInt("Mygold", 12);
        Assert.Equal(12, Reopened().GetInt("Mygold"));
        Assert.Contains(Lines(LogLevel.Error), e => e.Contains("is a folder"));
        var aside = Assert.Single(Directory.GetDirectories(host.DataDir, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFifoInPlaceOfTheFileIsNeverOpened()
    {
        using (var mkfifo = Process.Start("mkfifo", StorePath)) mkfifo.WaitForExit();
        // Opening a FIFO for reading waits for a writer; the guard only keeps a failure from hanging the run.
        KeyValueStore? store = null;
        // A background thread does not keep the process alive if it stays blocked on the FIFO.
        var open = new Thread(() => store = KeyValueStore.Shared) { IsBackground = true };
        open.Start();
        Assert.True(open.Join(TimeSpan.FromSeconds(30)), "the store opened the FIFO");
        Assert.Equal(0, store!.GetInt("Mygold"));
        Assert.Contains(Lines(LogLevel.Error), e => e.Contains("no regular file"));
        store.SetInt("Mygold", 5);
        Assert.Equal(5, Reopened().GetInt("Mygold"));
    }

    [Fact]
    public void AFileOfSomeMegabytesIsLoggedAndRead()
    {
        // 6 << 20 is 6,291,456 characters, the 6 MB that the warning names; a file of this size is
        // still read.
        File.WriteAllText(StorePath, JsonSerializer.Serialize(new Dictionary<string, string> { ["Mygold"] = "40", ["note"] = new string('x', 6 << 20) }));
        Assert.Equal(40, KeyValueStore.Shared.GetInt("Mygold"));
        Assert.Contains(Lines(LogLevel.Warning), w => w.Contains(KeyValueStore.DefaultFileName) && w.Contains("6 MB"));
    }

    [Fact]
    public void ABurstOfChangesLandsAsItsLastStateAndAFlushPutsItInTheFile()
    {
        var store = KeyValueStore.Shared;
        for (int i = 0; i <= 300; i++)
        {
            store.SetInt("n", i);
            // The last turn is i = 300, and 300 % 7 is 6, so k6 ends as 300. k0 last gets 294 and
            // is then deleted.
            store.SetString("k" + (i % 7), i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        store.DeleteKey("k0");
        store.Flush();
        var onDisk = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StorePath))!;
        Assert.Equal("300", onDisk["n"]);
        Assert.Equal("300", onDisk["k6"]);
        Assert.False(onDisk.ContainsKey("k0"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        // Another store of the same file sees every change, as a restart would.
        Assert.Equal(300, new KeyValueStore(StorePath).GetInt("n"));
    }

    [Fact]
    public void BytesThatAreNoUtf8InAValueSetTheFileAsideAndEveryReadableValueIsKept()
    {
        // A value whose bytes are no UTF-8 between two good ones, as one damaged sector leaves a file.
        File.WriteAllBytes(StorePath, [.. "{\"Mygold\":\"40\",\"UserAge\":\""u8, 0xFF, 0xFE, .. "\",\"白包关卡Lvl\":\"3\"}"u8]);
        var store = KeyValueStore.Shared;
        Assert.Equal(40, store.GetInt("Mygold"));
        Assert.Equal(3, store.GetInt("白包关卡Lvl"));
        Assert.Equal(7, store.GetInt("UserAge", 7));
        Assert.Single(Directory.GetFiles(host.DataDir, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Contains(Lines(LogLevel.Error), e => e.Contains("no UTF-8"));
        // Nothing was set since opening, so the values this flush leaves in the file can only come
        // from the salvage.
        store.Flush();
        // The readable values are in the file at once, not only after the next change.
        var again = Reopened();
        Assert.Equal(40, again.GetInt("Mygold"));
        Assert.Equal(3, again.GetInt("白包关卡Lvl"));
    }

    [Theory]
    [InlineData(SpecialFiles.Huge)]
    [InlineData(SpecialFiles.LinkToZero)]
    [InlineData(SpecialFiles.LinkToFifo)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void WhatCannotBeASettingsFileIsSetAsideUnreadAndTheStoreStarts(string kind)
    {
        SpecialFiles.Make(StorePath, kind);
        KeyValueStore? store = null;
        // The time limit turns an endless read or a blocked open into a failed test.
        Assert.True(SpecialFiles.EndsWithin(() => store = KeyValueStore.Shared), "the store did not open");
        Assert.Equal(0, store!.GetInt("Mygold"));
        // Entries of every kind are counted, since a link may be what was moved.
        Assert.Single(Directory.GetFileSystemEntries(host.DataDir, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Contains(Lines(LogLevel.Error), e => e.Contains(KeyValueStore.DefaultFileName) && e.Contains("kept as"));
        store.SetInt("Mygold", 5);
        Assert.Equal(5, Reopened().GetInt("Mygold"));
    }

    /// <summary>
    /// Each case misses a whole number in its own way: too large for an int (the limit is
    /// 2,147,483,647), a fraction, letters, and a full-width digit that is not ASCII.
    /// </summary>
    [Theory]
    [InlineData("99999999999")]
    [InlineData("3.7")]
    [InlineData("abc")]
    [InlineData("３")]
    public void AStoredNumberThatIsNoWholeNumberGivesTheDefaultWithOneLogLine(string stored)
    {
        File.WriteAllText(StorePath, JsonSerializer.Serialize(new Dictionary<string, string> { ["白包关卡Lvl"] = stored }));
        var store = KeyValueStore.Shared;
        Assert.Equal(0, store.GetInt("白包关卡Lvl"));
        // The second read checks that the warning is given once and not at each read.
        Assert.Equal(0, store.GetInt("白包关卡Lvl"));
        Assert.Single(Lines(LogLevel.Warning), w => w.Contains("白包关卡Lvl") && w.Contains(stored));
    }
}
