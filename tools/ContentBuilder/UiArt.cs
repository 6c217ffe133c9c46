/*
 * Draws the game's interface sprites in code and writes them to one folder. Build empties that
 * folder, then passes a drawing delegate for each sprite to Save or SaveJpeg, which create the
 * bitmap, run the delegate, encode the result and record it in the static Written list.
 * ReviewSheet reads that list and the files back to compose a contact sheet, so it must run after
 * Build on the same folder. The static drawing helpers share no state beyond the palette; the logo
 * and backgrounds also draw pictures from the emoji library.
 */
using System.Text;
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>The UI sprites: soft, rounded, glossy pieces in one palette, written as single PNGs with sidecars.</summary>
public sealed class UiArt
{
    /// <summary>
    /// Describes one written image. Border is null when the sprite has no 9-slice; otherwise it
    /// holds the four margins in the order in which they go into the sidecar.
    /// </summary>
    public sealed record Item(string Name, int W, int H, int[]? Border, string What);

    /// <summary>
    /// Shared by all instances and filled in drawing order. Build clears it, so after a second
    /// Build it describes just that latest run, whichever instance did it.
    /// </summary>
    public static readonly List<Item> Written = new();

    /// <summary>
    /// Source of the ready-made pictures: padlock, pointing hand, logo ornaments and background
    /// objects.
    /// </summary>
    readonly EmojiLibrary lib;
    /// <summary>
    /// Output folder, owned entirely by this class: Build deletes it with its contents, so it must
    /// not hold anything made elsewhere.
    /// </summary>
    readonly string dir;

    /// <summary>
    /// Stores the two values and touches no files; all disk work waits for Build.
    /// </summary>
    public UiArt(EmojiLibrary lib, string dir) { this.lib = lib; this.dir = dir; }

    // Palette shared by every piece.
    static readonly SKColor Ink = new(0x4A, 0x3B, 0x6B);
    /// <summary>
    /// Used as the panel's top colour and as the inside of the playable item frame.
    /// </summary>
    static readonly SKColor Cream = new(0xFF, 0xF8, 0xEC);
    /// <summary>
    /// Used for the completed frame's inner line and the ring round found objects.
    /// </summary>
    static readonly SKColor Gold = new(0xFF, 0xC8, 0x3D);
    /// <summary>
    /// Names become part of the file names, and order matters too: entry 0, green, colours
    /// plus_button. ReviewSheet expects "blue" to exist.
    /// </summary>
    static readonly (string Name, SKColor Top, SKColor Bottom)[] ButtonColours =
    [
        ("green", new SKColor(0x8E, 0xE0, 0x5A), new SKColor(0x3F, 0xB0, 0x3C)),
        ("blue", new SKColor(0x6C, 0xC8, 0xFF), new SKColor(0x2E, 0x86, 0xE0)),
        ("orange", new SKColor(0xFF, 0xC8, 0x5A), new SKColor(0xF5, 0x8A, 0x1F)),
        ("pink", new SKColor(0xFF, 0x9E, 0xC4), new SKColor(0xE8, 0x5A, 0x9A)),
        ("purple", new SKColor(0xB8, 0x9C, 0xFF), new SKColor(0x7A, 0x56, 0xE0)),
        ("grey", new SKColor(0xD6, 0xD9, 0xE0), new SKColor(0x98, 0x9E, 0xAE)),
    ];

