using SkiaSharp;

namespace Loomvista.ContentBuilder;

public enum SlotKind
{
    /// <summary>Stands on a shelf, table or floor: the object's bottom rests on the slot's point.</summary>
    Rest,
    /// <summary>Drifts in the sky or the sea, or hangs on a wall: the object's middle sits on the slot's point.</summary>
    Float,
}

/// <summary>A place for one object: where it rests, how big it looks, how near it is and how it is lit.</summary>
public sealed record Slot(float X, float Y, float Size, float Depth, SlotKind Kind, float Light = 1, float Haze = 0, bool TargetOk = true, string Pool = "")
{
    /// <summary>Sky and open-water slots take their objects from the theme's air list.</summary>
    public bool Air => Pool == "air" || Pool == "sky";
}

/// <summary>A drawn part of the scene (shelf, table, tree, boat) standing at a depth among the objects.</summary>
public sealed record Structure(float Depth, SKRect Bounds, Action<SKCanvas> Draw, bool Fills = true);

/// <summary>One stage's place: its background, its structures and the slots where objects go, in design units.</summary>
public sealed class Scene
{
    public required float W { get; init; }
    public required float H { get; init; }
    public required Action<SKCanvas> Background { get; init; }
    public SKColor Haze { get; set; } = SKColors.White;
    public List<Structure> Structures { get; } = new();
    public List<Slot> Slots { get; } = new();

    public void Add(float depth, SKRect bounds, Action<SKCanvas> draw, bool fills = true) => Structures.Add(new Structure(depth, bounds, draw, fills));

    /// <summary>A row of resting slots along a surface, spaced so neighbours overlap a little.</summary>
    public void Row(Random rng, float y, float x0, float x1, float size, float depth, float spacing = 0.78f, float light = 1, float haze = 0, bool targetOk = true, string pool = "")
    {
        float x = x0 + size * Paint.R(rng, 0.35f, 0.6f);
        while (x < x1 - size * 0.3f)
        {
            float s = size * Paint.R(rng, 0.9f, 1.1f);
            Slots.Add(new Slot(x, y + Paint.R(rng, -2, 2), s, depth + x * 1e-4f + Paint.R(rng, 0, 0.02f), SlotKind.Rest, light, haze, targetOk, pool));
            x += s * spacing * Paint.R(rng, 0.85f, 1.15f);
        }
    }

    /// <summary>Ground rows from far to near: bigger, brighter and clearer towards the viewer.</summary>
    public void GroundRows(Random rng, float y0, float y1, float x0, float x1, float farSize, float nearSize, float farLight = 0.82f, float farHaze = 0.3f, float spacing = 1.15f, string pool = "", float step = 0.8f)
    {
        float y = y0;
        while (y < y1)
        {
            float f = Math.Clamp((y - y0) / Math.Max(1, y1 - y0), 0, 1);
            float size = farSize + (nearSize - farSize) * f;
            Row(rng, y, x0, x1, size, y, spacing, farLight + (1 - farLight) * f, farHaze * (1 - f), true, pool);
            y += size * step;
        }
    }

    /// <summary>Loose floating slots scattered over a region (sky, open sea, wall).</summary>
    public void Scatter(Random rng, SKRect r, float size, float spacing, float depth, float light = 1, float haze = 0, string pool = "air", bool targetOk = true)
    {
        for (float y = r.Top + size * 0.5f; y < r.Bottom; y += size * spacing * 0.9f)
            for (float x = r.Left + size * Paint.R(rng, 0.2f, 0.9f); x < r.Right - size * 0.3f; x += size * spacing * Paint.R(rng, 0.9f, 1.3f))
                Slots.Add(new Slot(x, y + Paint.R(rng, -size * 0.25f, size * 0.25f), size * Paint.R(rng, 0.85f, 1.1f), depth + y * 1e-3f, SlotKind.Float, light, haze, targetOk, pool));
    }
}
