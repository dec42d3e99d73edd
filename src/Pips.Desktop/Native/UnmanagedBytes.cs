using System.Buffers;

namespace Pips.Desktop;

/// <summary>Bytes that live outside the managed heap for the whole run (a resource inside the program), as memory that can be kept and sliced.</summary>
internal sealed unsafe class UnmanagedBytes(byte* start, int length) : MemoryManager<byte>
{
    public override Span<byte> GetSpan() => new(start, length);

    public override MemoryHandle Pin(int elementIndex = 0) => new(start + elementIndex);

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
    }
}
