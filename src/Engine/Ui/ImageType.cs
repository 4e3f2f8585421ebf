namespace CuriousQuiz.Engine;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// Where a fill starts (the image's fillOrigin): Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top;
/// Radial90 the corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; Radial180 the edge 0 bottom,
/// 1 left, 2 top, 3 right; Radial360 the side 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public static class FillOrigins
{
    public const int Bottom = 0, Left = 0, BottomLeft = 0, Right360 = 1, Top = 1, TopLeft = 1, TopRight = 2, BottomRight = 3;
}
