/*
 * Exercises the preference store through the static Prefs calls and through host.Runtime.Prefs:
 * defaults, round trips, damaged files, failed writes and skipped writes. One HeadlessHost over a
 * TempDir plays one run of the program, and opening another host on the same directory is how a
 * test shows that values came from disk. Prefs takes no host argument, so a host has to exist
 * before Prefs is used. The damaged-file cases live in a table of writers that one theory runs by
 * name, and the two failed-save tests share a helper that takes block and unblock actions.
 */
using System.Runtime.Versioning;
using System.Runtime.InteropServices;
using System.Text;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class PrefsTests
{
    [Fact]
    public void An_empty_store_reads_defaults_and_types_do_not_mix()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, Prefs.GetInt("PlayerCash"));
        Assert.Equal(0f, Prefs.GetFloat("sound"));
        Assert.Equal("", Prefs.GetString("SoundStatus"));
        Assert.False(Prefs.HasKey("declined"));
        Prefs.SetString("x", "ON");
        // The key holds a string, so the int read falls back to 0 instead of converting or
        // throwing, while HasKey below ignores the type.
        Assert.Equal(0, Prefs.GetInt("x"));
        Assert.True(Prefs.HasKey("x"));
        Assert.Equal("", Prefs.GetString("X")); // keys are case-sensitive
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_run()
    {
        using var dir = new TempDir();
        using (var host = new HeadlessHost(dir.Path))
        {
            Prefs.SetInt("PlayerCash", 20113);
            Prefs.SetFloat("sound", 0.3f);
            // JSON has no number literal for NaN, so this value only survives if the store writes
            // it in some other form.
            Prefs.SetFloat("odd", float.NaN);
            Prefs.SetString("Level1Status", "Clear");
            // Quotes and the newline need escaping in JSON and ü takes two bytes in UTF-8, so one
            // value covers both escaping and encoding.
            Prefs.SetString("quote", "a \"b\" ü\n");
            Prefs.Save();
        }
        using (var host = new HeadlessHost(dir.Path))
        {
            Assert.Equal(20113, Prefs.GetInt("PlayerCash"));
            Assert.Equal(0.3f, Prefs.GetFloat("sound"));
            Assert.True(float.IsNaN(Prefs.GetFloat("odd")));
            Assert.Equal("Clear", Prefs.GetString("Level1Status"));
            Assert.Equal("a \"b\" ü\n", Prefs.GetString("quote"));
            Assert.Empty(host.Errors);
        }
    }

    [Fact]
    public void A_scene_load_and_quit_save_the_store()
    {
        using var dir = new TempDir();
        using (var host = new HeadlessHost(dir.Path))
        {
            host.Runtime.SetBuildList([new SceneEntry(0, "A", () => { })]);
            Prefs.SetInt("a", 1);
            host.Runtime.LoadFirstScene("A");
            // No Save call was made here, so a clean store means that loading the scene wrote it.
            Assert.False(host.Runtime.Prefs.IsDirty);
            Prefs.SetInt("b", 2);
            Application.Quit();
            // Quit is followed by one frame so the runtime can act on the request. Key b was set
            // after the load had saved, so finding it in the next run needs a later save.
            host.Frame();
        }
        using (var host = new HeadlessHost(dir.Path))
        {
            Assert.Equal(1, Prefs.GetInt("a"));
            Assert.Equal(2, Prefs.GetInt("b"));
        }
    }

    /// <summary>
    /// Start of a valid file, left open inside the entries object. A case that adds one entry must
    /// close three braces (entry, entries, root), as in "PlayerCash":{"int":1.5}}}, while the
    /// oversized case adds only spaces and closes two. Each case then fails for its own defect and
    /// not for a wrong header.
    /// </summary>
    private const string Head = "{\"format\":\"bruncliff-prefs\",\"version\":1,\"entries\":{";

    /// <summary>Every way the settings file can be unusable, each made by writing it in place of a good file.</summary>
    private static readonly Dictionary<string, Action<string>> BadFiles = new()
    {
        ["cut short"] = p => File.WriteAllText(p, Head + "\"PlayerCash\":{\"int\":5"),
        ["empty"] = p => File.WriteAllText(p, ""),
        ["wrong shape"] = p => File.WriteAllText(p, "[1,2,3]"),
        ["other file"] = p => File.WriteAllText(p, "{\"hello\":\"world\"}"),
        ["bad entry"] = p => File.WriteAllText(p, Head + "\"PlayerCash\":{\"int\":\"lots\"}}}"),
        ["fraction as int"] = p => File.WriteAllText(p, Head + "\"PlayerCash\":{\"int\":1.5}}}"),
        ["1e30 as int"] = p => File.WriteAllText(p, Head + "\"PlayerCash\":{\"int\":1e30}}}"),
        ["int beyond 32 bits"] = p => File.WriteAllText(p, Head + "\"PlayerCash\":{\"int\":99999999999}}}"),
        ["float beyond 32 bits"] = p => File.WriteAllText(p, Head + "\"sound\":{\"float\":1e39}}}"),
        ["key given twice"] = p => File.WriteAllText(p, Head + "\"PlayerCash\":{\"int\":1},\"PlayerCash\":{\"int\":2}}}"),
        ["invalid UTF-8"] = p => File.WriteAllBytes(p, [.. Encoding.UTF8.GetBytes(Head + "\"Level1Status\":{\"string\":\""), 0xC3, 0x28, .. "\"}}}"u8]),
        ["lone surrogate"] = p => File.WriteAllText(p, Head + "\"Level1Status\":{\"string\":\"\\ud800\"}}}"),
        ["over 16 MB"] = p => File.WriteAllText(p, Head + new string(' ', 17 << 20) + "}}"),
        ["a folder"] = p => { Directory.CreateDirectory(p); File.WriteAllText(Path.Combine(p, "inside"), "x"); },
        ["a pipe"] = p => Assert.Equal(0, MakeFifo(p, 0x180)),
        ["a link to /dev/zero"] = p => File.CreateSymbolicLink(p, "/dev/zero"),
    };

    /// <summary>
    /// Only the names go to xUnit, which can serialize and display strings but not delegates; the
    /// test looks the writer up again by name.
    /// </summary>
    public static TheoryData<string> BadFileNames => new(BadFiles.Keys);

    /// <summary>
    /// .NET has no call of its own for creating a named pipe. The mode 0x180 is octal 0600, read
    /// and write for the owner, and a result of 0 means success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// Runs three hosts over one directory: the first leaves a good file and its backup, the second
    /// meets the bad file and recovers, the third shows that the recovery lasted.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFileNames))]
    public void An_unusable_file_is_set_aside_with_one_line_the_last_good_copy_is_used_and_saving_goes_on(string bad)
    {
        using var dir = new TempDir();
        string file = dir.File(PrefsStore.FileName);
        using (var host = new HeadlessHost(dir.Path))
        {
            Prefs.SetInt("PlayerCash", 100);
            Prefs.Save();
            Prefs.SetInt("PlayerCash", 200);
            Prefs.Save(); // the .bak now holds 100, the file 200
        }
        // The name must be free first, because a folder, pipe or link cannot be created over an
        // existing file.
        File.Delete(file);
        // Some cases are not regular files: opening a pipe for reading blocks until a writer
        // appears, and /dev/zero never ends. A loader that simply read to the end would hang here
        // instead of failing.
        BadFiles[bad](file);

        using (var host = new HeadlessHost(dir.Path))
        {
            // 100 can only come from the backup: the deleted file held 200, and an empty store
            // would give 0.
            Assert.Equal(100, Prefs.GetInt("PlayerCash"));
            var error = Assert.Single(host.Errors);
            Assert.Contains("unusable", error.Message);
            // File system entries are listed, not just files, because the folder case is set aside
            // as a directory.
            string aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path, PrefsStore.FileName + ".bad-*"));
            Assert.Contains(Path.GetFileName(aside), error.Message);
            // The original name has to be free again, or the save below would collide with
            // whatever was there.
            Assert.False(Path.Exists(file));

            Prefs.SetInt("PlayerCash", 300);
            Assert.True(host.Runtime.Prefs.Save());
        }
        using (var host = new HeadlessHost(dir.Path))
        {
            Assert.Equal(300, Prefs.GetInt("PlayerCash"));
            // No error on the third run shows that the new file is readable and that the entry set
            // aside is not reported again.
            Assert.Empty(host.Errors);
        }
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var dir = new TempDir();
        // The three mark bytes are written by hand because Encoding.UTF8.GetBytes does not emit
        // them.
        File.WriteAllBytes(dir.File(PrefsStore.FileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Head + "\"PlayerCash\":{\"int\":42}}}")]);
        using var host = new HeadlessHost(dir.Path);
        Assert.Equal(42, Prefs.GetInt("PlayerCash"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_bad_file_without_a_good_copy_starts_empty()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(PrefsStore.FileName), "{not json");
        using var host = new HeadlessHost(dir.Path);
        // Nothing was saved earlier, so there is no backup to fall back on and the count must be
        // 0.
        Assert.Equal(0, host.Runtime.Prefs.Count);
        Assert.Single(host.Errors);
        Prefs.SetInt("a", 1);
        Assert.True(host.Runtime.Prefs.Save());
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void An_unwritable_folder_keeps_values_in_memory_with_one_log_line()
    {
        if (Environment.UserName == "root") return; // root writes anywhere; the folder-in-the-way case below covers it
        using var dir = new TempDir();
        // Read and execute still allow the existing file to be opened, which the helper needs for
        // its byte comparison, but creating or renaming entries in the folder is refused.
        AssertKeptInMemoryWithOneLineAndSavedLater(dir,
            block: () => File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute),
            unblock: () => File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    [Fact]
    public void A_folder_in_the_way_of_the_file_keeps_values_in_memory_with_one_log_line()
    {
        using var dir = new TempDir();
        // A save goes through this temporary name, so a directory sitting there makes the write
        // fail before the real file is touched. Unlike permissions, this also stops root.
        string tmp = dir.File(PrefsStore.FileName + ".tmp");
        AssertKeptInMemoryWithOneLineAndSavedLater(dir, block: () => Directory.CreateDirectory(tmp), unblock: () => Directory.Delete(tmp));
    }

    /// <summary>
    /// The block action must make Save return false while leaving the saved file readable, and
    /// unblock must undo it completely.
    /// </summary>
    private static void AssertKeptInMemoryWithOneLineAndSavedLater(TempDir dir, Action block, Action unblock)
    {
        using var host = new HeadlessHost(dir.Path);
        Prefs.SetInt("a", 1);
        Assert.True(host.Runtime.Prefs.Save());
        byte[] old = File.ReadAllBytes(dir.File(PrefsStore.FileName));
        block();
        Prefs.SetInt("a", 2);
        Assert.False(host.Runtime.Prefs.Save());
        // The second failure is deliberate: the single log line asserted below must hold across
        // repeated attempts.
        Assert.False(host.Runtime.Prefs.Save());
        Assert.Equal(2, Prefs.GetInt("a"));
        Assert.Single(host.Errors, e => e.Message.Contains("could not be saved"));
        // Identical bytes show that a failed save leaves the previous good file whole.
        Assert.Equal(old, File.ReadAllBytes(dir.File(PrefsStore.FileName)));

        unblock();
        // Nothing was set since the failures, so the store must still count as unsaved for the
        // value 2 to reach disk.
        Assert.True(host.Runtime.Prefs.Save());
        using var next = new HeadlessHost(dir.Path);
        Assert.Equal(2, Prefs.GetInt("a"));
    }

    [Fact]
    public void Saving_an_unchanged_store_does_not_touch_the_file()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        Prefs.SetInt("a", 1);
        Prefs.Save();
        var stamp = File.GetLastWriteTimeUtc(dir.File(PrefsStore.FileName));
        // Backdating by an hour makes a rewrite visible even if it falls within the file system's
        // clock resolution.
        File.SetLastWriteTimeUtc(dir.File(PrefsStore.FileName), stamp.AddHours(-1));
        // Setting the value already held must not mark the store as changed.
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(dir.File(PrefsStore.FileName)));
    }
}
