/*
 * Checks that the log goes on after its disk was full and accounts for the lines it lost. A Disk
 * stands in for the file: the test switches it to full and back, and LogService opens it through a
 * function instead of a path. Listeners are separate from the file and must hear each message even
 * while writing fails.
 */
using System.Text;

namespace Mergeborn.Engine.Tests.Diagnostics;

public sealed class LogServiceTests
{
    /// <summary>A file on a disk that can fill up and be freed; every open gets a fresh handle on the same bytes.</summary>
    private sealed class Disk
    {
        public readonly MemoryStream bytes = new();
        public bool full;
        public string text => Encoding.UTF8.GetString(bytes.ToArray());
        /// <summary>
        /// A new handle continues after the bytes already there, and closing one leaves them alone,
        /// so the log may close and open the file as often as it needs.
        /// </summary>
        public Stream Open() => new Handle(this);

        private sealed class Handle(Disk disk) : Stream
        {
            public override void Write(byte[] buffer, int offset, int count)
            {
                // Thrown before a byte is stored, so a refused write leaves no half line behind.
                if (disk.full) throw new IOException("No space left on device");
                disk.bytes.Write(buffer, offset, count);
            }

            public override void Flush() { }
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => disk.bytes.Length;
            /// <summary>
            /// The stream can only append: asking for the position gives the end, and moving it is
            /// refused.
            /// </summary>
            public override long Position { get => Length; set => throw new NotSupportedException(); }
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
        }
    }

    [Fact]
    public void After_a_full_disk_the_file_resumes_and_says_how_many_lines_it_missed()
    {
        var disk = new Disk();
        var log = new LogService { toConsole = false };
        var heard = new List<string>();
        log.written += (_, message) => heard.Add(message);
        log.OpenFile("mergeborn.log", disk.Open);

        log.Write(LogLevel.Info, "before");
        disk.full = true;
        log.Write(LogLevel.Error, "lost one");
        log.Write(LogLevel.Info, "lost two");
        disk.full = false;
        // The first write that succeeds again must put the note about the gap ahead of its own
        // line.
        log.Write(LogLevel.Info, "after");
        log.Write(LogLevel.Info, "later");
        log.Close();

        var lines = disk.text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // "before", the note, "after" and "later". The two lost lines are counted and not written
        // afterwards, and the note takes its reason from the exception's message.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("Info before", lines[0]);
        Assert.EndsWith("Warning [Log] 2 lines could not be written here (No space left on device).", lines[1]);
        Assert.EndsWith("Info after", lines[2]);
        Assert.EndsWith("Info later", lines[3]);
        // The note goes to the file alone; listeners missed nothing and don't hear it.
        Assert.Equal(["before", "lost one", "lost two", "after", "later"], heard);
    }
}
