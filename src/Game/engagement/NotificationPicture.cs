using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Engagement;

/// <summary>
/// The notice's picture: its size read from the PNG header, and the decode of what the service sent or
/// the cache holds. A picture too big to show (or to hold in memory) is refused like one that is no picture.
/// </summary>
public static class NotificationPicture
{
    /// <summary>The most pixels a notice's picture may have: 2048 x 2048.</summary>
    public const long MaxPixels = 2048L * 2048L;

    /// <summary>The 16-bit big-endian value at <paramref name="offset"/>.</summary>
    public static int ReadInt(byte[] imageData, int offset) => imageData[offset] * 256 + imageData[offset + 1];

    /// <summary>Width and height from a PNG header: the low 16 bits of each.</summary>
    public static (int width, int height) GetImageSize(byte[] imageData)
    {
        if (imageData.Length < 24) throw new InvalidDataException("fewer than 24 bytes: no image header");
        return (ReadInt(imageData, 18), ReadInt(imageData, 22));
    }

    /// <summary>The decoded picture, or null when the bytes are not a PNG or JPEG that can be shown.</summary>
    public static ImageData? Decode(byte[] bytes)
    {
        try
        {
            return ImageData.Decode(bytes, MaxPixels);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
