using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>What the rules measure of one target in its finished picture.</summary>
public sealed record TargetFacts(string Name, SKRect Body, double Contrast, int Similar, double Cover);

/// <summary>What the rules measure of one finished stage (picture pixels).</summary>
public sealed record StageFacts(int Story, int Order, int Width, int Height, IReadOnlyList<TargetFacts> Targets, double EmptyShare);

/// <summary>One stage as the game-wide rules see it.</summary>
public sealed record StagePlan(int Story, int Order, string Layout, int Width, IReadOnlyList<string> Targets);

/// <summary>The rules that keep every stage fair to the player; a broken rule fails the build.</summary>
public static class Fairness
{
    public const float RefWidth = 1080;
    public const float MinBody = 96, MaxBody = 160;
    /// <summary>Picture bands the game screen covers, at the 1080 x 1920 reference: top bar, wanted strip plus banner.</summary>
    public const float TopBar = 160, BottomBars = 400;
    /// <summary>Square above the strip at the right where the hint button sits.</summary>
    public const float HintCorner = 260;
    public const double MinContrast = 22, MaxCover = 0.34, MaxEmpty = 0.20;
    public const int MinSimilar = 2;
    public const double SimilarColour = 60;
    public const int MaxStagesPerTarget = 2, MaxLayoutUse = 6, MinLayouts = 10;

    /// <summary>Zones a target's body must stay clear of, in picture pixels.</summary>
    public static SKRect[] Blocked(int w, int h)
    {
        float k = w / RefWidth;
        return
        [
            new SKRect(0, 0, w, TopBar * k),
            new SKRect(0, h - BottomBars * k, w, h),
            new SKRect(w - HintCorner * k, h - (BottomBars + HintCorner) * k, w, h),
        ];
    }

    public static List<string> Check(StageFacts s)
    {
        var errors = new List<string>();
        string at = $"stage {s.Story}_{s.Order}";
        float k = s.Width / RefWidth;
        var blocked = Blocked(s.Width, s.Height);
        foreach (var t in s.Targets)
        {
            float shortSide = Math.Min(t.Body.Width, t.Body.Height), longSide = Math.Max(t.Body.Width, t.Body.Height);
            if (shortSide < MinBody * k) errors.Add($"{at}: {t.Name} is {shortSide:0} px across, under {MinBody * k:0}");
            if (longSide > MaxBody * k) errors.Add($"{at}: {t.Name} is {longSide:0} px long, over {MaxBody * k:0}");
            if (t.Body.Left < 0 || t.Body.Top < 0 || t.Body.Right > s.Width || t.Body.Bottom > s.Height) errors.Add($"{at}: {t.Name} leaves the picture");
            if (blocked.Any(b => b.IntersectsWith(t.Body))) errors.Add($"{at}: {t.Name} is under the bars or the hint button");
            if (t.Contrast < MinContrast) errors.Add($"{at}: {t.Name} contrast {t.Contrast:0.0} under {MinContrast}");
            if (t.Similar < MinSimilar) errors.Add($"{at}: {t.Name} has {t.Similar} similar things nearby, under {MinSimilar}");
            if (t.Cover > MaxCover) errors.Add($"{at}: {t.Name} is {t.Cover:P0} covered, over {MaxCover:P0}");
        }
        if (s.EmptyShare > MaxEmpty) errors.Add($"{at}: an empty region covers {s.EmptyShare:P0} of the playable picture, over {MaxEmpty:P0}");
        for (int i = 0; i < s.Targets.Count; i++)
            for (int j = i + 1; j < s.Targets.Count; j++)
                if (Looks.Alike(s.Targets[i].Name, s.Targets[j].Name)) errors.Add($"{at}: {s.Targets[i].Name} and {s.Targets[j].Name} look alike");
        return errors;
    }

    public static List<string> CheckGame(IReadOnlyList<StagePlan> stages)
    {
        var errors = new List<string>();
        foreach (var g in stages.SelectMany(s => s.Targets.Select(t => (t, s))).GroupBy(x => x.t))
        {
            int n = g.Select(x => (x.s.Story, x.s.Order)).Distinct().Count();
            if (n > MaxStagesPerTarget) errors.Add($"{g.Key} is a target in {n} stages, over {MaxStagesPerTarget}");
        }
        foreach (var story in stages.GroupBy(s => s.Story))
        {
            var counts = story.OrderBy(s => s.Order).Select(s => s.Targets.Count).ToList();
            for (int i = 1; i < counts.Count; i++)
                if (counts[i] < counts[i - 1]) errors.Add($"story {story.Key}: stage {i + 1} has fewer targets ({counts[i]}) than stage {i} ({counts[i - 1]})");
            if (counts.Count > 0 && (counts[0] < 4 || counts[0] > 5)) errors.Add($"story {story.Key}: first stage has {counts[0]} targets, not 4 or 5");
            if (counts.Count > 0 && (counts[^1] < 9 || counts[^1] > 10)) errors.Add($"story {story.Key}: last stage has {counts[^1]} targets, not 9 or 10");
        }
        var use = stages.GroupBy(s => s.Layout).ToList();
        foreach (var g in use)
            if (g.Count() > MaxLayoutUse) errors.Add($"layout {g.Key} is used by {g.Count()} stages, over {MaxLayoutUse}");
        if (use.Count < MinLayouts) errors.Add($"only {use.Count} layouts, under {MinLayouts}");
        if (!stages.Any(s => s.Width == 1620) || !stages.Any(s => s.Width == 2160)) errors.Add("no wide pictures of 1620 and 2160 px");
        return errors;
    }

