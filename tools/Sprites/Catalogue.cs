using SkiaSharp;

namespace CuriousQuiz.Tools.Sprites;

/// <summary>One output picture: its file name (without .png), pixel size and how to paint it.</summary>
internal sealed record Sprite(string Name, int Width, int Height, Action<SKCanvas> Paint)
{
    public byte[] Render()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Cannot create a {Width}x{Height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        Paint(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"Cannot encode {Name}.png.");
        return data.ToArray();
    }
}

/// <summary>The full list of pictures the game loads from data/resources/sprites/.</summary>
internal static class Catalogue
{
    public static IEnumerable<Sprite> All(Artist art)
    {
        // Theme buttons: one emoji each, centred with a soft white glow.
        yield return new Sprite("theme1", 256, 256, c => art.GlowingEmoji(c, 256, "\U0001F52C")); // science and nature: microscope
        yield return new Sprite("theme2", 256, 256, c => art.GlowingEmoji(c, 256, "\U0001F3A8")); // art and literature: palette
        yield return new Sprite("theme3", 256, 256, c => art.GlowingEmoji(c, 256, "\U0001F3DB")); // history: classical building
        yield return new Sprite("theme4", 256, 256, c => art.GlowingEmoji(c, 256, "\U0001F3AC")); // entertainment: clapper board
        yield return new Sprite("theme5", 256, 256, c => art.GlowingEmoji(c, 256, "\U0001F30D")); // geography: globe
        yield return new Sprite("theme6", 256, 256, c => art.GlowingEmoji(c, 256, "\u26BD"));     // sport and leisure: ball
        yield return new Sprite("theme7", 256, 256, c => art.RainbowArch(c, 256));                // all themes: rainbow

        yield return new Sprite("trophy", 256, 256, c => art.Trophy(c, 256));
        yield return new Sprite("coin", 128, 128, c => art.Coin(c, 128));
        yield return new Sprite("star", 256, 256, c => art.Star(c, 256, filled: true));
        yield return new Sprite("star_empty", 256, 256, c => art.Star(c, 256, filled: false));

        yield return new Sprite("sound_on", 128, 128, c => Artist.Speaker(c, 128, on: true));
        yield return new Sprite("sound_off", 128, 128, c => Artist.Speaker(c, 128, on: false));

        // Icons of the question screen's small buttons.
        yield return new Sprite("icon_home", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F3E0", 0.78f));   // back to the menu
        yield return new Sprite("icon_read", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F4E2", 0.78f));   // read the question aloud
        yield return new Sprite("icon_speech", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F5E3", 0.78f)); // the speech switch
        yield return new Sprite("icon_new", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F504", 0.78f));    // another question
        yield return new Sprite("icon_report", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F6A9", 0.78f)); // report the question

        // The menu's side menu and the dialogs' close control.
        yield return new Sprite("icon_menu", 128, 128, c => Artist.MenuBars(c, 128));
        yield return new Sprite("icon_close", 128, 128, c => Artist.Cross(c, 128));
        yield return new Sprite("mark_right", 128, 128, c => Artist.Mark(c, 128, right: true));  // the right answer
        yield return new Sprite("mark_wrong", 128, 128, c => Artist.Mark(c, 128, right: false)); // a wrong tap
        yield return new Sprite("icon_share", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F4E4", 0.78f)); // share the game
        yield return new Sprite("icon_rate", 128, 128, c => art.GlowingEmoji(c, 128, "\u2B50", 0.78f));       // rate it
        yield return new Sprite("icon_mail", 128, 128, c => art.GlowingEmoji(c, 128, "\u2709", 0.78f));       // report a problem
        yield return new Sprite("icon_games", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F3AE", 0.78f)); // the maker's games
        yield return new Sprite("icon_about", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F4A1", 0.78f)); // about
        yield return new Sprite("icon_language", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F310", 0.78f)); // the language

        // The results screen, the daily gift and the game services' buttons and screens.
        yield return new Sprite("coin_bag", 256, 256, c => art.GlowingEmoji(c, 256, "\U0001F4B0", 0.80f));         // the reward's coin bag
        yield return new Sprite("icon_gift", 256, 256, c => art.GlowingEmoji(c, 256, "\U0001F381", 0.80f));        // the daily gift
        yield return new Sprite("icon_leaderboard", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F4CA", 0.78f)); // leaderboards
        yield return new Sprite("icon_achievements", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F3C5", 0.78f)); // achievements
        yield return new Sprite("icon_lock", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F512", 0.78f));        // a locked achievement
        yield return new Sprite("medal_1", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F947", 0.82f));          // first place
        yield return new Sprite("medal_2", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F948", 0.82f));          // second place
        yield return new Sprite("medal_3", 128, 128, c => art.GlowingEmoji(c, 128, "\U0001F949", 0.82f));          // third place

        yield return new Sprite("ic_launcher", 512, 512, c => art.Launcher(c, 512));
        yield return new Sprite("button_round", 256, 256, c => Artist.RoundedCard(c, 256, 64));
        yield return new Sprite("circle", 256, 256, c => Artist.Disc(c, 256));

        foreach (var (code, paint) in Flags.All)
            yield return new Sprite("flag_" + code, Flags.Width, Flags.Height, c => Flags.Draw(c, paint));
    }
}
