/*
 * Composes a hidden-object picture and cuts the tappable sprites that belong in it. Compose seats
 * the targets in layout slots, fills the other slots with clutter, renders the scene without the
 * targets' bodies, and lets CutTarget remove from each target what is drawn in front of it. It
 * then measures cover, contrast and similar-coloured company, and clears or moves things until the
 * targets pass or the seventh render is reached. Placement works in 1080 by 1920 design units, and
 * k converts to picture pixels. One seeded Random drives it all, so adding or reordering draws
 * changes the stages.
 */
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>One hidden object as placed in its picture.</summary>
public sealed class PlacedTarget
{
    public required string Emoji { get; init; }
    public required string SpriteName { get; init; }
    /// <summary>The tappable sprite: the object with whatever stands in front of it cut away.</summary>
    public required SKBitmap Sprite { get; init; }
    /// <summary>Sprite rectangle in picture pixels (top-left origin).</summary>
    public required SKRect Rect { get; init; }
    public required TargetFacts Facts { get; init; }
    /// <summary>
    /// Bounds of the solid object before anything is cut away, in picture pixels; Rect in contrast
    /// covers only the visible remainder with its shadow.
    /// </summary>
    public SKRect Body => Facts.Body;
}

/// <summary>A finished stage: picture pixels, its hidden objects, its spare sprites and what the rules measured.</summary>
public sealed class ComposedStage
{
    public required int Story { get; init; }
    public required int Order { get; init; }
    public required Theme Theme { get; init; }
    /// <summary>
    /// Holds the scene with the targets' contact shadows but not the targets themselves, which
    /// exist only as sprites. The receiver has to dispose this bitmap and the sprites.
    /// </summary>
    public required SKBitmap Picture { get; init; }
    public required List<PlacedTarget> Targets { get; init; }
    public required List<(string Name, SKBitmap Sprite)> Spares { get; init; }
    public required StageFacts Facts { get; init; }
    /// <summary>
    /// Counts what the scene was built from: structures, clutter and targets, without the clutter
    /// cleared away.
    /// </summary>
    public required int ItemCount { get; init; }
    public int Width => Picture.Width;
    public int Height => Picture.Height;
}

/// <summary>Composes one stage: the layout's place, objects resting where they belong, targets cut from what covers them.</summary>
public sealed class StageComposer
{
    /// <summary>
    /// An upper limit: a stage gets fewer when its clutter has fewer kinds that pass TargetShaped.
    /// </summary>
    public const int SparesPerStage = 5;
    readonly EmojiLibrary lib;

    public StageComposer(EmojiLibrary lib) => this.lib = lib;

    /// <summary>
    /// One object in design units. Seat must run after Name, Slot and Box are set, because it fills
    /// in Unit, Cx and Cy, on which BodyRect depends.
    /// </summary>
    sealed class Obj
    {
        public required string Name;
        public required Slot Slot;
        public float Box, Rot;
        public bool Flip, Target;
        public float Cx, Cy;
        public SKRect BodyRect => Box <= 0 ? SKRect.Empty : BodyAt(Cx, Cy);
        /// <summary>
        /// Body edges relative to the box centre, as fractions of Box; BodyRect scales them and
        /// ignores rotation.
        /// </summary>
        public SKRect Unit;
        /// <summary>
        /// Mirroring swaps and negates the side edges: with Left -0.3, Right 0.4, Box 100 and x
        /// 500, the flipped body spans 460 to 530 instead of 470 to 540.
        /// </summary>
        SKRect BodyAt(float x, float y) => Flip
            ? new SKRect(x - Unit.Right * Box, y + Unit.Top * Box, x - Unit.Left * Box, y + Unit.Bottom * Box)
            : new SKRect(x + Unit.Left * Box, y + Unit.Top * Box, x + Unit.Right * Box, y + Unit.Bottom * Box);
    }

    /// <summary>What may sit among the leaves of a tree.</summary>
    public static readonly HashSet<string> Canopy = new(StringComparer.Ordinal)
    {
        "red-apple", "green-apple", "pear", "peach", "cherries", "grapes", "lemon", "tangerine", "mango", "kiwi-fruit", "banana", "coconut", "pineapple",
        "bird", "dove", "owl", "parrot", "peacock", "butterfly", "honeybee", "ladybug", "lady-beetle", "squirrel", "chipmunk", "monkey", "sloth", "snake",
        "kite", "balloon", "fallen-leaf", "maple-leaf", "leaf-fluttering-in-wind", "bat", "raccoon", "orangutan", "spider", "beetle", "blueberries", "cat",
    };

