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
            Prefs.SetFloat("odd", float.NaN);
            Prefs.SetString("Level1Status", "Clear");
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
            Assert.False(host.Runtime.Prefs.IsDirty);
            Prefs.SetInt("b", 2);
            Application.Quit();
            host.Frame();
        }
        using (var host = new HeadlessHost(dir.Path))
        {
            Assert.Equal(1, Prefs.GetInt("a"));
            Assert.Equal(2, Prefs.GetInt("b"));
        }
    }

    [Theory]
    [InlineData("cut short", "{\"format\":\"bruncliff-prefs\",\"version\":1,\"entries\":{\"PlayerCash\":{\"int\":5")]
    [InlineData("empty", "")]
    [InlineData("wrong shape", "[1,2,3]")]
    [InlineData("other file", "{\"hello\":\"world\"}")]
    [InlineData("bad entry", "{\"format\":\"bruncliff-prefs\",\"version\":1,\"entries\":{\"PlayerCash\":{\"int\":\"lots\"}}}")]
    public void A_bad_file_is_kept_aside_and_the_last_good_copy_is_used(string what, string content)
    {
        using var dir = new TempDir();
        using (var host = new HeadlessHost(dir.Path))
        {
            Prefs.SetInt("PlayerCash", 100);
            Prefs.Save();
            Prefs.SetInt("PlayerCash", 200);
            Prefs.Save(); // the .bak now holds 100, the file 200
        }
        File.WriteAllText(dir.File(PrefsStore.FileName), content);
        using (var host = new HeadlessHost(dir.Path))
        {
            Assert.Equal(100, Prefs.GetInt("PlayerCash"));
            var error = Assert.Single(host.Errors);
            Assert.Contains("unusable", error.Message);
            Assert.Single(Directory.GetFiles(dir.Path, PrefsStore.FileName + ".bad-*"));
            Assert.True(what.Length > 0);
        }
    }

    [Fact]
    public void A_bad_file_without_a_good_copy_starts_empty()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(PrefsStore.FileName), "{not json");
        using var host = new HeadlessHost(dir.Path);
        Assert.Equal(0, host.Runtime.Prefs.Count);
        Assert.Single(host.Errors);
        Prefs.SetInt("a", 1);
        Assert.True(host.Runtime.Prefs.Save());
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_with_one_log_line()
    {
        if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return; // root writes anywhere; the folder-in-the-way case below covers it
        using var dir = new TempDir();
        File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        AssertKeptInMemoryWithOneLine(dir);
    }

    [Fact]
    public void A_folder_in_the_way_of_the_file_keeps_values_in_memory_with_one_log_line()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File(PrefsStore.FileName + ".tmp"));
        AssertKeptInMemoryWithOneLine(dir);
    }

    private static void AssertKeptInMemoryWithOneLine(TempDir dir)
    {
        using var host = new HeadlessHost(dir.Path);
        Prefs.SetInt("a", 1);
        Assert.False(host.Runtime.Prefs.Save());
        Assert.False(host.Runtime.Prefs.Save());
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.Single(host.Errors, e => e.Message.Contains("could not be saved"));
    }

    [Fact]
    public void Saving_an_unchanged_store_does_not_touch_the_file()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        Prefs.SetInt("a", 1);
        Prefs.Save();
        var stamp = File.GetLastWriteTimeUtc(dir.File(PrefsStore.FileName));
        File.SetLastWriteTimeUtc(dir.File(PrefsStore.FileName), stamp.AddHours(-1));
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(dir.File(PrefsStore.FileName)));
    }
}