    /// <summary>
    /// Contrast across the outline: the ring just inside the sprite against the picture just outside it, compared per
    /// sector around the middle so a two-coloured object on a two-coloured ground is judged side by side.
    /// </summary>
    public static double Contrast(SKBitmap sprite, int left, int top, SKBitmap picture)
    {
        const int sectors = 16;
        var inner = new double[sectors, 4];
        var outer = new double[sectors, 4];
        int w = sprite.Width, h = sprite.Height;
        var body = Imaging.AlphaBounds(sprite, 128);
        if (body.IsEmpty) return 0;
        float cx = body.MidX, cy = body.MidY;
        int step = Math.Max(1, (int)(Math.Min(w, h) / 90));
        int band = Math.Max(3, (int)(Math.Min(body.Width, body.Height) * 0.04f));
        for (int y = -band; y < h + band; y += step)
            for (int x = -band; x < w + band; x += step)
            {
                bool opaque = A(sprite, x, y) >= 128;
                // Distance to the outline, looked up in four directions only: cheap and good enough for a ring.
                bool edge = false;
                for (int d = 1; d <= band && !edge; d++)
                    edge = (A(sprite, x + d, y) >= 128) != opaque || (A(sprite, x - d, y) >= 128) != opaque
                        || (A(sprite, x, y + d) >= 128) != opaque || (A(sprite, x, y - d) >= 128) != opaque;
                if (!edge) continue;
                int s = (int)((Math.Atan2(y - cy, x - cx) + Math.PI) / (2 * Math.PI) * sectors) % sectors;
                SKColor col;
                if (opaque) col = sprite.GetPixel(x, y).WithAlpha(255);
                else
                {
                    int px = left + x, py = top + y;
                    if (A(sprite, x, y) > 40 || px < 0 || py < 0 || px >= picture.Width || py >= picture.Height) continue;
                    col = picture.GetPixel(px, py);
                }
                var acc = opaque ? inner : outer;
                acc[s, 0] += col.Red; acc[s, 1] += col.Green; acc[s, 2] += col.Blue; acc[s, 3]++;
            }
        double sum = 0; int n = 0;
        for (int s = 0; s < sectors; s++)
        {
            if (inner[s, 3] < 3 || outer[s, 3] < 3) continue;
            var a = new SKColor((byte)(inner[s, 0] / inner[s, 3]), (byte)(inner[s, 1] / inner[s, 3]), (byte)(inner[s, 2] / inner[s, 3]));
            var b = new SKColor((byte)(outer[s, 0] / outer[s, 3]), (byte)(outer[s, 1] / outer[s, 3]), (byte)(outer[s, 2] / outer[s, 3]));
            sum += Imaging.ColourDistance(a, b); n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    static byte A(SKBitmap b, int x, int y) => x < 0 || y < 0 || x >= b.Width || y >= b.Height ? (byte)0 : b.GetPixelSpan()[y * b.RowBytes + x * 4 + 3];

    /// <summary>Share of the opaque pixels of the whole sprite that the cut sprite lost.</summary>
    public static double Cover(SKBitmap whole, SKBitmap cut)
    {
        double a = 0, b = 0;
        var sa = whole.GetPixelSpan(); var sb = cut.GetPixelSpan();
        for (int i = 3; i < sa.Length; i += 4) { a += sa[i]; b += sb[i]; }
        return a <= 0 ? 1 : 1 - b / a;
    }

    /// <summary>The largest 4-connected run of empty cells, as a share of all cells.</summary>
    public static double EmptyShare(bool[,] occupied)
    {
        int cols = occupied.GetLength(0), rows = occupied.GetLength(1);
        var seen = new bool[cols, rows];
        int best = 0;
        var stack = new Stack<(int, int)>();
        for (int x = 0; x < cols; x++)
            for (int y = 0; y < rows; y++)
            {
                if (occupied[x, y] || seen[x, y]) continue;
                int n = 0;
                stack.Push((x, y)); seen[x, y] = true;
                while (stack.Count > 0)
                {
                    var (a, b) = stack.Pop(); n++;
                    foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        int nx = a + dx, ny = b + dy;
                        if (nx < 0 || ny < 0 || nx >= cols || ny >= rows || occupied[nx, ny] || seen[nx, ny]) continue;
                        seen[nx, ny] = true; stack.Push((nx, ny));
                    }
                }
                best = Math.Max(best, n);
            }
        return cols * rows == 0 ? 0 : best / (double)(cols * rows);
    }

    /// <summary>
    /// Grid over the playable band (between the bars): a cell is taken when a drawn thing comes within a quarter cell of its
    /// middle, so the narrow gaps between neighbours are not counted as bare picture.
    /// </summary>
    public static bool[,] Grid(float w, float h, IEnumerable<SKRect> things, float cell = 45)
    {
        float k = w / RefWidth, top = TopBar * k, bottom = h - BottomBars * k;
        cell *= k;
        things = things.Select(r => SKRect.Inflate(r, cell / 4, cell / 4)).ToList();
        int cols = (int)(w / cell), rows = (int)((bottom - top) / cell);
        var g = new bool[cols, rows];
        foreach (var r in things)
            for (int x = Math.Max(0, (int)(r.Left / cell)); x < cols && (x + 0.5f) * cell <= r.Right; x++)
                for (int y = Math.Max(0, (int)((r.Top - top) / cell)); y < rows && top + (y + 0.5f) * cell <= r.Bottom; y++)
                    if ((x + 0.5f) * cell >= r.Left && top + (y + 0.5f) * cell >= r.Top) g[x, y] = true;
        return g;
    }
}