    /// <summary>
    /// Uniform value from a up to b; each call uses one draw from the shared sequence.
    /// </summary>
    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    void Seat(Obj o)
    {
        o.Unit = lib.BodyBox(o.Name);
        // A resting object stands with its body's bottom on the slot's Y: Bottom 0.45 and Box 100
        // at Y 800 put the centre at 755. Other kinds have the body's middle there.
        if (o.Slot.Kind == SlotKind.Rest) { o.Cx = o.Slot.X; o.Cy = o.Slot.Y - o.Unit.Bottom * o.Box; }
        else { o.Cx = o.Slot.X; o.Cy = o.Slot.Y - o.Unit.MidY * o.Box; }
    }

    /// <summary>Box size giving the target's body a long side near the middle of the allowed range.</summary>
    float TargetBox(string name, Random rng)
    {
        var u = lib.BodyBox(name);
        float longSide = Math.Max(u.Width, u.Height), shortSide = Math.Min(u.Width, u.Height);
        // Dividing by the body's share of the box sets the body, not the box: a long side of 0.8
        // and a draw of 126 give a box of 157.5.
        float box = R(rng, 114, 138) / longSide;
        // Keep the short side clear of the floor, rounding and rotation included.
        box = Math.Max(box, 102 / shortSide);
        // The upper limit is applied last and so wins over the short-side minimum. For bodies that
        // pass TargetShaped both hold, since 102 * 1.38 is about 141, below 146.
        return Math.Min(box, 146 / longSide);
    }

    /// <summary>Objects a target may be: a thin or spindly one never is.</summary>
    public bool TargetShaped(string name)
    {
        var u = lib.BodyBox(name);
        return Math.Max(u.Width, u.Height) / Math.Max(0.01f, Math.Min(u.Width, u.Height)) <= 1.38f && lib.Solidity(name) >= 0.42f;
    }

