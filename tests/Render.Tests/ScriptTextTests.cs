using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

/// <summary>Letters the default face lacks are drawn from the packaged script fonts, not as the missing-glyph mark.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptTextTests
{
    static readonly Color Background = new(0.1f, 0.1f, 0.1f);
    const float Size = 64f;
    static readonly Vector2 TopLeft = new(40, 600);
    readonly WindowFixture m_Window;

    public ScriptTextTests(WindowFixture window)
    {
        m_Window = window;
        Assert.True(m_Window.Resize(WindowFixture.Width, WindowFixture.Height), "the window did not return to its default size");
    }

    /// <summary>The inked pixels of one line drawn with the default font, relative to its top-left corner.</summary>
    HashSet<(int, int)> Ink(string text, out ScreenCapture shot)
    {
        var list = new DrawList();
        list.AddClear(new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), Background);
        list.AddText(null, Size, text, TopLeft, Color.white);
        shot = m_Window.Draw(list);
        var ink = new HashSet<(int, int)>();
        for (int y = (int)(TopLeft.y - Size * 1.5f); y < TopLeft.y + Size * 0.5f; y++)
            for (int x = (int)TopLeft.x; x < WindowFixture.Width; x++)
                if (!PixelCheck.Near(shot.GetPixel(x, y), Background, 0.1f)) ink.Add((x - (int)TopLeft.x, y - (int)TopLeft.y));
        return ink;
    }

    static double Overlap(HashSet<(int, int)> a, HashSet<(int, int)> b)
        => a.Count + b.Count == 0 ? 1 : a.Intersect(b).Count() / (double)a.Union(b).Count();

    [DisplayTheory]
    // Letters of the texts' own words ("Level" in each script), so each subset has them.
    [InlineData("レ")]
    [InlineData("레")]
    [InlineData("关")]
    [InlineData("關")]
    [InlineData("ش")]
    [InlineData("ש")]
    // Vietnamese letters are in the default face's file but not in what it opens with: the face widens.
    [InlineData("ạ")]
    [InlineData("ữ")]
    public void A_letter_of_another_script_draws_its_glyph_not_the_missing_mark(string letter)
    {
        // A private-use character is in no font: what it draws is the missing-glyph mark.
        var missing = Ink("\uE000", out _);
        var arabic = ArabicShaper.Shape(letter);
        var drawn = Ink(arabic, out var shot);
        var other = Ink(arabic == "ش" ? "\uFEB1" : "口", out _);

        if (drawn.Count < 60 || Overlap(drawn, missing) > 0.6)
            PixelCheck.WriteDiff(shot, Array.Empty<(int, int)>(), "script-" + char.ConvertToUtf32(letter, 0).ToString("X"));
        Assert.True(drawn.Count >= 60, $"{letter}: only {drawn.Count} inked pixels");
        Assert.True(Overlap(drawn, missing) < 0.6, $"{letter} draws like the missing-glyph mark");
        // Two different letters of the script draw differently: real glyphs, not one box shape.
        Assert.True(Overlap(drawn, other) < 0.8, $"{letter} draws the same as another letter");
    }

    [DisplayFact]
    public void A_joined_arabic_word_is_drawn_with_one_connected_baseline()
    {
        var word = Ink(ArabicShaper.Shape("سلام"), out var shot);
        var letters = Ink("س ل ا م", out _);
        Assert.True(word.Count > 100, $"only {word.Count} inked pixels");
        // Joined forms are narrower than the same letters standing alone with spaces.
        var wordWidth = word.Max(p => p.Item1) - word.Min(p => p.Item1);
        var lettersWidth = letters.Max(p => p.Item1) - letters.Min(p => p.Item1);
        if (wordWidth >= lettersWidth) PixelCheck.WriteDiff(shot, Array.Empty<(int, int)>(), "arabic-joined");
        Assert.True(wordWidth < lettersWidth, $"joined {wordWidth}px, apart {lettersWidth}px");
    }
}
