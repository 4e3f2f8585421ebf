using System.Runtime.InteropServices;

namespace CuriousQuiz.Desktop.Rendering;

/// <summary>
/// A picture's texels ready for upload (premultiplied, with its mipmaps after it), in memory of their own that
/// goes back to the system as soon as the picture is uploaded: the driver keeps its own copy, and a managed
/// buffer would linger until a full collection, every picture's texels beside the driver's copies at start.
/// </summary>
internal sealed unsafe class PictureTexels : IDisposable
{
    private byte* _data;

    public PictureTexels(int length, int count)
    {
        _data = (byte*)NativeMemory.Alloc((nuint)length);
        this.length = length;
        this.count = count;
    }

    public int length { get; }
    /// <summary>The levels held: the picture and each smaller mipmap.</summary>
    public int count { get; }

    public byte* data => _data != null ? _data : throw new ObjectDisposedException(nameof(PictureTexels));

    public Span<byte> bytes => new(data, length);

    public void Dispose()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
