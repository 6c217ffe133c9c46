using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>One hidden object as placed in its picture.</summary>
public sealed class PlacedTarget
{
    public required string Emoji { get; init; }
    public required string SpriteName { get; init; }
    public required SKBitmap Sprite { get; init; }
    /// <summary>Sprite rectangle in picture pixels (top-left origin).</summary>
    public required SKRect Rect { get; init; }
    /// <summary>Opaque part of the object, in picture pixels; what the fairness rules measure.</summary>
    public required SKRect Body { get; init; }
}

/// <summary>A finished stage: picture pixels plus its hidden objects.</summary>
public sealed class ComposedStage
{
    public required int Story { get; init; }
    public required int Order { get; init; }
    public required Theme Theme { get; init; }
    public required SKBitmap Picture { get; init; }
    public required List<PlacedTarget> Targets { get; init; }
    public required int ClutterCount { get; init; }
    public int Width => Picture.Width;
    public int Height => Picture.Height;
}

/// <summary>Builds one stage: background, dense themed clutter and the hidden objects blended into it.</summary>
public sealed class StageComposer
{
    public const float MinBodyDesignPx = 96;
    readonly EmojiLibrary lib;

    public StageComposer(EmojiLibrary lib) => this.lib = lib;

    static readonly HashSet<string> StopWords = new(StringComparer.Ordinal)
    {
        "with", "of", "and", "the", "a", "in", "on", "at", "face", "button", "left", "right", "up", "down", "large", "small", "medium",
        "red", "green", "blue", "yellow", "orange", "purple", "brown", "black", "white", "tilted", "showing", "new", "old", "top",
    };

    // Objects that read as the same thing to a player even though their names differ.
    static readonly string[][] LookAlikes =
    [
        ["books", "blue-book", "green-book", "orange-book", "closed-book", "notebook", "ledger", "notebook-with-decorative-cover", "open-book"],
        ["hot-beverage", "teapot"], ["cat", "black-cat"], ["dog", "poodle", "guide-dog", "service-dog"],
        ["evergreen-tree", "christmas-tree", "pine-decoration"], ["deciduous-tree", "palm-tree"], ["tangerine", "orange"], ["lemon", "lime"],
        ["wrapped-gift", "package"], ["candy", "lollipop"], ["key", "old-key"], ["fish", "tropical-fish", "blowfish"],
        ["shortcake", "birthday-cake", "cupcake"], ["glass-of-milk", "tumbler-glass"], ["pencil", "crayon", "pen", "fountain-pen"],
        ["baseball", "softball"], ["ice-cream", "soft-ice-cream", "shaved-ice"], ["camel", "two-hump-camel"], ["whale", "spouting-whale"],
        ["chicken", "rooster", "baby-chick", "hatching-chick"], ["ewe", "goat"], ["duck", "goose", "swan"], ["bird", "dove"],
        ["squid", "octopus"], ["lobster", "shrimp", "crab"], ["rocket", "flying-saucer"], ["star", "glowing-star", "sparkles", "shooting-star", "comet"],
        ["crescent-moon", "first-quarter-moon", "full-moon"], ["tent", "camping"], ["hut", "house"], ["ticket", "admission-tickets"],
        ["locomotive", "railway-car", "high-speed-train", "bullet-train", "tram"], ["sailboat", "canoe", "motor-boat", "speedboat", "ship", "ferry"],
        ["tulip", "rose", "hyacinth"], ["cherry-blossom", "blossom", "white-flower", "hibiscus"], ["fallen-leaf", "maple-leaf", "leaf-fluttering-in-wind"],
        ["four-leaf-clover", "shamrock"], ["herb", "seedling", "leafy-green"], ["sauropod", "t-rex"], ["skis", "snowboarder"], ["bell", "bellhop-bell"],
        ["money-bag", "coin"], ["gem-stone", "ring"], ["mouse", "rat"], ["polar-bear", "bear"], ["moose", "deer"], ["squirrel", "chipmunk"],
        ["skull", "skull-and-crossbones"], ["crossed-swords", "dagger"], ["magnifying-glass-tilted-left", "magnifying-glass-tilted-right"],
        ["globe-showing-europe-africa", "globe-showing-americas", "globe-showing-asia-australia", "world-map"], ["snowman", "snowman-without-snow"],
        ["trophy", "sports-medal", "1st-place-medal"], ["scroll", "page-with-curl", "memo"], ["envelope", "love-letter"],
        ["hammer", "hammer-and-wrench", "hammer-and-pick", "pick"], ["wrench", "hammer-and-wrench"], ["gloves", "scarf"],
        ["mrs-claus", "santa-claus"], ["alien", "alien-monster"], ["tiger", "leopard"], ["gorilla", "orangutan", "monkey"],
        ["mango", "peach", "tangerine"], ["red-apple", "tomato"], ["pear", "green-apple"], ["potato", "roasted-sweet-potato", "peanuts"],
        ["ewe", "ram"], ["cow", "ox", "water-buffalo"], ["horse", "donkey"], ["pig", "boar"], ["mouse", "hamster"], ["lizard", "crocodile"],
        ["racing-car", "automobile", "taxi", "police-car", "oncoming-automobile", "sport-utility-vehicle", "pickup-truck", "oncoming-taxi"],
        ["soccer-ball", "volleyball"], ["drum", "long-drum"], ["guitar", "banjo", "violin"], ["trumpet", "postal-horn", "saxophone"],
        ["bus", "oncoming-bus"], ["bicycle", "motor-scooter", "kick-scooter"], ["balloon", "red-paper-lantern"],
        ["bread", "baguette-bread"], ["cookie", "fortune-cookie"], ["candle", "diya-lamp"], ["bus", "trolleybus", "minibus"],
    ];

