/*
 * Checks which addresses the application agrees to open, by its return value and the platform's
 * list of opened addresses, and that work posted from another thread waits for a frame and runs on
 * the thread that steps it.
 */
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://bruncliff.example.com/terms", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        Assert.Equal(opened, Application.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, host.Platform!.OpenedUrls.Count);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        int ranOn = -1;
        await Task.Run(() => host.Runtime.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);
        // Read after the await, since the test may resume on a different thread from the one it
        // began on.
        int mainThread = Environment.CurrentManagedThreadId;
        host.Frame();
        Assert.Equal(mainThread, ranOn);
    }
}