    /// <summary>
    /// Returns a stage whose bitmaps belong to the caller. Throws when too few clutter kinds
    /// remain, a target finds no slot, or the final check reports errors. Target names must be
    /// distinct, because a later step looks objects up by name.
    /// </summary>
    public ComposedStage Compose(int story, int order, Theme theme, IReadOnlyList<string> targets, string[] clutterPool, int width, int seed)
    {
        // Mixes the three numbers so that stages differ while the same inputs repeat the same
        // stage: seed 1, story 2, order 3 gives 8184.
        var rng = new Random(seed * 7919 + story * 131 + order);
        const float DW = 1080, DH = 1920;
        var scene = Layouts.Build(theme, rng, DW, DH);
        // The scale from design units to pixels: width 540 gives k 0.5 and a height of 960.
        float k = width / DW;
        int W = width, H = (int)Math.Round(DH * k);

        // Kinds that look like a target are left out, otherwise a player could tap a lookalike and
        // be refused.
        var clutter = clutterPool.Where(n => lib.Has(n) && !targets.Any(t => Looks.Alike(t, n))).Distinct().ToList();
        var air = theme.Air.Where(n => lib.Has(n) && !targets.Any(t => Looks.Alike(t, n))).Distinct().ToList();
        if (clutter.Count < 10) throw new InvalidOperationException($"stage {story}_{order}: only {clutter.Count} clutter kinds left");
        // The fallbacks run in this order so that no list stays empty, as picking from an empty
        // one would fail: air takes clutter, then sky and canopy take air.
        if (air.Count == 0) air = clutter;
        var sky = Catalog.SkyFor(theme).Where(n => lib.Has(n) && !targets.Any(t => Looks.Alike(t, n))).Distinct().ToList();
        if (sky.Count == 0) sky = air;
        var canopy = clutter.Concat(air).Where(Canopy.Contains).Distinct().ToList();
        if (canopy.Count == 0) canopy = air;
        // Similar-coloured company for a target the place itself cannot give.
        var distractors = Catalog.Stories.SelectMany(s => s.Stages.SelectMany(t => t.Pool)).Distinct(StringComparer.Ordinal)
            .Where(n => lib.Has(n) && !targets.Any(t => Looks.Alike(t, n))).ToList();

        var blocked = Fairness.Blocked((int)DW, (int)DH);
        var objs = new List<Obj>();
        // A copy, because targets use up free slots while FillSlots still walks the full list in
        // the scene.
        var free = scene.Slots.ToList();
        var chosen = new List<Obj>();
        // Slots a target had to leave; no target returns to them, though clutter may fill them.
        var avoid = new HashSet<Slot>();

        // A target sits among things of its own size; only when none is free may it sit among smaller or larger ones.
        Obj? PlaceTarget(string name) => PlaceAmong(name, 0.8f, 1.35f) ?? PlaceAmong(name, 0.6f, 1.6f);

        // Seats a trial object in each suitable free slot and returns the one with the lowest
        // score, or null if none fits. It does not claim the slot; the caller updates chosen and
        // free.
        Obj? PlaceAmong(string name, float lo, float hi)
        {
            float box = TargetBox(name, rng);
            var unit = lib.BodyBox(name);
            Obj? best = null; float bestScore = float.MaxValue;
            foreach (var slot in free)
            {
                // Things of the ground stay on the ground: only what flies or swims may be wanted in the sky, only fruit and birds in a tree.
                if (slot.Pool == "air" && !theme.Air.Contains(name) || slot.Pool == "sky" && !Catalog.SkyFor(theme).Contains(name) || slot.Pool == "tree" && !Canopy.Contains(name)) continue;
                // Compares the slot's usual size with the target's box: for a box of 150 the first
                // try accepts 120 to 202.5, the second 90 to 240.
                if (!slot.TargetOk || avoid.Contains(slot) || slot.Size < box * lo || slot.Size > box * hi) continue;
                var o = new Obj { Name = name, Slot = slot, Box = box, Rot = R(rng, -5, 5), Flip = rng.NextDouble() < 0.4, Target = true };
                Seat(o);
                var b = SKRect.Inflate(o.BodyRect, 8, 8);
                // Skips a slot where a single nearer structure overlaps more than 15% of the
                // body's rectangle; a 120 by 100 body allows 1800 square units.
                if (scene.Structures.Any(st => st.Depth > slot.Depth && Overlap(st.Bounds, o.BodyRect) > 0.15f * o.BodyRect.Width * o.BodyRect.Height)) continue;
                if (b.Left < 0 || b.Right > DW || b.Top < 0 || blocked.Any(z => z.IntersectsWith(b))) continue;
                float spread = 1;
                // Distance to the nearest chosen target, full marks from 420 units on. The random
                // part is at most 0.35, so a slot 420 away (-0.65 at worst) still beats one 210
                // away (-0.5 at best).
                foreach (var t in chosen) spread = Math.Min(spread, (float)Math.Sqrt(Math.Pow(t.Cx - o.Cx, 2) + Math.Pow(t.Cy - o.Cy, 2)) / 420f);
                float score = -spread + R(rng, 0, 0.35f);
                if (score < bestScore) { bestScore = score; best = o; }
            }
            return best;
        }

        foreach (var name in targets)
        {
            var o = PlaceTarget(name) ?? throw new InvalidOperationException($"stage {story}_{order}: no room for target {name}");
            chosen.Add(o); free.Remove(o.Slot);
        }

        // Rebuilds the object list around the current targets. It draws new random numbers, so a
        // refill after a move gives different clutter, not the old arrangement.
        void FillSlots()
        {
            objs.Clear();
            objs.AddRange(chosen);
            var taken = new HashSet<Slot>(chosen.Select(c => c.Slot));
            // Two or three look-different things of the target's colour next to it, so none stands alone.
            foreach (var t in chosen)
            {
                var mean = lib.MeanColour(t.Name);
                // Takes up to three of the nearest untaken ground slots. Targets are served in
                // order, so an earlier one has first pick where two stand close.
                var near = scene.Slots.Where(s => !taken.Contains(s) && !s.Air && s.Pool != "tree" && s.Size > 50)
                    .OrderBy(s => Math.Abs(s.X - t.Cx) + Math.Abs(s.Y - t.Slot.Y)).Take(3).ToList();
                // Stricter than the limit SimilarNear counts with, so these picks lie well within
                // it.
                var alike = clutter.Where(n => Imaging.ColourDistance(mean, lib.MeanColour(n)) < Fairness.SimilarColour * 0.8).ToList();
                // With fewer than three kinds of that colour, the closest-coloured ones from all
                // stories bring the list up to four: two matches get two more.
                if (alike.Count < 3) alike = alike.Concat(distractors.Where(n => !alike.Contains(n)).OrderBy(n => Imaging.ColourDistance(mean, lib.MeanColour(n))).Take(4 - alike.Count)).ToList();
                foreach (var s in near)
                {
                    var o = new Obj { Name = alike[rng.Next(alike.Count)], Slot = s, Box = s.Size, Rot = R(rng, -12, 12), Flip = rng.NextDouble() < 0.35 };
                    Seat(o); objs.Add(o); taken.Add(s);
                }
            }
            string prev = "";
            foreach (var s in scene.Slots)
            {
                if (taken.Contains(s)) continue;
                // The order matters: a sky slot is settled by its pool before the Air flag is
                // looked at.
                var names = s.Pool == "sky" ? sky : s.Air ? air : s.Pool == "tree" ? canopy : clutter;
                string n;
                // Redraws so that neighbouring slots in the list do not repeat a kind; the count
                // test prevents an endless loop when only one name exists.
                do n = names[rng.Next(names.Count)]; while (names.Count > 1 && n == prev);
                prev = n;
                var o = new Obj { Name = n, Slot = s, Box = s.Size, Rot = s.Kind == SlotKind.Rest ? R(rng, -9, 9) : R(rng, -15, 15), Flip = rng.NextDouble() < 0.35 };
                Seat(o); objs.Add(o);
            }
        }
        FillSlots();

        // Clutter cleared from in front of targets. It is filtered out of later renders while objs
        // itself stays unchanged.
        var removed = new HashSet<Obj>();
        // Has no end condition: attempt 6 at the latest leaves through the return or the throw
        // below.
        for (int attempt = 0; ; attempt++)
        {
            var items = Items(scene, objs.Where(o => !removed.Contains(o)).ToList());
            var pic = RenderPicture(scene, items, theme, k, W, H);
            var placed = new List<PlacedTarget>();
            var failed = new List<(Obj T, string Why, List<Obj> Coverers)>();
            foreach (var t in chosen)
            {
                var (p, cov) = CutTarget(story, order, t, items, theme, k, pic, scene.Haze);
                placed.Add(p);
                // Records only the first failing rule, and that reason decides below whether
                // clutter is cleared or the target moves.
                if (p.Facts.Cover > Fairness.MaxCover) failed.Add((t, "cover", cov));
                else if (p.Facts.Contrast < Fairness.MinContrast) failed.Add((t, "contrast", cov));
                else if (SimilarNear(p, t, objs.Where(o => !removed.Contains(o) && !o.Target).ToList(), k) < Fairness.MinSimilar) failed.Add((t, "similar", cov));
            }
            var objsNow = objs.Where(o => !removed.Contains(o) && !o.Target).ToList();
            // CutTarget leaves Similar at 0, so it is filled in here. placed and chosen run in
            // parallel, which lets the index pair a sprite with its object.
            var facts = new StageFacts(story, order, W, H, placed.Select(p => p.Facts with { Similar = SimilarNear(p, chosen[placed.IndexOf(p)], objsNow, k) }).ToList(),
                Fairness.EmptyShare(Fairness.Grid(W, H, items.Where(i => i.Fills).Select(i => Scale(i.Body, k)))));
            // The entries are init-only, so new ones take over the final facts; they share the
            // same sprite bitmaps, which must not be disposed here.
            placed = placed.Select((p, i) => new PlacedTarget { Emoji = p.Emoji, SpriteName = p.SpriteName, Sprite = p.Sprite, Rect = p.Rect, Facts = facts.Targets[i] }).ToList();
            if (failed.Count == 0 || attempt >= 6)
            {
                // The full check runs even when no target failed, since it also receives the share
                // of empty picture.
                var errors = Fairness.Check(facts);
                // With this variable set to 1, errors are only printed and the stage is returned
                // all the same.
                if (errors.Count > 0 && Environment.GetEnvironmentVariable("LOOMVISTA_CONTENT_LENIENT") == "1")
                    Console.WriteLine("  WOULD FAIL: " + string.Join("; ", errors));
                else if (errors.Count > 0)
                {
                    pic.Dispose(); foreach (var p in placed) p.Sprite.Dispose();
                    throw new InvalidOperationException(string.Join("\n", errors));
                }
                var spares = Spares(story, order, theme, clutter, chosen, k, rng);
                return new ComposedStage { Story = story, Order = order, Theme = theme, Picture = pic, Targets = placed, Spares = spares, Facts = facts, ItemCount = items.Count };
            }
            // A rejected attempt's bitmaps are released before the next render makes new ones.
            pic.Dispose(); foreach (var p in placed) p.Sprite.Dispose();
            foreach (var (t, why, cov) in failed)
            {
                // Only the first two attempts try clearing. An empty list means only structures
                // hide the target, and those cannot be removed.
                if (why == "cover" && attempt < 2 && cov.Count > 0)
                {
                    // Clear the nearest things in front of it.
                    foreach (var c in cov.OrderByDescending(c => Overlap(c.BodyRect, t.BodyRect)).Take(2)) removed.Add(c);
                }
                else
                {
                    // Too like its ground, or hidden behind something drawn: move it elsewhere and refill around it.
                    avoid.Add(t.Slot);
                    // The target leaves chosen first, so its old position does not count against
                    // its new one; the freed slot stays barred to targets through avoid.
                    chosen.Remove(t); free.Add(t.Slot);
                    var o = PlaceTarget(t.Name) ?? throw new InvalidOperationException($"stage {story}_{order}: no room for target {t.Name}");
                    chosen.Insert(0, o); free.Remove(o.Slot);
                }
            }
            // True when at least one target was moved, the reverse of the clearing condition
            // above. If things were only cleared, the arrangement is kept and rendered again
            // without them.
            if (failed.Any(f => f.Why != "cover" || !(attempt < 2 && f.Coverers.Count > 0)))
            {
                // Keep the strip order the plan gave.
                chosen = targets.Select(n => chosen.First(c => c.Name == n)).ToList();
                // The refill creates new objects, so the old removals no longer apply.
                removed.Clear();
                FillSlots();
            }
        }
    }

