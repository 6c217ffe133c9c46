/*
 * Draws pictures for a person checking the stages: AnswerKey marks the targets on one finished
 * stage, and ContactSheet sets a story's stages side by side with their target sprites below. Both
 * draw on a fresh bitmap and pass it to Save, which makes the folder and writes a PNG.
 */
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>Review aids kept out of the package: answer keys and per-story contact sheets.</summary>
public static class Review
{
    /// <summary>
    /// Scales the stage to 720 wide and keeps its proportions, so a 1440 by 2560 composite gives s
    /// = 0.5 and a height of 1280. Blocked zones and target bodies are in composite pixels and must
    /// be multiplied by s before drawing.
    /// </summary>
    public static void AnswerKey(SKBitmap composite, ComposedStage st, string path)
    {
        float s = 720f / composite.Width;
        int w = 720, h = (int)(composite.Height * s);
        using var bmp = new SKBitmap(w, h);
        using var c = new SKCanvas(bmp);
        using (var img = SKImage.FromBitmap(composite)) c.DrawImage(img, new SKRect(0, 0, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var bar = new SKPaint { Color = new SKColor(0, 0, 0, 60) };
        foreach (var z in Fairness.Blocked(composite.Width, composite.Height)) c.DrawRect(z.Left * s, z.Top * s, z.Width * s, z.Height * s, bar);
        using var ring = new SKPaint { Color = SKColors.Red, Style = SKPaintStyle.Stroke, StrokeWidth = 4, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 22);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var back = new SKPaint { Color = new SKColor(200, 0, 0, 220) };
        int n = 1;
        foreach (var t in st.Targets)
        {
            var r = new SKRect(t.Body.Left * s, t.Body.Top * s, t.Body.Right * s, t.Body.Bottom * s);
            c.DrawRect(r, ring);
            // Numbers follow the order of st.Targets, starting at 1. The label's plate sits on top
            // of the ring's upper edge and is 8 wider than the text, 4 on either side.
            var label = $"{n++} {t.Emoji}";
            float tw = font.MeasureText(label);
            c.DrawRect(r.Left, r.Top - 26, tw + 8, 26, back);
            c.DrawText(label, r.Left + 4, r.Top - 6, SKTextAlign.Left, font, text);
        }
        Save(bmp, path);
    }

    /// <summary>
    /// The composite callback hands over its bitmap: the sheet disposes it after drawing the cell,
    /// so the callback must not return one that is still needed elsewhere.
    /// </summary>
    public static void ContactSheet(List<ComposedStage> stages, StoryDef story, Func<ComposedStage, SKBitmap> composite, string path)
    {
        const int cw = 400, ch = 711, strip = 90, head = 60;
        // One 10-unit gap comes before each cell and one after the last, so three stages need 1200
        // + 40 = 1240. Cell i then starts at 10 + i * 410.
        int w = cw * stages.Count + 10 * (stages.Count + 1);
        int h = head + ch + strip + 30;
        using var bmp = new SKBitmap(w, h);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(40, 40, 48));
        using var font = new SKFont(SKTypeface.Default, 30);
        using var small = new SKFont(SKTypeface.Default, 18);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawText($"Story {story.Id}: {story.Name}", 14, 42, SKTextAlign.Left, font, white);
        for (int i = 0; i < stages.Count; i++)
        {
            var st = stages[i];
            float x = 10 + i * (cw + 10);
            using var comp = composite(st);
            using (var img = SKImage.FromBitmap(comp))
            {
                // Wide pictures: show the full width scaled into the cell.
                c.DrawImage(img, new SKRect(x, head, x + cw, head + ch), new SKSamplingOptions(SKCubicResampler.Mitchell));
            }
            c.DrawText($"{st.Order}. {st.Theme.Title} ({st.Width}px, {st.Targets.Count})", x, head + ch + 22, SKTextAlign.Left, small, white);
            float ix = x;
            foreach (var t in st.Targets)
            {
                // Sprites share the cell's width but get at most 60 each: 5 targets get 60, and 10
                // get 40. The scale below fits the longer side into that slot, so proportions
                // hold.
                float sz = Math.Min(cw / (float)st.Targets.Count, 60);
                float sc = sz / Math.Max(t.Sprite.Width, t.Sprite.Height);
                using var img = SKImage.FromBitmap(t.Sprite);
                c.DrawImage(img, new SKRect(ix, head + ch + 30, ix + t.Sprite.Width * sc, head + ch + 30 + t.Sprite.Height * sc), new SKSamplingOptions(SKFilterMode.Linear));
                ix += sz;
            }
        }
        Save(bmp, path);
    }

    static void Save(SKBitmap bmp, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Imaging.SavePng(bmp, path);
    }
}
