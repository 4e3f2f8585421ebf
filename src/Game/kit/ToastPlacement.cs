using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// Where a toast goes: at the height its template gives it when no button a child could tap lies under it
/// there, else at the nearest height of the view where none does (the least covered one when the screen is
/// full of buttons). A toast thus never hides an answer, a help or a dialog's button. A spinner counts as
/// a button: it stands where one is about to show (the sign-in's answer).
/// </summary>
public static class ToastPlacement
{
    /// <summary>Steps between the heights tried, in canvas units.</summary>
    public const float Step = 20;
    /// <summary>Room kept between a toast and a button.</summary>
    public const float Gap = 12;

    /// <summary>
    /// Moves <paramref name="card"/> (and the siblings named after it, such as its shadow) to a free height, and
    /// keeps it clear while it shows: a button that appears under it later (the sign-in's answer) moves it again.
    /// </summary>
    public static void Place(GameObject card)
    {
        MoveClear(card);
        if (card.GetComponent<ToastKeepsClear>() is null) card.AddComponent<ToastKeepsClear>();
    }

    /// <summary>True when a button a tap could reach lies under the card.</summary>
    public static bool CoversAButton(GameObject card) =>
        Covered(Rect.FromCenter(card.worldPosition, card.size + new Vector2(2 * Gap)), Buttons(card.runtime, card)) > 0;

    internal static void MoveClear(GameObject card)
    {
        var runtime = card.runtime;
        var obstacles = Buttons(runtime, card);
        float view = runtime.Screen.view.height;
        var start = card.localPosition;
        float half = card.size.Y / 2f + Gap, best = start.Y, bestCover = float.MaxValue;
        for (int k = 0; k <= (int)(view / Step); k++)
        {
            foreach (float y in k == 0 ? [start.Y] : new[] { start.Y - k * Step, start.Y + k * Step })
            {
                if (y - half < -view / 2f || y + half > view / 2f) continue;
                float cover = Covered(Rect.FromCenter(card.worldPosition + new Vector2(0, y - start.Y), card.size + new Vector2(2 * Gap)), obstacles);
                if (cover < bestCover) (best, bestCover) = (y, cover);
                if (cover == 0) { Move(card, best - start.Y); return; }
            }
        }
        Move(card, best - start.Y);
    }

    /// <summary>The rectangles of the buttons a tap could reach now, and of the spinners waiting for one, outside the toast.</summary>
    public static List<Rect> Buttons(Runtime runtime, GameObject? except = null)
    {
        var root = except is null ? null : Root(except);
        return runtime.FindObjectsOfType<Button>()
            .Where(b => b.isActiveAndEnabled && (root is null || Root(b.gameObject) != root))
            .Where(b => runtime.Input.ClickTargetAt(b.gameObject.worldRect.center) == b.gameObject)
            .Select(b => b.gameObject.worldRect)
            .Concat(runtime.FindObjectsOfType<Spinner>().Where(s => s.isActiveAndEnabled).Select(s => s.gameObject.worldRect))
            .ToList();
    }

    private static GameObject Root(GameObject o)
    {
        while (o.parent is not null) o = o.parent;
        return o;
    }

    private static float Covered(Rect r, List<Rect> obstacles)
    {
        float sum = 0;
        foreach (var o in obstacles)
        {
            float w = Math.Min(r.xMax, o.xMax) - Math.Max(r.x, o.x), h = Math.Min(r.yMax, o.yMax) - Math.Max(r.y, o.y);
            if (w > 0 && h > 0) sum += w * h;
        }
        return sum;
    }

    private static void Move(GameObject card, float dy)
    {
        if (dy == 0 || card.parent is null) return;
        foreach (var o in card.parent.children)
            if (o == card || o.name.StartsWith(card.name, StringComparison.Ordinal))
                o.localPosition += new Vector2(0, dy);
    }
}
