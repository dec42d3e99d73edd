namespace Pips.Platform;

/// <summary>
/// A file <see cref="RegularFile"/> opened for writing. It holds nothing back, so each write
/// reaches the file in the call that makes it, and every way a write can fail is an
/// <see cref="IOException"/>: the runtime reports a write past the file-size limit (EFBIG, with
/// SIGXFSZ ignored) as an <see cref="ArgumentOutOfRangeException"/>, which is turned into one here.
/// </summary>
public sealed class FileWriteStream : Stream
{
    public const string PastSizeLimit = "the file would pass the file-size limit";

    private readonly FileStream file;

    /// <param name="file">Opened without a buffer of its own, so that nothing is written when it is closed.</param>
    internal FileWriteStream(FileStream file) => this.file = file;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => file.CanWrite;

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        Write(buffer.AsSpan(offset, count));
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        try
        {
            file.Write(buffer);
        }
        // Its arguments are checked above: what is out of range now is the file's size.
        catch (ArgumentOutOfRangeException e)
        {
            throw new IOException(PastSizeLimit, e);
        }
    }

    public override void Flush() => file.Flush();

    /// <summary>Waits until what was written is on the disk, when <paramref name="flushToDisk"/>.</summary>
    public void Flush(bool flushToDisk) => file.Flush(flushToDisk);

    protected override void Dispose(bool disposing)
    {
        if (disposing) file.Dispose();
        base.Dispose(disposing);
    }

    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