    public static bool Similar(string a, string b)
    {
        if (a == b) return true;
        foreach (var g in LookAlikes)
            if (Array.IndexOf(g, a) >= 0 && Array.IndexOf(g, b) >= 0) return true;
        var ta = a.Split('-').Where(w => !StopWords.Contains(w) && w.Length > 2).ToHashSet();
        return b.Split('-').Any(w => ta.Contains(w));
    }

    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    sealed class LitPaint : IDisposable
    {
        public readonly SKPaint Paint;
        public LitPaint(Theme t, SKColor haze, Row row, float sizePx, bool shadow)
        {
            float d = row.Darkness, h = row.Haze;
            float lr = t.Light.Red / 255f * d * (1 - h), lg = t.Light.Green / 255f * d * (1 - h), lb = t.Light.Blue / 255f * d * (1 - h);
            float[] m =
            [
                lr, 0, 0, 0, h * haze.Red / 255f,
                0, lg, 0, 0, h * haze.Green / 255f,
                0, 0, lb, 0, h * haze.Blue / 255f,
                0, 0, 0, 1, 0,
            ];
            var cf = SKColorFilter.CreateColorMatrix(m);
            var lit = SKImageFilter.CreateColorFilter(cf);
            var filter = shadow
                ? SKImageFilter.CreateDropShadow(sizePx * 0.035f, sizePx * (row.Floating ? 0.1f : 0.05f), sizePx * 0.03f, sizePx * 0.03f,
                    new SKColor(20, 10, 0, (byte)(row.Floating ? 60 : 95)), lit)
                : lit;
            Paint = new SKPaint { ImageFilter = filter };
        }
        public void Dispose() => Paint.Dispose();
    }

    public ComposedStage Compose(int story, int order, Theme theme, int seed)
    {
        int W = Catalog.WidthOf(story, order);
        float k = W / Backdrop.DW;
        int H = (int)Math.Round(Backdrop.DH * k);
        float density = W > 1080 ? 0.8f : 1f;
        var rng = new Random(seed * 7919 + story * 131 + order);

        var pool = theme.Pool.Where(lib.Has).Distinct().ToList();
        var missing = theme.Pool.Where(n => !lib.Has(n)).Distinct().ToList();
        if (missing.Count > 0) Console.WriteLine($"  {story}_{order} {theme.Key}: skipping unknown emoji {string.Join(", ", missing)}");

        // Targets first, so the clutter can leave out everything that looks like them.
        int want = Catalog.TargetCount(story, order);
        var shuffled = pool.OrderBy(_ => rng.Next()).ToList();
        var targets = new List<string>();
        foreach (var n in shuffled)
        {
            if (targets.Count == want) break;
            if (targets.Any(t => Similar(t, n))) continue;
            targets.Add(n);
        }
        if (targets.Count != want || want < 4 || want > 10)
            throw new InvalidOperationException($"stage {story}_{order}: wanted {want} distinct targets, found {targets.Count}");
        var clutter = pool.Where(n => !targets.Any(t => Similar(t, n))).ToList();
        var sky = theme.Sky.Where(lib.Has).Where(n => !targets.Any(t => Similar(t, n))).ToList();
        if (clutter.Count < 10) throw new InvalidOperationException($"stage {story}_{order}: only {clutter.Count} clutter kinds left");

        var bmp = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.White);
        canvas.Save();
        canvas.Scale(k);
        var bd = new Backdrop(theme, rng, density);
        bd.Paint(canvas);

