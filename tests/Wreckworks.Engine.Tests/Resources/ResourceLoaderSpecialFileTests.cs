/*
 * Loads a level whose path is a named pipe or a link to an endless device, and expects a prompt
 * error naming the file instead of a hang. BoundedRead is tested apart from the loader, with a
 * stream that never ends and with one that exactly fills its limit. Each test case runs on its own
 * instance of the class, so it has its own TempFolder, which is disposed after the case.
 */
using System.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Tests.Storage;

namespace Wreckworks.Engine.Tests.Resources;

// A level file that is not a file: a pipe would keep the load waiting for a writer, a device read on without end.
public sealed class ResourceLoaderSpecialFileTests : IDisposable
{
    private readonly TempFolder _assets = new();

    public ResourceLoaderSpecialFileTests() => Directory.CreateDirectory(_assets.File("levels"));

    public void Dispose() => _assets.Dispose();

    public enum Special
    {
        Pipe,
        LinkToEndlessDevice,
    }

    [SkippableTheory]
    [InlineData(Special.Pipe)]
    [InlineData(Special.LinkToEndlessDevice)]
    public async Task LoadAsync_RefusesAPipeOrADevice_AtOnce_NamingTheFile(Special special)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes made with mkfifo and /dev/zero are Linux's; the file-type check is made on Linux");
        var path = _assets.File("levels/Special.json");
        if (special == Special.Pipe) MakePipe(path);
        else File.CreateSymbolicLink(path, "/dev/zero");
        var parsed = false;

        var request = new ResourceLoader(_assets.Path).LoadAsync("levels/Special", text =>
        {
            parsed = true;
            return text;
        });
        // WhenAny returns whichever task ends first, so a blocked load loses to the delay and
        // fails the test instead of hanging the run.
        var finished = await Task.WhenAny(request.Completion, Task.Delay(TimeSpan.FromSeconds(10)));
        // This has to come before the assertions: the first one throws after a timeout, and the
        // load would stay blocked.
        if (finished != request.Completion) UnblockPipe(path);

        Assert.True(finished == request.Completion, "the load was still waiting on the file after 10 s");
        Assert.Equal("levels/Special.json: is not a regular file (a pipe, a device or a socket); it is not read", request.Error);
        Assert.False(parsed);
    }

    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // The whole count is served on each call, because a return of 0 would tell the reader
            // that the stream had ended.
            buffer.AsSpan(offset, count).Fill((byte)' ');
            Served += count;
            return count;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    // The guard for what the type check cannot see (a file that reports less than it holds, a system without the
    // check): reading stops one byte past the limit.
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(1024 * 1024)]
    public void BoundedRead_StopsOneBytePastTheLimit_OfAnEndlessStream(int limit)
    {
        var stream = new EndlessStream();

        var bytes = BoundedRead.UpTo(stream, limit, out var overLimit);

        Assert.True(overLimit);
        Assert.Equal(limit, bytes.Length);
        // The extra byte tells a stream that just fits from one that is too long: with a limit of
        // 0, one byte is read and none is returned.
        Assert.Equal(limit + 1, stream.Served);
    }

    [Fact]
    public void BoundedRead_TakesAShortStreamWhole_AndDropsAByteOrderMark()
    {
        var stream = new MemoryStream([0xEF, 0xBB, 0xBF, .. "{ }"u8]);

        // Three mark bytes and the three of "{ }" make 6, so the stream just fills the limit and
        // must not be reported as over it.
        var bytes = BoundedRead.UpTo(stream, 6, out var overLimit);

        Assert.False(overLimit);
        Assert.Equal("{ }", BoundedRead.StrictUtf8Text(bytes));
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        // A failed mkfifo stops the test here, before the missing pipe can show up as a misleading
        // load error.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Lets a load stuck in opening the pipe finish, so a failing run does not leave a thread behind.
    private static void UnblockPipe(string path)
    {
        using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
    }
}
