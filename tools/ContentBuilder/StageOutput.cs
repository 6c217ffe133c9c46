/*
 * Runs the whole content build through Build, which wipes the old output, plans the stages,
 * composes them in parallel and then writes the results one story at a time. The steps must keep
 * their order: nothing is written until the plan has passed its check and all stages have been
 * composed, because one failure throws. Each finished stage sits in a slot of one array, which the
 * summary, atlases, data files and review sheets all read. Composite rebuilds the player's view
 * from such a stage, and thumbnails and answer keys are made from that bitmap. The bitmaps stay
 * alive until the last atlas is packed and are disposed at the end.
 */
using System.Text;
using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>Builds every stage, then writes story atlases, picture data files, thumbnails and review sheets.</summary>
public sealed class StageOutput
{
    /// <summary>
    /// Sizes in pixels: stage thumbnails are 9:16, story thumbnails are square. The atlas widths in
    /// Build are derived from them, so changing one changes how many fit in a row.
    /// </summary>
    public const int StageThumbW = 270, StageThumbH = 480, StoryThumb = 480;

    readonly EmojiLibrary lib;
    readonly string res, review;
    readonly int seed;

    public StageOutput(EmojiLibrary lib, string res, string review, int seed)
    {
        this.lib = lib; this.res = res; this.review = review; this.seed = seed;
    }

    /// <summary>
    /// The res folder must already exist, since listing its files throws otherwise. Old output is
    /// deleted before planning, so a failed build leaves the stage folders empty rather than
    /// holding stale data.
    /// </summary>
    public void Build()
    {
        var stageDir = Path.Combine(res, "StageImages");
        var dataDir = Path.Combine(res, "StageData");
        if (Directory.Exists(stageDir)) Directory.Delete(stageDir, true);
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        // Thumbnail atlases may have had more pages before: clear them all.
        foreach (var f in Directory.GetFiles(res, "*ThumbnailAtlas*")) File.Delete(f);
        Directory.CreateDirectory(stageDir);
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(review);

        var composer = new StageComposer(lib);
        // The planner may pick only names that the library has and whose shape the composer
        // accepts, so the composer has to exist before planning starts.
        var plans = Planner.Plan(n => lib.Has(n) && composer.TargetShaped(n), seed);
        // Checks the plan as a whole before the slow composing begins, and reports all its errors
        // in one exception.
        var gameErrors = Fairness.CheckGame(plans);
        if (gameErrors.Count > 0) throw new InvalidOperationException(string.Join("\n", gameErrors));
        // Story and Order count from 1, so story 2, order 3 reads Stories[1].Stages[2]. This needs
        // the catalog list to stay in story number order.
        var jobs = plans.Select(p => (Story: p.Story, Order: p.Order, Theme: Catalog.Stories[p.Story - 1].Stages[p.Order - 1], Plan: p)).ToList();
        // Each worker writes only its own index, so no lock is needed and results keep plan order
        // whatever order they finish in.
        var done = new ComposedStage[jobs.Count];
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var composeClock = System.Diagnostics.Stopwatch.StartNew();
        // Wide pictures take longest: start them first, and hand out one stage at a time.
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(i => jobs[i].Plan.Width).ThenBy(i => i).ToList();
        // One core is left free, but at least one worker runs: 8 cores give 7 workers, 1 core
        // gives 1.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, i =>
        {
            // An InvalidOperationException from composing is collected and leaves this slot null
            // while the other stages go on. Any other exception type ends the loop.
            var j = jobs[i];
            var sw = System.Diagnostics.Stopwatch.StartNew();
            // Clutter: the stage's own things first, so what surrounds the targets belongs to the place.
            try { done[i] = composer.Compose(j.Story, j.Order, j.Theme, j.Plan.Targets, j.Theme.Pool, j.Plan.Width, seed); }
            catch (InvalidOperationException e) { failures.Add(e.Message); return; }
            var f = done[i].Facts;
            // Sizes are logged at the reference width, so stages can be compared: in a picture
            // twice that wide, a 120 px body prints as 60.
            float k = f.Width / Fairness.RefWidth;
            Console.WriteLine($"  stage {j.Story}_{j.Order} {j.Theme.Key} [{j.Theme.Layout}]: {f.Width}x{f.Height}, {done[i].ItemCount} items, {f.Targets.Count} targets, " +
                $"size {f.Targets.Min(t => Math.Min(t.Body.Width, t.Body.Height)) / k:0}-{f.Targets.Max(t => Math.Max(t.Body.Width, t.Body.Height)) / k:0} px, " +
                $"contrast >= {f.Targets.Min(t => t.Contrast):0}, similar >= {f.Targets.Min(t => t.Similar)}, cover <= {f.Targets.Max(t => t.Cover):P0}, " +
                $"empty {f.EmptyShare:P0}, {sw.ElapsedMilliseconds} ms");
        });
        Console.WriteLine($"composed {jobs.Count} stages in {composeClock.Elapsed.TotalSeconds:0.0} s");
        // Past this point no slot is null. The messages are sorted because the bag's order depends
        // on thread timing.
        if (!failures.IsEmpty) throw new InvalidOperationException(string.Join("\n", failures.OrderBy(x => x, StringComparer.Ordinal)));
        Summary(done, plans);