        int clutterCount = 0;
        foreach (var row in bd.Rows.OrderBy(r => r.Floating ? 0 : 1).ThenBy(r => r.Baseline))
        {
            bool isSky = row.Floating && theme.Setting == Setting.Outdoor;
            var names = isSky ? sky : clutter;
            if (names.Count == 0) continue;
            float x = R(rng, -row.Size * 0.3f, row.Size * 0.3f);
            string prev = "";
            while (x < Backdrop.DW + row.Size * 0.3f)
            {
                float size = row.Size * R(rng, 0.86f, 1.14f);
                string name;
                do name = names[rng.Next(names.Count)]; while (names.Count > 1 && name == prev);
                prev = name;
                float rot = row.Shelf ? R(rng, -5, 5) : R(rng, -13, 13);
                bool flip = rng.NextDouble() < 0.3;
                float cy = row.Baseline - size * 0.42f + R(rng, -size * 0.08f, size * 0.08f) * (row.Shelf ? 0.2f : 1);
                if (row.Floating) cy = row.Baseline + R(rng, -size * 0.6f, size * 0.6f);
                if (!row.Floating)
                {
                    using var contact = new SKPaint { Color = new SKColor(0, 0, 0, 55), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.06f) };
                    canvas.DrawOval(x, row.Baseline - size * 0.04f, size * 0.36f, size * 0.07f, contact);
                }
                using (var lit = new LitPaint(theme, bd.HazeColour, row, size * k, true))
                {
                    var b = new SKRect(x - size, cy - size, x + size, cy + size);
                    canvas.SaveLayer(b, lit.Paint);
                    lib.Draw(canvas, name, x, cy, size, rot, flip);
                    canvas.Restore();
                }
                clutterCount++;
                x += size * row.Spacing * R(rng, 0.85f, 1.15f);
            }
        }
        canvas.Restore();
        canvas.Flush();

        var placed = PlaceTargets(story, order, theme, bd, targets, bmp, k, rng);
        CheckFairness(story, order, placed, W, H, k);
        return new ComposedStage { Story = story, Order = order, Theme = theme, Picture = bmp, Targets = placed, ClutterCount = clutterCount };
    }

    SKBitmap RenderLit(string name, float sizePx, float rot, bool flip, LitPaint? lit)
    {
        int side = (int)Math.Ceiling(sizePx * 1.7f);
        var bmp = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        if (lit != null) c.SaveLayer(lit.Paint);
        lib.Draw(c, name, side / 2f, side / 2f, sizePx, rot, flip);
        if (lit != null) c.Restore();
        c.Flush();
        return bmp;
    }

    List<PlacedTarget> PlaceTargets(int story, int order, Theme theme, Backdrop bd, List<string> names, SKBitmap pic, float k, Random rng)
    {
        int W = pic.Width, H = pic.Height;
        var result = new List<PlacedTarget>();
        var taken = new List<SKRect>();
        float minBody = MinBodyDesignPx * k;
        var usable = bd.Rows.Where(r => !(r.Floating && theme.Setting == Setting.Outdoor)).ToList();

        foreach (var name in names)
        {
            float rot = R(rng, -16, 16);
            bool flip = rng.NextDouble() < 0.4;
            float size = R(rng, 112, 140) * k;
            SKRectI body;
            SKBitmap probe;
            // Grow thin objects until their shorter side meets the minimum.
            for (int tries = 0; ; tries++)
            {
                probe = RenderLit(name, size, rot, flip, null);
                body = Imaging.AlphaBounds(probe, 128);
                float shortSide = Math.Min(body.Width, body.Height);
                if (shortSide >= minBody * 1.04f || tries > 4) break;
                size *= minBody * 1.08f / Math.Max(shortSide, 1);
                probe.Dispose();
            }
            probe.Dispose();
            float designSize = size / k;
            var rows = usable.Where(r => r.Size >= designSize * 0.78f && r.Size <= designSize * 1.45f).ToList();
            if (rows.Count == 0) rows = usable.OrderBy(r => Math.Abs(r.Size - designSize)).Take(3).ToList();

            SKColor mean = lib.MeanColour(name);
            float bestScore = float.MaxValue;
            (float cx, float cy, Row row) best = default;
            bool found = false;
            float bodyOffX = body.MidX - (size * 1.7f) / 2, bodyOffY = body.MidY - (size * 1.7f) / 2;
            for (int i = 0; i < 2000 && !(found && i >= 500); i++)
            {
                // After the preferred rows come up empty, any row will do.
                var pick = i < 500 ? rows : usable;
                var row = pick[rng.Next(pick.Count)];
                float cx = R(rng, 0, W);
                float cy = (row.Floating ? row.Baseline + R(rng, -60, 60) : row.Baseline - designSize * 0.4f + R(rng, -12, 12)) * k;
                if (i >= 1200) cy = R(rng, H * 0.07f, H * 0.86f);
                var bodyRect = new SKRect(cx + bodyOffX - body.Width / 2f, cy + bodyOffY - body.Height / 2f, cx + bodyOffX + body.Width / 2f, cy + bodyOffY + body.Height / 2f);
                var outer = SKRect.Inflate(bodyRect, size * 0.12f, size * 0.12f);
                if (outer.Left < 0 || outer.Right > W || outer.Top < H * 0.065f || outer.Bottom > H * 0.875f) continue;
                if (taken.Any(t => SKRect.Intersect(t, SKRect.Inflate(outer, 10 * k, 10 * k)) is var x && x.Width > 0 && x.Height > 0)) continue;
                var local = SKRectI.Round(SKRect.Inflate(bodyRect, size * 0.25f, size * 0.25f));
                double dist = Imaging.ColourDistance(mean, Imaging.MeanColour(pic, local));
                double busy = Imaging.Busyness(pic, local);
                // Spread the objects over the picture rather than bunching them in the busiest band.
                float spread = 1;
                foreach (var t in taken) spread = Math.Min(spread, (float)Math.Sqrt(Math.Pow(t.MidX - cx, 2) + Math.Pow(t.MidY - cy, 2)) / (W * 0.35f));
                float score = (float)(dist / 40 - busy / 14) - spread * 0.9f + R(rng, 0, 0.4f);
                if (score < bestScore) { bestScore = score; best = (cx, cy, row); found = true; }
            }
            if (!found) throw new InvalidOperationException($"stage {story}_{order}: no room for target {name}");

            using var lit = new LitPaint(theme, bd.HazeColour, best.row!, size, true);
            using var full = RenderLit(name, size, rot, flip, lit);
            var trim = Imaging.AlphaBounds(full, 3);
            var sprite = Imaging.Crop(full, trim);
            var bodyInSprite = Imaging.AlphaBounds(sprite, 128);
            // Place the sprite so that its body lands where the search put it.
            float bodyCx = best.cx + bodyOffX, bodyCy = best.cy + bodyOffY;
            float left = bodyCx - bodyInSprite.MidX, top = bodyCy - bodyInSprite.MidY;
            left = (float)Math.Round(left); top = (float)Math.Round(top);
            var rect = new SKRect(left, top, left + sprite.Width, top + sprite.Height);
            var bodyRectFinal = new SKRect(left + bodyInSprite.Left, top + bodyInSprite.Top, left + bodyInSprite.Right, top + bodyInSprite.Bottom);
            taken.Add(rect);
            var label = name.Replace("-", "_");
            result.Add(new PlacedTarget { Emoji = name, SpriteName = $"{story}_{order}_{label}", Sprite = sprite, Rect = rect, Body = bodyRectFinal });
        }
        return result;
    }

    /// <summary>Fails the build when a target would be unfair to the player.</summary>
    public static void CheckFairness(int story, int order, List<PlacedTarget> targets, int W, int H, float k)
    {
        string where = $"stage {story}_{order}";
        float min = MinBodyDesignPx * k;
        foreach (var t in targets)
        {
            if (Math.Min(t.Body.Width, t.Body.Height) < min)
                throw new InvalidOperationException($"{where}: {t.SpriteName} is {t.Body.Width}x{t.Body.Height}, smaller than {min} px");
            if (t.Rect.Left < 0 || t.Rect.Top < 0 || t.Rect.Right > W || t.Rect.Bottom > H)
                throw new InvalidOperationException($"{where}: {t.SpriteName} is not fully inside the picture");
            if (t.Body.Top < H * 0.06f || t.Body.Bottom > H * 0.88f)
                throw new InvalidOperationException($"{where}: {t.SpriteName} sits under a bar (top 6 % or bottom 12 %)");
        }
        for (int i = 0; i < targets.Count; i++)
            for (int j = i + 1; j < targets.Count; j++)
            {
                var a = targets[i].Rect; var b = targets[j].Rect;
                var x = SKRect.Intersect(a, b);
                float area = x.Width > 0 && x.Height > 0 ? x.Width * x.Height : 0;
                float smaller = Math.Min(a.Width * a.Height, b.Width * b.Height);
                if (area > 0.10f * smaller)
                    throw new InvalidOperationException($"{where}: {targets[i].SpriteName} and {targets[j].SpriteName} overlap by more than 10 %");
            }
        var dup = targets.GroupBy(t => t.SpriteName).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException($"{where}: sprite name {dup.Key} used twice");
    }
}