    /// <summary>
    /// Shared area of two rectangles, or 0 when they do not overlap.
    /// </summary>
    static float Overlap(SKRect a, SKRect b) { var x = SKRect.Intersect(a, b); return x.IsEmpty ? 0 : x.Width * x.Height; }

    static SKRect Scale(SKRect r, float k) => new(r.Left * k, r.Top * k, r.Right * k, r.Bottom * k);

    /// <summary>
    /// Counts clutter of a similar colour whose centre lies in a square around the target, reaching
    /// 2.6 boxes each way: 390 units for a box of 150.
    /// </summary>
    int SimilarNear(PlacedTarget p, Obj t, List<Obj> others, float k)
    {
        var mean = lib.MeanColour(t.Name);
        float radius = t.Box * 2.6f;
        return others.Count(o => !Looks.Alike(o.Name, t.Name)
            && Math.Abs(o.Cx - t.Cx) < radius && Math.Abs(o.Cy - t.Cy) < radius
            && Imaging.ColourDistance(mean, lib.MeanColour(o.Name)) < Fairness.SimilarColour);
    }

    /// <summary>
    /// A structure carries Draw and no Obj, an object the reverse; the drawing code relies on
    /// exactly one being set.
    /// </summary>
    sealed record Item(float Depth, SKRect Body, bool Fills, Action<SKCanvas>? Draw, Obj? Obj);