        var stageThumbs = new List<(string, SKBitmap)>();
        var storyThumbs = new List<(string, SKBitmap)>();
        foreach (var story in Catalog.Stories)
        {
            var stages = done.Where(d => d.Story == story.Id).OrderBy(d => d.Order).ToList();
            var atlas = new AtlasBuilder($"AtlasStory_{story.Id}");
            Parallel.ForEach(stages, st =>
                Imaging.SaveJpeg(st.Picture, Path.Combine(stageDir, $"AtlasStory_{story.Id}.LEVEL_{st.Order}.jpg"), st.Width > 1080 ? 76 : 80));
            // The page names must match the files saved just above, as the manifest refers to
            // pictures already on disk.
            foreach (var st in stages)
                atlas.AddExistingPage($"LEVEL_{st.Order}", $"AtlasStory_{story.Id}.LEVEL_{st.Order}.jpg", st.Width, st.Height);
            // Wanted objects, then five spare sprites per stage for authors in the level editor.
            atlas.AddPacked(stages.SelectMany(s => s.Targets.Select(t => (t.SpriteName, t.Sprite)).Concat(s.Spares)).ToList(), stageDir, $"AtlasStory_{story.Id}.objects", 2048, false);
            atlas.WriteManifest(stageDir);

            foreach (var st in stages)
            {
                // UTF-8 without a byte order mark.
                File.WriteAllText(Path.Combine(dataDir, $"{st.Story}_{st.Order}_Data.json"), PictureDataJson(st), new UTF8Encoding(false));
                using var composite = Composite(st);
                // The composite is disposed at the end of each pass, but the small copies must
                // live until their atlas is packed after the loop.
                stageThumbs.Add(($"THUMBNAIL_LEVEL_{st.Story}_{st.Order}", Imaging.Resize(composite, StageThumbW, StageThumbH)));
                if (st.Order == 1) storyThumbs.Add(($"THUMBNAIL_STORY_{st.Story}", StoryThumbnail(composite)));
                Review.AnswerKey(composite, st, Path.Combine(review, $"answer_{st.Story}_{st.Order}.png"));
            }
            Review.ContactSheet(stages, story, Composite, Path.Combine(review, $"contact_story_{story.Id}.png"));
        }