    /// <summary>
    /// Scales the three colour channels, dropping fractions, and keeps alpha. With f = 0.78 the
    /// green button's bottom colour (63, 176, 60) becomes (49, 137, 46). Keep f between 0 and 1,
    /// since a larger result may not fit in a byte.
    /// </summary>
    static SKColor Darker(SKColor c, float f) => new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    /// <summary>
    /// Writes the whole set from scratch. Sprites don't depend on one another's files, so their
    /// order affects just the order of Written and of the review sheet.
    /// </summary>
    public void Build()
    {
        // Removing the folder first gets rid of images and sidecars whose sprites were renamed or
        // dropped. The check is needed because deleting a missing folder throws.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        // The list is static, so without this a second Build would list each sprite twice.
        Written.Clear();

        // A 9-slice border must contain the whole corner. Panel insets by 14 and rounds by 44, so
        // the curve ends at 58, inside the 72 margin; enlarging either number may need a wider
        // border.
        Save("panel", 256, 256, [72, 72, 72, 72], "cream popup/panel background, rounded, soft shadow (9-slice)", c => Panel(c, 256, 256, Cream, new SKColor(0xF3, 0xE3, 0xC8)));
        // Same shape as the light panel, but with alpha 235 in both colours, and a faint white
        // edge replaces the opaque default.
        Save("panel_dark", 256, 256, [72, 72, 72, 72], "deep violet translucent panel for overlays and the wanted strip (9-slice)", c => Panel(c, 256, 256, new SKColor(0x5B, 0x4A, 0x8A, 235), new SKColor(0x3E, 0x31, 0x66, 235), stroke: new SKColor(255, 255, 255, 90)));
        // The corner ends at 4 + 28 = 32, within the 40 margin.
        Save("panel_inner", 128, 128, [40, 40, 40, 40], "inset well inside a panel (9-slice)", c => Inner(c, 128, 128));
        // Six colours give twelve sprites, a pill and a round one for each.
        foreach (var (n, top, bottom) in ButtonColours)
        {
            // The pill's face is 98 high, so its round ends have radius 49 and finish at x = 8 +
            // 49 = 57, inside the 60 side margins. Vertically 56 + 60 leaves a 4 pixel band to
            // stretch.
            Save($"button_{n}", 240, 120, [60, 56, 60, 60], $"{n} pill button with 3D lip (9-slice; put a label on it)", c => Button(c, 240, 120, top, bottom));
            // No border, because stretching a circle by slices would distort it.
            Save($"button_round_{n}", 160, 160, null, $"{n} round icon button (put an icon_* on it)", c => RoundButton(c, 160, top, bottom));
        }
        // The item frames and strip slots all come from Frame at the same size, so one can replace
        // another without moving its contents. The outer corner ends at 10 + 40 = 50, inside the
        // 64 margin.
        Save("item_frame_normal", 220, 220, [64, 64, 64, 64], "story/stage item frame, locked or default look: muted blue-grey (9-slice)", c => Frame(c, 220, new SKColor(0xC9, 0xCF, 0xDD), new SKColor(0xA5, 0xAD, 0xC2), new SKColor(0xEE, 0xF0, 0xF5)));
        Save("item_frame_unlocked", 220, 220, [64, 64, 64, 64], "item frame, playable: warm orange rim (9-slice)", c => Frame(c, 220, new SKColor(0xFF, 0xC8, 0x5A), new SKColor(0xF5, 0x8A, 0x1F), Cream));
        // The one frame that passes an inner line. That line's corner ends at 30 + 22 = 52, so it
        // too stays within the 64 margin.
        Save("item_frame_completed", 220, 220, [64, 64, 64, 64], "item frame, completed: green rim with gold inner line (9-slice)", c => Frame(c, 220, new SKColor(0x8E, 0xE0, 0x5A), new SKColor(0x3F, 0xB0, 0x3C), new SKColor(0xF4, 0xFF, 0xE8), Gold));
        // The inside has alpha 200 and is painted over the rim colour, so the green tints the
        // centre as well.
        Save("found_frame", 220, 220, [64, 64, 64, 64], "wanted-strip slot once its object is found: green glow frame (9-slice)", c => Frame(c, 220, new SKColor(0xA6, 0xF0, 0x6A), new SKColor(0x45, 0xC0, 0x48), new SKColor(0xE9, 0xFF, 0xDD, 200)));
        Save("strip_slot", 220, 220, [64, 64, 64, 64], "wanted-strip slot, not yet found: white card (9-slice)", c => Frame(c, 220, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE4, 0xDC, 0xF0), new SKColor(0xFF, 0xFF, 0xFF, 235)));
        Save("check_badge", 96, 96, null, "green round badge with a white tick (found / completed)", c => CheckBadge(c, 96));
        Save("lock", 128, 128, null, "padlock for locked stories and stages", c => lib.Draw(c, "locked", 64, 64, 118));
        Save("found_circle", 256, 256, null, "ring drawn round a found object; use with radial fill 0..1", c => Ring(c, 256));
        // The centre sits at y = 66, but a five-pointed star reaches further up than down: from 66
        // - 58 = 8 to about 113. That leaves space below for the outline and the shadow.
        Save("star", 128, 128, null, "gold star: found effect, win rating", c => Star(c, 64, 66, 58, 25, true));
        Save("star_empty", 128, 128, null, "empty star slot (grey)", c => Star(c, 64, 66, 58, 25, false));
        // The pivot alone makes Save write a sidecar here, as there is no border. Its y of 0.9 is
        // near the top, where the fingertip is, so y counts upwards.
        Save("hint_hand", 256, 256, null, "pointing hand for hints; fingertip at the top centre (pivot 0.5,0.9)", c => lib.Draw(c, "backhand-index-pointing-up", 128, 128, 236), pivot: [0.5f, 0.9f]);
        Save("hint_bubble", 360, 220, null, "speech bubble with a tail at bottom-left (hint prompt)", c => Bubble(c, 360, 220));
        Save("wrong_mark", 128, 128, null, "miss marker: red X with white outline", c => Cross(c, 128, new SKColor(0xF0, 0x3E, 0x4A), true));
        // The button face is centred at y = 59, not 64, because RoundButton lifts it above its
        // lip; the plus at y = 60 follows it. Its arms reach 34 + 6.5 = 40.5, inside the face
        // radius of 54.
        Save("plus_button", 128, 128, null, "green round plus button (get more hints)", c => { RoundButton(c, 128, ButtonColours[0].Top, ButtonColours[0].Bottom); Plus(c, 64, 60, 34, 13); });
        Save("badge_red", 64, 64, null, "small red counter badge (hint count)", c => Badge(c, 64));
        // Pill's rounded end finishes at 2 + 21 = 23, just within the 24 side margin. Track and
        // fill have equal size and borders, so the fill covers the track exactly.
        Save("progress_bg", 256, 48, [24, 22, 24, 22], "progress bar track (9-slice)", c => Pill(c, 256, 48, new SKColor(0x3E, 0x31, 0x66, 200), new SKColor(0x5B, 0x4A, 0x8A, 200), false));
        Save("progress_fill", 256, 48, [24, 22, 24, 22], "progress bar fill, gold (9-slice or horizontal fill)", c => Pill(c, 256, 48, new SKColor(0xFF, 0xE0, 0x7A), new SKColor(0xF5, 0xA6, 0x23), true));
        // At height 32 the rounded end finishes at 2 + 13 = 15, within the 16 margin. Changing the
        // height changes the radius and so the border needed.
        Save("slider_bg", 256, 32, [16, 14, 16, 14], "settings slider track (9-slice)", c => Pill(c, 256, 32, new SKColor(0xD9, 0xD2, 0xE8), new SKColor(0xC2, 0xB8, 0xDA), false));
        Save("slider_fill", 256, 32, [16, 14, 16, 14], "settings slider fill (9-slice)", c => Pill(c, 256, 32, new SKColor(0x6C, 0xC8, 0xFF), new SKColor(0x2E, 0x86, 0xE0), true));
        Save("slider_handle", 80, 80, null, "slider knob", c => Knob(c, 80));
        // Has no border, so it is meant for its own proportions. On and off share one outline, and
        // switching between them changes colour and finish, not shape.
        Save("toggle_on", 160, 84, null, "toggle track, on (green)", c => Pill(c, 160, 84, new SKColor(0x8E, 0xE0, 0x5A), new SKColor(0x3F, 0xB0, 0x3C), true));
        Save("toggle_off", 160, 84, null, "toggle track, off (grey)", c => Pill(c, 160, 84, new SKColor(0xD6, 0xD9, 0xE0), new SKColor(0x98, 0x9E, 0xAE), false));
        Save("toggle_knob", 80, 80, null, "toggle knob", c => Knob(c, 80));
        Save("ribbon", 640, 160, null, "title ribbon for popups (win, shop)", c => Ribbon(c, 640, 160));
        Save("white", 16, 16, [6, 6, 6, 6], "plain white square for tinted fills (9-slice)", c => c.Clear(SKColors.White));
        // The gradient becomes fully transparent at radius 62, before the circle ends at 64, so no
        // hard rim shows at the sprite's edge.
        Save("shadow_round", 128, 128, null, "soft round shadow / glow blob", c => { using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62, [new SKColor(0, 0, 0, 120), SKColors.Transparent], SKShaderTileMode.Clamp) }; c.DrawCircle(64, 64, 64, p); });

        // Icons returns drawing delegates, not images. IconBase runs each one twice, for the
        // shadow and for the white glyph.
        foreach (var (n, draw, what) in Icons())
            Save($"icon_{n}", 128, 128, null, what, c => IconBase(c, draw));

        // Logo lays itself out for a canvas 900 wide and takes no size, so these dimensions and
        // the numbers in Logo must change together.
        Save("logo", 900, 380, null, "game logo: \"Loomvista\" title with magnifier", Logo);
        SaveJpeg("menu_bg", 1080, 1920, "soft pastel background for menus (JPEG)", c => MenuBackground(c, 1080, 1920, false));
        // Translating by 90 centres the 900 wide logo, as (1080 - 900) / 2 = 90. It then covers y
        // from 620 to 1000, inside the band MenuBackground keeps free of objects. Save and Restore
        // undo the shift.
        SaveJpeg("splash", 1080, 1920, "splash art: menu background with the logo and objects (JPEG)", c => { MenuBackground(c, 1080, 1920, true); c.Save(); c.Translate(90, 620); Logo(c); c.Restore(); });
    }

    /// <summary>Review sheet: every UI sprite on a mid-tone background, icons on a round button.</summary>
    public void ReviewSheet(string path)
    {
        // Eight cells of 280 make the sheet 2240 wide; its height follows from the number of
        // sprites.
        const int cell = 280, cols = 8;
        // Drops big backgrounds while keeping small tracks whose names also end in "_bg": menu_bg
        // at 1080 wide goes, progress_bg and slider_bg stay. The splash stays too, since its name
        // doesn't match.
        var items = Written.Where(i => !i.Name.EndsWith("_bg", StringComparison.Ordinal) || i.W < 1000).ToList();
        // Rounds up, so a partly filled last row gets its space: 57 items give (57 + 7) / 8 = 8
        // rows.
        int rows = (items.Count + cols - 1) / cols;
        using var bmp = new SKBitmap(cell * cols, cell * rows);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x9A, 0x8C, 0xC0));
        using var font = new SKFont(SKTypeface.Default, 16);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            float x = (i % cols) * cell, y = (i / cols) * cell;
            // Written doesn't record the format, so the file on disk decides: the PNG if present,
            // otherwise the JPEG.
            var file = Path.Combine(dir, it.Name + (File.Exists(Path.Combine(dir, it.Name + ".png")) ? ".png" : ".jpg"));
            using var img = SKImage.FromEncodedData(file);
            // Shrinks to fit but never enlarges. The 900 by 380 logo gets min(260 / 900, 240 /
            // 380), about 0.29, and so becomes 260 wide and 110 high.
            float sc = Math.Min(1, Math.Min((cell - 20f) / img.Width, (cell - 40f) / img.Height));
            float w = img.Width * sc, h = img.Height * sc;
            // Centres the image in the part of the cell above the 24 pixels kept for the label.
            float ox = x + (cell - w) / 2, oy = y + (cell - 24 - h) / 2;
            // Icons are white glyphs made to sit on a button, so they are shown on one. The prefix
            // test picks icon_lock but not the coloured "lock" sprite.
            if (it.Name.StartsWith("icon_", StringComparison.Ordinal))
            {
                // Reads a file Build wrote, so renaming the blue colour or the round buttons
                // breaks the sheet.
                using var btn = SKImage.FromEncodedData(Path.Combine(dir, "button_round_blue.png"));
                c.DrawImage(btn, new SKRect(x + cell / 2f - 90, y + 40, x + cell / 2f + 90, y + 220), new SKSamplingOptions(SKFilterMode.Linear));
                // The icon's centre is at y + 124, while the button image is centred at y + 130.
                // That matches the raised face: 75 of 160 pixels down, scaled to 180, is about 84,
                // and 40 + 84 = 124.
                c.DrawImage(img, new SKRect(x + cell / 2f - 60, y + 64, x + cell / 2f + 60, y + 184), new SKSamplingOptions(SKFilterMode.Linear));
            }
            else c.DrawImage(img, new SKRect(ox, oy, ox + w, oy + h), new SKSamplingOptions(SKFilterMode.Linear));
            c.DrawText($"{it.Name} {it.W}x{it.H}", x + 8, y + cell - 8, SKTextAlign.Left, font, white);
        }
        Imaging.SavePng(bmp, path);
    }

    /// <summary>
    /// Draws and writes one transparent PNG, with a sidecar where needed. The delegate runs
    /// immediately, inside this call, and must draw within w by h, as anything beyond is cut off.
    /// </summary>
    void Save(string name, int w, int h, int[]? border, string what, Action<SKCanvas> draw, float[]? pivot = null)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The bitmap starts out fully transparent, and the canvas is disposed before encoding so
        // that drawing is finished when the pixels are read.
        using (var c = new SKCanvas(bmp)) { c.Clear(SKColors.Transparent); draw(c); }
        Imaging.SavePng(bmp, Path.Combine(dir, name + ".png"));
        // A sprite with neither border nor pivot gets no sidecar. Having just one of them is
        // enough to write the file.
        if (border != null || pivot != null)
        {
            var sb = new StringBuilder();
            // A sprite that has just a border gets the centre as its pivot.
            var pv = pivot ?? [0.5f, 0.5f];
            // Doubled braces print as single ones in an interpolated string. Pivot and ppu go into
            // every sidecar, and border follows only when given.
            sb.Append($"{{\"pivot\":[{Json.Num(pv[0])},{Json.Num(pv[1])}],\"ppu\":150");
            if (border != null) sb.Append($",\"border\":[{string.Join(",", border)}]");
            sb.Append("}\n");
            // Written as UTF-8 without a byte order mark, and with a fixed newline, so the bytes
            // are the same on each platform.
            File.WriteAllText(Path.Combine(dir, name + ".sprite.json"), sb.ToString(), new UTF8Encoding(false));
        }
        // Comes last, so a sprite whose drawing or encoding throws isn't listed.
        Written.Add(new Item(name, w, h, border, what));
    }

    /// <summary>
    /// For opaque full-screen art. JPEG has no alpha, so the canvas starts white, and no sidecar is
    /// written.
    /// </summary>
    void SaveJpeg(string name, int w, int h, string what, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp)) { c.Clear(SKColors.White); draw(c); }
        Imaging.SaveJpeg(bmp, Path.Combine(dir, name + ".jpg"), 84);
        Written.Add(new Item(name, w, h, null, what));
    }

    /// <summary>
    /// Creates a blurred violet paint that the caller must dispose. It sets no offset: callers draw
    /// the shape a few pixels lower to make the shadow fall downwards.
    /// </summary>
    static SKPaint Shadow(float blur, byte alpha) => new() { IsAntialias = true, Color = new SKColor(0x2A, 0x1E, 0x4A, alpha), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };

    /// <summary>
    /// Colour varies with y alone, so stretching the middle of a 9-slice sideways leaves the
    /// gradient unchanged. Clamp extends the end colours beyond y0 and y1.
    /// </summary>
    static SKShader VGrad(float y0, float y1, SKColor a, SKColor b) => SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [a, b], SKShaderTileMode.Clamp);

    /// <summary>
    /// Paints from back to front: shadow, gradient body, edge, then gloss. Changing the order would
    /// hide the lower layers.
    /// </summary>
    static void Panel(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor? stroke = null)
    {
        // The bottom inset is larger than the top one, leaving room for the shadow that is drawn 8
        // lower.
        var r = new SKRect(14, 10, w - 14, h - 18);
        using (var s = Shadow(8, 90)) c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), 44), s);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(r.Top, r.Bottom, top, bottom) };
        c.DrawRoundRect(new SKRoundRect(r, 44), fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = stroke ?? SKColors.White };
        // A stroke is centred on its path, so moving the path in by 3, half of 6, puts its outer
        // side flush with the panel. The radius drops by the same 3, from 44 to 41, to keep the
        // curves parallel.
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(r, -3, -3), 41), edge);
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 40) };
        // The gloss ends 40 below the panel's top, at y = 50, within the 72 top margin, so slicing
        // doesn't stretch its height.
        c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left + 12, r.Top + 10, r.Right - 12, r.Top + 40), 20), gloss);
    }

    /// <summary>
    /// A flat fill with a blurred inner stroke makes the surface look sunken. There is no shadow
    /// outside, so a 4 pixel inset is enough.
    /// </summary>
    static void Inner(SKCanvas c, int w, int h)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xEF, 0xE2, 0xCB) };
        c.DrawRoundRect(new SKRoundRect(r, 28), fill);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xC9, 0xB2, 0x8E, 160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Inner, 4) };
        c.DrawRoundRect(new SKRoundRect(r, 28), inner);
    }

    /// <summary>
    /// Builds a pill with a raised look by stacking shadow, dark lip, face, gloss and edge. All
    /// radii come from the face height, so the ends stay semicircular at other sizes.
    /// </summary>
    static void Button(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        // The 16 pixels below the face hold the lip, which reaches 8 of them, and the shadow's
        // soft edge.
        var r = new SKRect(8, 6, w - 8, h - 16);
        using (var s = Shadow(5, 80)) c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left, r.Top + 10, r.Right, r.Bottom + 8), r.Height / 2), s);
        using var lip = new SKPaint { IsAntialias = true, Color = Darker(bottom, 0.78f) };
        // The same outline as the face but 8 lower; the face painted next covers all but a dark
        // crescent at the bottom.
        c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), r.Height / 2), lip);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(r.Top, r.Bottom, top, bottom) };
        c.DrawRoundRect(new SKRoundRect(r, r.Height / 2), fill);
        using var gloss = new SKPaint { IsAntialias = true, Shader = VGrad(r.Top, r.MidY, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 10)) };
        // Covers the upper half of the face and fades from alpha 150 to 10 at the middle.
        c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left + 16, r.Top + 6, r.Right - 16, r.MidY), (r.MidY - r.Top) / 2), gloss);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 120) };
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(r, -2, -2), r.Height / 2 - 2), edge);
    }

    /// <summary>
    /// The round counterpart of Button, also used at 128 for plus_button.
    /// </summary>
    static void RoundButton(SKCanvas c, int size, SKColor top, SKColor bottom)
    {
        // The centre is raised by 5 to leave room for lip and shadow. At size 160 this gives
        // centre y 75 and radius 70, so the lip ends at 151 and the shadow's circle at 155 before
        // blur.
        float cx = size / 2f, cy = size / 2f - 5, rad = size / 2f - 10;
        using (var s = Shadow(5, 80)) c.DrawCircle(cx, cy + 10, rad, s);
        using var lip = new SKPaint { IsAntialias = true, Color = Darker(bottom, 0.78f) };
        c.DrawCircle(cx, cy + 6, rad, lip);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(cy - rad, cy + rad, top, bottom) };
        c.DrawCircle(cx, cy, rad, fill);
        using var gloss = new SKPaint { IsAntialias = true, Shader = VGrad(cy - rad, cy, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)) };
        // The oval is centred 0.45 radius above the face's centre and is 0.45 high each way, so
        // its lower end meets the centre exactly where the gradient reaches alpha 0.
        c.DrawOval(cx, cy - rad * 0.45f, rad * 0.72f, rad * 0.45f, gloss);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 140) };
        c.DrawCircle(cx, cy, rad - 2, edge);
    }

    /// <summary>
    /// Paints the full rim shape first and the inside on top of it, so a translucent inside lets
    /// the rim's gradient show through. A null innerLine leaves out the extra line.
    /// </summary>
    static void Frame(SKCanvas c, int size, SKColor rimTop, SKColor rimBottom, SKColor inside, SKColor? innerLine = null)
    {
        var r = new SKRect(10, 8, size - 10, size - 14);
        using (var s = Shadow(6, 80)) c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left, r.Top + 6, r.Right, r.Bottom + 6), 40), s);
        using var rim = new SKPaint { IsAntialias = true, Shader = VGrad(r.Top, r.Bottom, rimTop, rimBottom) };
        c.DrawRoundRect(new SKRoundRect(r, 40), rim);
        // Sets the rim's thickness to 14 on all sides.
        var ir = SKRect.Inflate(r, -14, -14);
        using var fill = new SKPaint { IsAntialias = true, Color = inside };
        c.DrawRoundRect(new SKRoundRect(ir, 28), fill);
        if (innerLine is { } il)
        {
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = il };
            c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(ir, -6, -6), 22), line);
        }
        using var gloss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 150) };
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(r, -2, -2), 38), gloss);
    }

    /// <summary>
    /// The tick scales with size, but margins and outline are fixed pixels, so a very small badge
    /// would look heavy.
    /// </summary>
    static void CheckBadge(SKCanvas c, int size)
    {
        float m = size / 2f;
        using (var s = Shadow(3, 90)) c.DrawCircle(m, m + 3, m - 6, s);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(6, size - 6, new SKColor(0x8E, 0xE0, 0x5A), new SKColor(0x3F, 0xB0, 0x3C)) };
        c.DrawCircle(m, m, m - 6, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White };
        c.DrawCircle(m, m, m - 8, edge);
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.12f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        using var pb = new SKPathBuilder();
        // Three points as fractions of size: at 96 they are about (29, 50), (42, 63) and (67, 35),
        // a short stroke down and a longer one up.
        pb.MoveTo(size * 0.3f, size * 0.52f); pb.LineTo(size * 0.44f, size * 0.66f); pb.LineTo(size * 0.7f, size * 0.36f);
        c.DrawPath(pb, tick);
    }

    /// <summary>
    /// Three strokes share one radius and get narrower: glow 22, gold 16, white 6. The gold
    /// therefore shows (16 - 6) / 2 = 5 pixels on each side of the white. The radius stays 24 short
    /// of the edge to leave room for the glow.
    /// </summary>
    static void Ring(SKCanvas c, int size)
    {
        float m = size / 2f;
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = new SKColor(255, 240, 160, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        c.DrawCircle(m, m, m - 24, glow);
        using var outer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = Gold };
        c.DrawCircle(m, m, m - 24, outer);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White };
        c.DrawCircle(m, m, m - 24, inner);
    }

    /// <summary>
    /// Alternates ten points between outer radius ro and inner radius ri. The flag changes colours
    /// alone, so full and empty stars line up exactly.
    /// </summary>
    static void Star(SKCanvas c, float cx, float cy, float ro, float ri, bool gold)
    {
        using var pb = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards, and advances
            // 36 degrees per point. For the 128 sprite, point 0 is (64, 8) and point 1, on the
            // inner radius, is about (79, 46).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? ro : ri;
            float x = cx + (float)Math.Cos(a) * r, y = cy + (float)Math.Sin(a) * r;
            if (i == 0) pb.MoveTo(x, y); else pb.LineTo(x, y);
        }
        pb.Close();
        using var path = pb.Detach();
        // The canvas is shifted for the shadow and then restored; otherwise the star itself would
        // also be drawn 4 lower.
        using (var s = Shadow(4, 90)) { c.Save(); c.Translate(0, 4); c.DrawPath(path, s); c.Restore(); }
        using var fill = new SKPaint { IsAntialias = true, Shader = gold ? VGrad(cy - ro, cy + ro, new SKColor(0xFF, 0xE8, 0x70), new SKColor(0xF5, 0x9E, 0x10)) : VGrad(cy - ro, cy + ro, new SKColor(0xE4, 0xE6, 0xEE), new SKColor(0xB4, 0xB8, 0xC8)) };
        c.DrawPath(path, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round, Color = gold ? new SKColor(0xFF, 0xFF, 0xFF, 220) : new SKColor(255, 255, 255, 160) };
        c.DrawPath(path, edge);
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        c.DrawOval(cx - ro * 0.2f, cy - ro * 0.25f, ro * 0.22f, ro * 0.12f, gloss);
    }

    /// <summary>
    /// Body and tail go into one path, so the shadow and fill treat them as one shape.
    /// </summary>
    static void Bubble(SKCanvas c, int w, int h)
    {
        using var pb = new SKPathBuilder();
        // Leaves 60 pixels below the body for the tail and its shadow.
        var r = new SKRect(10, 8, w - 10, h - 60);
        pb.AddRoundRect(new SKRoundRect(r, 44));
        // The tail starts 4 above the body's bottom edge so the two overlap without a gap. Its x
        // positions are fixed, so the bubble must be clearly wider than 130.
        pb.MoveTo(70, r.Bottom - 4); pb.LineTo(52, h - 16); pb.LineTo(130, r.Bottom - 4); pb.Close();
        using var path = pb.Detach();
        using (var s = Shadow(6, 80)) { c.Save(); c.Translate(0, 6); c.DrawPath(path, s); c.Restore(); }
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawPath(path, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0xB8, 0x9C, 0xFF) };
        c.DrawPath(path, edge);
    }

    /// <summary>
    /// Strokes the same two diagonals with ever narrower paints. At 128 the white is 0.24 and the
    /// colour 0.14 of the size, which leaves a white border of about 6 pixels.
    /// </summary>
    static void Cross(SKCanvas c, int size, SKColor colour, bool outline)
    {
        float a = size * 0.26f, b = size * 0.74f;
        using var pb = new SKPathBuilder();
        pb.MoveTo(a, a); pb.LineTo(b, b); pb.MoveTo(b, a); pb.LineTo(a, b);
        using var path = pb.Detach();
        using (var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.26f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x2A, 0x1E, 0x4A, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        { c.Save(); c.Translate(0, 4); c.DrawPath(path, s); c.Restore(); }
        if (outline)
        {
            using var w = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.24f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
            c.DrawPath(path, w);
        }
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.14f, StrokeCap = SKStrokeCap.Round, Color = colour };
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Round caps add half of width to each arm, so the full reach is half + width / 2 from the
    /// centre.
    /// </summary>
    static void Plus(SKCanvas c, float cx, float cy, float half, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        c.DrawLine(cx - half, cy, cx + half, cy, p);
        c.DrawLine(cx, cy - half, cx, cy + half, p);
    }

    static void Badge(SKCanvas c, int size)
    {
        float m = size / 2f;
        using (var s = Shadow(2, 90)) c.DrawCircle(m, m + 2, m - 4, s);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(4, size - 4, new SKColor(0xFF, 0x7A, 0x7A), new SKColor(0xE0, 0x2E, 0x40)) };
        c.DrawCircle(m, m, m - 4, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White };
        c.DrawCircle(m, m, m - 6, edge);
    }

    /// <summary>
    /// Draws a bar whose ends are semicircles. With gloss it gets a highlight and looks raised, as
    /// fills do; without it, an inner shadow makes it look like a sunken track.
    /// </summary>
    static void Pill(SKCanvas c, int w, int h, SKColor top, SKColor bottom, bool gloss)
    {
        var r = new SKRect(2, 2, w - 2, h - 4);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(r.Top, r.Bottom, top, bottom) };
        c.DrawRoundRect(new SKRoundRect(r, r.Height / 2), fill);
        if (gloss)
        {
            using var g = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left + r.Height * 0.3f, r.Top + 3, r.Right - r.Height * 0.3f, r.Top + r.Height * 0.38f), r.Height * 0.18f), g);
        }
        else
        {
            using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0, 0, 0, 50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Inner, 3) };
            c.DrawRoundRect(new SKRoundRect(r, r.Height / 2), inner);
        }
    }

    /// <summary>
    /// Used for both the slider and the toggle. The 8 pixel margin holds the shadow, which is drawn
    /// 4 lower.
    /// </summary>
    static void Knob(SKCanvas c, int size)
    {
        float m = size / 2f;
        using (var s = Shadow(4, 100)) c.DrawCircle(m, m + 4, m - 8, s);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(8, size - 8, SKColors.White, new SKColor(0xE6, 0xE0, 0xF2)) };
        c.DrawCircle(m, m, m - 8, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xB8, 0x9C, 0xFF) };
        c.DrawCircle(m, m, m - 9, edge);
    }

    /// <summary>
    /// Paints the two darker tails first, then the main band over their inner ends so that they
    /// seem to fold behind it.
    /// </summary>
    static void Ribbon(SKCanvas c, int w, int h)
    {
        var top = new SKColor(0xFF, 0x9E, 0xC4); var bottom = new SKColor(0xE8, 0x5A, 0x9A);
        using var tails = new SKPaint { IsAntialias = true, Color = Darker(bottom, 0.75f) };
        foreach (var side in new[] { -1, 1 })
        {
            // x0 is a tail's outer side and x1 its inner one. The left tail runs to 110 while the
            // band begins at 70, so 40 pixels lie hidden underneath.
            float x0 = side < 0 ? 10 : w - 10, x1 = side < 0 ? 110 : w - 110;
            using var pb = new SKPathBuilder();
            pb.MoveTo(x0, 40); pb.LineTo(x1, 40); pb.LineTo(x1, h - 20); pb.LineTo(x0, h - 20); pb.LineTo(x0 - side * -40, (40 + h - 20) / 2f); pb.Close();
            c.DrawPath(pb, tails);
        }
        var r = new SKRect(70, 14, w - 70, h - 40);
        using (var s = Shadow(6, 90)) c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), 30), s);
        using var fill = new SKPaint { IsAntialias = true, Shader = VGrad(r.Top, r.Bottom, top, bottom) };
        c.DrawRoundRect(new SKRoundRect(r, 30), fill);
        // Dashes of 18 with gaps of 10, drawn 10 inside the band, give the look of stitching.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 170), PathEffect = SKPathEffect.CreateDash([18, 10], 0) };
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(r, -10, -10), 22), edge);
    }

    // ---------- icons: white glyphs with a soft violet shadow ----------

    static void IconBase(SKCanvas c, Action<SKCanvas, SKPaint, SKPaint> draw)
    {
        // Runs the icon's delegate twice, with blurred violet paints moved down by 4 and then with
        // white ones. A delegate must therefore draw the same thing each time and take its colours
        // from the paints it receives, or its shadow would come out white.
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // Width, caps and joins must match the white stroke above, or the shadow would have a
        // different outline.
        using var sStroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x2A, 0x1E, 0x4A, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        using var sFill = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x1E, 0x4A, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.Save(); c.Translate(0, 4); draw(c, sStroke, sFill); c.Restore();
        draw(c, stroke, fill);
    }

    /// <summary>
    /// Yields a name, a delegate and a description per icon. Delegates receive the canvas, a stroke
    /// paint and a fill paint, and use coordinates for a 128 square; strokes add 7 pixels on each
    /// side of a path.
    /// </summary>
    static IEnumerable<(string, Action<SKCanvas, SKPaint, SKPaint>, string)> Icons()
    {
        yield return ("back", (c, s, f) => { using var pb = new SKPathBuilder(); pb.MoveTo(74, 30); pb.LineTo(42, 64); pb.LineTo(74, 98); c.DrawPath(pb, s); c.DrawLine(46, 64, 96, 64, s); }, "white back arrow");
        yield return ("next", (c, s, f) => { using var pb = new SKPathBuilder(); pb.MoveTo(54, 30); pb.LineTo(86, 64); pb.LineTo(54, 98); c.DrawPath(pb, s); c.DrawLine(32, 64, 82, 64, s); }, "white next arrow");
        // Filled and then stroked along the same path, so the round joins soften the corners and
        // the triangle grows by 7.
        yield return ("play", (c, s, f) => { using var pb = new SKPathBuilder(); pb.MoveTo(46, 30); pb.LineTo(98, 64); pb.LineTo(46, 98); pb.Close(); c.DrawPath(pb, f); c.DrawPath(pb, s); }, "white play triangle");
        yield return ("home", (c, s, f) => { using var pb = new SKPathBuilder(); pb.MoveTo(24, 62); pb.LineTo(64, 26); pb.LineTo(104, 62); c.DrawPath(pb, s); using var body = new SKPathBuilder(); body.AddRoundRect(new SKRoundRect(new SKRect(38, 60, 90, 102), 8)); c.DrawPath(body, f); }, "white house");
        yield return ("retry", (c, s, f) =>
        {
            // The arc starts at -60 degrees and sweeps 290, ending at 230, which leaves a gap of
            // 70 degrees at the upper left of the head. The triangle below covers the arc's
            // starting end.
            using var pb = new SKPathBuilder(); pb.ArcTo(new SKRect(30, 30, 98, 98), -60, 290, true); c.DrawPath(pb, s);
            using var head = new SKPathBuilder(); head.MoveTo(70, 16); head.LineTo(98, 36); head.LineTo(68, 50); head.Close(); c.DrawPath(head, f);
        }, "white circular retry arrow");
        // Builds the gear as one outline with a hole.
        yield return ("settings", (c, s, f) =>
        {
            using var pb = new SKPathBuilder();
            for (int i = 0; i < 16; i++)
            {
                // Radius alternates between 48 and 36 over 16 steps of 22.5 degrees, which makes
                // eight teeth.
                double a = i * Math.PI / 8; float r = i % 2 == 0 ? 48 : 36;
                double a2 = (i + 1) * Math.PI / 8;
                float x = 64 + (float)Math.Cos(a) * r, y = 64 + (float)Math.Sin(a) * r;
                if (i == 0) pb.MoveTo(x, y); else pb.LineTo(x, y);
                // Holding the same radius up to the next angle gives teeth and gaps flat ends;
                // without it the outline would be a pointed star.
                pb.LineTo(64 + (float)Math.Cos(a2) * r, 64 + (float)Math.Sin(a2) * r);
            }
            pb.Close();
            pb.AddCircle(64, 64, 15, SKPathDirection.CounterClockwise);
            // With the even-odd rule the inner circle counts as a hole, so the button shows
            // through the middle.
            pb.FillType = SKPathFillType.EvenOdd;
            c.DrawPath(pb, f);
        }, "white gear");
        yield return ("hint", (c, s, f) =>
        {
            c.DrawCircle(64, 52, 30, f);
            using var neck = new SKPathBuilder(); neck.AddRoundRect(new SKRoundRect(new SKRect(48, 70, 80, 92), 6)); c.DrawPath(neck, f);
            using var baseP = new SKPathBuilder(); baseP.AddRoundRect(new SKRoundRect(new SKRect(52, 96, 76, 108), 6)); c.DrawPath(baseP, f);
            // The rays need a thinner stroke than the one supplied, so this paint copies its
            // colour and blur. That keeps the rays violet and soft in the shadow pass.
            using var ray = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = s.Color, MaskFilter = s.MaskFilter };
            c.DrawLine(18, 40, 8, 34, ray); c.DrawLine(110, 40, 120, 34, ray); c.DrawLine(64, 10, 64, 2, ray);
        }, "white light bulb (hint)");
        yield return ("close", (c, s, f) => { c.DrawLine(38, 38, 90, 90, s); c.DrawLine(90, 38, 38, 90, s); }, "white close cross");
        yield return ("sound", (c, s, f) =>
        {
            using var pb = new SKPathBuilder(); pb.MoveTo(22, 50); pb.LineTo(42, 50); pb.LineTo(66, 28); pb.LineTo(66, 100); pb.LineTo(42, 78); pb.LineTo(22, 78); pb.Close(); c.DrawPath(pb, f);
            // Both waves sweep from -50 to 50 degrees, so they are symmetrical about the
            // horizontal and open towards the speaker.
            using var w1 = new SKPathBuilder(); w1.ArcTo(new SKRect(60, 40, 92, 88), -50, 100, true); c.DrawPath(w1, s);
            using var w2 = new SKPathBuilder(); w2.ArcTo(new SKRect(62, 22, 112, 106), -50, 100, true); c.DrawPath(w2, s);
        }, "white speaker (sound effects)");
        yield return ("music", (c, s, f) =>
        {
            c.DrawOval(44, 92, 17, 13, f); c.DrawOval(92, 82, 17, 13, f);
            using var pb = new SKPathBuilder(); pb.MoveTo(58, 92); pb.LineTo(58, 32); pb.LineTo(106, 22); pb.LineTo(106, 82); c.DrawPath(pb, s);
        }, "white music note");
        yield return ("shop", (c, s, f) =>
        {
            using var basket = new SKPathBuilder(); basket.MoveTo(34, 40); basket.LineTo(108, 40); basket.LineTo(98, 80); basket.LineTo(44, 80); basket.Close(); c.DrawPath(basket, f);
            // The handle's lower line lies at y = 88, and its stroke reaches up to 81, just under
            // the basket's edge at 80.
            using var handle = new SKPathBuilder(); handle.MoveTo(14, 26); handle.LineTo(30, 26); handle.LineTo(44, 88); handle.LineTo(98, 88); c.DrawPath(handle, s);
            c.DrawCircle(50, 104, 9, f); c.DrawCircle(92, 104, 9, f);
        }, "white shopping cart (hint shop)");
        yield return ("lock", (c, s, f) =>
        {
            using var pb = new SKPathBuilder(); pb.AddRoundRect(new SKRoundRect(new SKRect(30, 58, 98, 108), 12)); c.DrawPath(pb, f);
            // The half circle runs from the left side over the top to the right, and the line
            // continues down from there. The left leg needs its own MoveTo. Both legs end at 60, 2
            // inside the body that starts at 58, so no gap shows.
            using var h = new SKPathBuilder(); h.ArcTo(new SKRect(42, 22, 86, 70), 180, 180, true); h.LineTo(86, 60); h.MoveTo(42, 46); h.LineTo(42, 60); c.DrawPath(h, s);
        }, "white padlock glyph");
        yield return ("star", (c, s, f) =>
        {
            using var pb = new SKPathBuilder();
            // The same construction as Star, but centred at y = 68 to balance the longer upward
            // reach.
            for (int i = 0; i < 10; i++) { double a = -Math.PI / 2 + i * Math.PI / 5; float r = i % 2 == 0 ? 50 : 22; float x = 64 + (float)Math.Cos(a) * r, y = 68 + (float)Math.Sin(a) * r; if (i == 0) pb.MoveTo(x, y); else pb.LineTo(x, y); }
            pb.Close(); c.DrawPath(pb, f);
        }, "white star glyph");
        yield return ("video", (c, s, f) =>
        {
            using var pb = new SKPathBuilder(); pb.AddRoundRect(new SKRoundRect(new SKRect(16, 38, 84, 92), 12)); c.DrawPath(pb, f);
            // The lens starts at 88, leaving a 4 pixel gap after the body so the two read as
            // separate parts.
            using var cam = new SKPathBuilder(); cam.MoveTo(88, 58); cam.LineTo(114, 42); cam.LineTo(114, 88); cam.LineTo(88, 72); cam.Close(); c.DrawPath(cam, f);
        }, "white video camera (watch an ad)");
    }

    /// <summary>
    /// Falls back to the default typeface when the font file is missing, so the build still runs,
    /// though the lettering differs.
    /// </summary>
    static SKTypeface LogoFace() => File.Exists(Fonts.SourceBold) ? SKTypeface.FromFile(Fonts.SourceBold) : SKTypeface.Default;

    /// <summary>
    /// Draws for a 900 by 380 area starting at the current origin, so callers can place it by
    /// translating the canvas. The title is painted in layers: shadow, dark outline, white outline,
    /// gradient fill.
    /// </summary>
    void Logo(SKCanvas c)
    {
        using var face = LogoFace();
        using var font = new SKFont(face, 168);
        const string title = "Loomvista";
        float tw = font.MeasureText(title);
        // Centres the measured title, then moves it 20 to the right because the magnifier takes up
        // space on the left. Here y is the baseline, not the top.
        float x = (900 - tw) / 2 + 20, y = 250;
        using var blob = SKTextBlob.Create(title, font);
        using (var s = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x1E, 0x4A, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) }) c.DrawText(blob, x, y + 12, s);
        // Half of a stroke falls outside the letters: 13 pixels of ink here and 6 of white next,
        // which leaves a 7 pixel dark rim round the white.
        using (var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeJoin = SKStrokeJoin.Round, Color = Ink }) c.DrawText(blob, x, y, o);
        using (var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White }) c.DrawText(blob, x, y, o);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 130), new SKPoint(0, y + 10), [new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xFF, 0x7A, 0x59)], SKShaderTileMode.Clamp) })
            c.DrawText(blob, x, y, fill);
        lib.Draw(c, "magnifying-glass-tilted-left", 70, 110, 170, -10);
        lib.Draw(c, "sparkles", 840, 70, 100);
        using var small = new SKFont(face, 44);
        using var sub = new SKPaint { IsAntialias = true, Color = Ink };
        const string tag = "find the hidden treasures";
        c.DrawText(tag, (900 - small.MeasureText(tag)) / 2, 340, SKTextAlign.Left, small, sub);
    }

    /// <summary>
    /// Paints a gradient, blurred light spots and a grid of washed-out pictures. With objects true
    /// the pictures are larger, closer together and stronger, and a band is left free for the logo.
    /// </summary>
    void MenuBackground(SKCanvas c, int w, int h, bool objects)
    {
        using var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.3f, h), [new SKColor(0xC9, 0xE8, 0xFF), new SKColor(0xE9, 0xD8, 0xFF), new SKColor(0xFF, 0xE1, 0xEC)], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, w, h, bg);
        // The fixed seed makes a rebuild give the same picture. All positions draw from this one
        // sequence, so adding or removing a call shifts everything after it; the light spots,
        // drawn first, match in both backgrounds.
        var rng = new Random(77);
        using var bokeh = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18) };
        for (int i = 0; i < 34; i++)
        {
            bokeh.Color = new SKColor(255, 255, 255, (byte)rng.Next(40, 110));
            c.DrawCircle(rng.Next(w), rng.Next(h), rng.Next(40, 170), bokeh);
        }
        // Faint pattern of objects, washed out so text stays readable on top.
        string[] deco = objects
            ? ["teapot", "key", "teddy-bear", "spiral-shell", "crown", "kite", "old-key", "gem-stone", "compass", "red-apple", "books", "snowflake", "rocket", "tulip", "umbrella", "lantern"]
            : ["key", "star", "spiral-shell", "teapot", "kite", "gem-stone", "compass", "tulip"];
        // Names the library lacks are skipped. At least one must remain, because the grid takes a
        // remainder by this array's length.
        var ok = deco.Where(lib.Has).ToArray();
        // Halves each colour channel and adds one half, so a value of 0.2 becomes 0.6 and white
        // stays white. Alpha is scaled to 0.9 for the splash and 0.22 for the menu.
        using var wash = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix([0.5f, 0, 0, 0, 0.5f, 0, 0.5f, 0, 0, 0.5f, 0, 0, 0.5f, 0, 0.5f, 0, 0, 0, objects ? 0.9f : 0.22f, 0]) };
        // Carries on from row to row, so the list is cycled through without restarting on each
        // line.
        int idx = 0;
        for (float y = 80; y < h; y += objects ? 210 : 260)
            for (float x = (idx % 2) * 120 + 60; x < w; x += objects ? 240 : 300)
            {
                var n = ok[idx++ % ok.Length];
                // Leaves room for the logo: the splash rows at 710 and 920 are skipped. It follows
                // idx++, so skipped places still use up their names.
                if (objects && y > 560 && y < 1060) continue;
                // The picture is drawn into a separate layer, and the wash is applied to it as a
                // whole when Restore merges that layer back.
                c.SaveLayer(wash);
                lib.Draw(c, n, x + rng.Next(-30, 30), y + rng.Next(-30, 30), objects ? 150 : 120, rng.Next(-20, 20));
                c.Restore();
            }
    }
}