    static List<Item> Items(Scene scene, List<Obj> objs)
    {
        var items = scene.Structures.Select(s => new Item(s.Depth, s.Bounds, s.Fills, s.Draw, null))
            .Concat(objs.Select(o => new Item(o.Slot.Depth, o.BodyRect, true, null, o)));
        // The sort is stable: at equal depth structures come before objects, and targets before
        // clutter because they are first in the list. Rendering and cutting both depend on this
        // order.
        return items.OrderBy(i => i.Depth).ToList();
    }

    SKPaint LitPaint(Theme t, SKColor haze, Slot s, float px, bool shadow)
    {
        float d = s.Light, h = s.Haze;
        // Haze dims the lit colour and adds its own tint in the last column: full red light with
        // Light 0.9 and Haze 0.2 gives a gain of 0.72 plus 0.2 of the haze's red. Alpha is
        // unchanged.
        float lr = t.Light.Red / 255f * d * (1 - h), lg = t.Light.Green / 255f * d * (1 - h), lb = t.Light.Blue / 255f * d * (1 - h);
        float[] m =
        [
            lr, 0, 0, 0, h * haze.Red / 255f,
            0, lg, 0, 0, h * haze.Green / 255f,
            0, 0, lb, 0, h * haze.Blue / 255f,
            0, 0, 0, 1, 0,
        ];
        var lit = SKImageFilter.CreateColorFilter(SKColorFilter.CreateColorMatrix(m));
        bool floating = s.Kind == SlotKind.Float;
        // The colour filter feeds the shadow filter, so light and haze tint the object but not its
        // shadow. A floating object's shadow falls further below it and is fainter.
        var filter = shadow
            ? SKImageFilter.CreateDropShadow(px * 0.03f, px * (floating ? 0.08f : 0.04f), px * 0.025f, px * 0.025f, new SKColor(20, 10, 0, (byte)(floating ? 50 : 90)), lit)
            : lit;
        return new SKPaint { ImageFilter = filter };
    }