        var sa = new AtlasBuilder("StageThumbnailAtlas");
        // 270 * 6 + 14 = 1634 px: six thumbnails side by side with 14 px left over. The story
        // atlas does the same with three: 480 * 3 + 8 = 1448.
        sa.AddPacked(stageThumbs, res, "StageThumbnailAtlas", StageThumbW * 6 + 14, true, 85);
        sa.WriteManifest(res);
        var ta = new AtlasBuilder("StoryThumbnailAtlas");
        ta.AddPacked(storyThumbs, res, "StoryThumbnailAtlas", StoryThumb * 3 + 8, true, 86);
        ta.WriteManifest(res);
        // Must stay last: the packing and the contact sheets above still read these bitmaps.
        foreach (var (_, b) in stageThumbs.Concat(storyThumbs)) b.Dispose();
        foreach (var d in done) { d.Picture.Dispose(); foreach (var t in d.Targets) t.Sprite.Dispose(); foreach (var (_, b) in d.Spares) b.Dispose(); }
    }

    static void Summary(ComposedStage[] done, List<StagePlan> plans)
    {
        // Pairs each target with its stage, because the size figures need that stage's width for
        // scaling. There must be at least one target, or Min and Max throw.
        var all = done.SelectMany(d => d.Facts.Targets.Select(t => (d, t))).ToList();
        float K(ComposedStage d) => d.Width / Fairness.RefWidth;
        Console.WriteLine($"game: {done.Length} stages, {all.Count} targets, {all.Select(x => x.t.Name).Distinct().Count()} distinct objects; " +
            $"size {all.Min(x => Math.Min(x.t.Body.Width, x.t.Body.Height) / K(x.d)):0}-{all.Max(x => Math.Max(x.t.Body.Width, x.t.Body.Height) / K(x.d)):0} px; " +
            $"contrast >= {all.Min(x => x.t.Contrast):0.0} (median {all.Select(x => x.t.Contrast).OrderBy(c => c).ElementAt(all.Count / 2):0}); " +
            $"similar nearby >= {all.Min(x => x.t.Similar)}; cover <= {all.Max(x => x.t.Cover):P0}; empty region <= {done.Max(d => d.Facts.EmptyShare):P0}");
        Console.WriteLine("layouts: " + string.Join(", ", plans.GroupBy(p => p.Layout).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}")));
    }

    /// <summary>The picture as the player sees it: background plus every hidden object in place.</summary>
    public static SKBitmap Composite(ComposedStage st)
    {
        // The caller owns the returned bitmap and must dispose it.
        var bmp = new SKBitmap(new SKImageInfo(st.Width, st.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        using (var img = SKImage.FromBitmap(st.Picture)) c.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        // Targets are painted in list order, so where two overlap the later one lies on top.
        foreach (var t in st.Targets)
        {
            using var img = SKImage.FromBitmap(t.Sprite);
            c.DrawImage(img, t.Rect.Left, t.Rect.Top, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }
        return bmp;
    }

    static SKBitmap StoryThumbnail(SKBitmap composite)
    {
        // The busy middle of the first stage, square.
        float side = composite.Width * 0.8f;
        // For a 1080 by 1920 composite the side is 864, x is 108 and y is 691.2, so the crop ends
        // at 1555.2.
        float x = (composite.Width - side) / 2, y = composite.Height * 0.36f;
        var dst = new SKBitmap(new SKImageInfo(StoryThumb, StoryThumb, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(dst);
        using var img = SKImage.FromBitmap(composite);
        c.DrawImage(img, new SKRect(x, y, x + side, y + side), new SKRect(0, 0, StoryThumb, StoryThumb), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        return dst;
    }

    static string PictureDataJson(ComposedStage st)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"story_id\": {st.Story},\n  \"order_in_story\": {st.Order},\n");
        sb.Append($"  \"picture_name\": {Json.Str($"{st.Theme.Key}_{st.Story}_{st.Order}")},\n");
        // Wide pictures get the editor's big-picture zoom; 1080-wide ones keep the default.
        sb.Append($"  \"max_zoom\": {(st.Width > 1100 ? "3" : "-1")},\n");
        sb.Append("  \"hiddenObjects\": [\n");
        // A comma follows each entry except the last, which keeps the array valid JSON. With no
        // targets the array is empty.
        for (int i = 0; i < st.Targets.Count; i++)
        {
            var t = st.Targets[i];
            // Turns pixels into units of 150 px measured from the picture's centre, with y
            // pointing up. In a 1080 by 1920 picture, a target centred at (690, 660) gets x = (690
            // - 540) / 150 = 1 and y = (960 - 660) / 150 = 2.
            double x = (t.Rect.MidX - st.Width / 2.0) / 150.0;
            double y = (st.Height / 2.0 - t.Rect.MidY) / 150.0;
            sb.Append($"    {{ \"x\": {Json.Num(x)}, \"y\": {Json.Num(y)}, \"scale_x\": 1, \"scale_y\": 1, \"sprite_name\": {Json.Str(t.SpriteName)} }}");
            sb.Append(i + 1 < st.Targets.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