    void DrawObj(SKCanvas c, Obj o, Theme theme, SKColor haze, float k, bool contact = true)
    {
        if (contact && o.Slot.Kind == SlotKind.Rest)
        {
            // The contact shadow fades with distance haze: at Haze 0.5 its alpha is 30 instead of
            // 60.
            using var sh = new SKPaint { Color = new SKColor(0, 0, 0, (byte)(60 * (1 - o.Slot.Haze))), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, o.Box * 0.05f) };
            var b = o.BodyRect;
            c.DrawOval(b.MidX, o.Slot.Y - 2, b.Width * 0.42f, o.Box * 0.05f, sh);
        }
        // A target leaves only its contact shadow in the picture; drawing its body too would leave
        // it visible after its sprite is taken away.
        if (o.Target) return;
        using var lit = LitPaint(theme, haze, o.Slot, o.Box * k, true);
        // The layer lets light and shadow apply to the finished drawing as a whole. Its bounds
        // reach a full box from the centre, leaving room for rotation and shadow.
        c.SaveLayer(SKRect.Inflate(new SKRect(o.Cx - o.Box, o.Cy - o.Box, o.Cx + o.Box, o.Cy + o.Box), 4, 4), lit);
        lib.Draw(c, o.Name, o.Cx, o.Cy, o.Box, o.Rot, o.Flip);
        c.Restore();
    }

    /// <summary>
    /// Paints from back to front in design units, which the canvas scale turns into pixels. The
    /// caller has to dispose the bitmap.
    /// </summary>
    SKBitmap RenderPicture(Scene scene, List<Item> items, Theme theme, float k, int W, int H)
    {
        var bmp = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.White);
        c.Save();
        c.Scale(k);
        scene.Background(c);
        foreach (var i in items)
        {
            if (i.Draw != null) i.Draw(c);
            else DrawObj(c, i.Obj!, theme, scene.Haze, k);
        }
        // Must come before Restore, because its size is given in design units.
        Paint.Vignette(c, scene.W, scene.H);
        c.Restore();
        c.Flush();
        return bmp;
    }

    (PlacedTarget, List<Obj>) CutTarget(int story, int order, Obj t, List<Item> items, Theme theme, float k, SKBitmap pic, SKColor haze)
    {
        // The sprite's square in design units, large enough for rotation and the drop shadow.
        float half = t.Box * 0.8f;
        var area = new SKRect(t.Cx - half, t.Cy - half, t.Cx + half, t.Cy + half);
        int side = (int)Math.Ceiling(half * 2 * k);
        using var whole = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(whole))
        {
            c.Clear(SKColors.Transparent);
            // Moves the square's corner to pixel 0,0, so the drawing below can keep using scene
            // coordinates.
            c.Scale(k); c.Translate(-area.Left, -area.Top);
            // The same paint as for clutter, so the sprite matches the light and haze of its
            // surroundings.
            using var lit = LitPaint(theme, haze, t.Slot, t.Box * k, true);
            c.SaveLayer(lit);
            lib.Draw(c, t.Name, t.Cx, t.Cy, t.Box, t.Rot, t.Flip);
            c.Restore();
        }
        // Everything drawn after the target and overlapping it covers it in the composed scene.
        using var mask = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Lists only objects, which Compose can remove; structures cut the target as well but are
        // not reported.
        var coverers = new List<Obj>();
        using (var c = new SKCanvas(mask))
        {
            c.Clear(SKColors.Transparent);
            c.Scale(k); c.Translate(-area.Left, -area.Top);
            bool after = false;
            foreach (var i in items)
            {
                // The items are sorted by depth, so whatever follows the target in the list is
                // drawn in front of it.
                if (i.Obj == t) { after = true; continue; }
                if (!after) continue;
                if (i.Obj != null)
                {
                    // The body is grown by a fifth of the box because rotation can carry the
                    // drawing beyond its unrotated rectangle.
                    if (!SKRect.Inflate(i.Body, i.Obj.Box * 0.2f, i.Obj.Box * 0.2f).IntersectsWith(area)) continue;
                    coverers.Add(i.Obj);
                    // A plain paint without the shadow filter, so a coverer's drop shadow does not
                    // cut into the target.
                    using var solid = new SKPaint();
                    c.SaveLayer(solid);
                    lib.Draw(c, i.Obj.Name, i.Obj.Cx, i.Obj.Cy, i.Obj.Box, i.Obj.Rot, i.Obj.Flip);
                    c.Restore();
                }
                else if (i.Body.IntersectsWith(area)) i.Draw!(c);
            }
        }
        var cut = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        {
            var ws = whole.GetPixelSpan(); var ms = mask.GetPixelSpan();
            var cs = new byte[ws.Length];
            for (int i = 0; i < ws.Length; i += 4)
            {
                // The pixels are premultiplied, so colour and alpha shrink together: mask alpha
                // 128 leaves 127, and a channel of 200 becomes 99. Full cover gives 0.
                int keep = 255 - ms[i + 3];
                for (int ch = 0; ch < 4; ch++) cs[i + ch] = (byte)(ws[i + ch] * keep / 255);
            }
            System.Runtime.InteropServices.Marshal.Copy(cs, 0, cut.GetPixels(), cs.Length);
        }
        double cover = Fairness.Cover(whole, cut);
        // Threshold 128 measures the object without its drop shadow, whose alpha is at most 90;
        // the trim below uses 3 and so keeps the shadow.
        var bodyPx = Imaging.AlphaBounds(whole, 128);
        int left = (int)Math.Round(area.Left * k), top = (int)Math.Round(area.Top * k);
        var trim = Imaging.AlphaBounds(cut, 3);
        // A fully hidden target leaves nothing to crop, so one pixel stands for it.
        if (trim.IsEmpty) trim = new SKRectI(0, 0, 1, 1);
        var sprite = Imaging.Crop(cut, trim);
        // Needs the cut's pixels, so it runs before Dispose. The picture lacks the target's body,
        // so the comparison is with what surrounds and lies behind it.
        double contrast = Fairness.Contrast(cut, left, top, pic);
        cut.Dispose();
        // Adds the square's position to local bounds: left 300 and a local edge of 12 give 312 in
        // the picture.
        var body = new SKRect(left + bodyPx.Left, top + bodyPx.Top, left + bodyPx.Right, top + bodyPx.Bottom);
        var rect = new SKRect(left + trim.Left, top + trim.Top, left + trim.Right, top + trim.Bottom);
        var label = t.Name.Replace("-", "_");
        return (new PlacedTarget { Emoji = t.Name, SpriteName = $"{story}_{order}_{label}", Sprite = sprite, Rect = rect, Facts = new TargetFacts(t.Name, body, contrast, 0, cover) }, coverers);
    }

    /// <summary>Spare sprites for the level editor: objects of the stage's theme lit like its scene, not placed.</summary>
    List<(string, SKBitmap)> Spares(int story, int order, Theme theme, List<string> clutter, List<Obj> targets, float k, Random rng)
    {
        var list = new List<(string, SKBitmap)>();
        // Sorting by random keys shuffles the suitable kinds before the first few are taken.
        var pick = clutter.Where(TargetShaped).OrderBy(_ => rng.Next()).Take(SparesPerStage).ToList();
        // Only lighting, haze and kind are read from this slot, so its position has no effect.
        var slot = new Slot(0, 0, 140, 0, SlotKind.Rest);
        foreach (var n in pick)
        {
            float box = TargetBox(n, rng);
            // The same proportion of 1.6 boxes as in CutTarget, leaving a margin for the shadow
            // until the crop.
            int side = (int)Math.Ceiling(box * 1.6f * k);
            using var bmp = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                using var lit = LitPaint(theme, SKColors.White, slot, box * k, true);
                c.SaveLayer(lit);
                lib.Draw(c, n, side / 2f, side / 2f, box * k);
                c.Restore();
            }
            var trim = Imaging.AlphaBounds(bmp, 3);
            list.Add(($"{story}_{order}_spare_{n.Replace("-", "_")}", Imaging.Crop(bmp, trim)));
        }
        return list;
    }
}
