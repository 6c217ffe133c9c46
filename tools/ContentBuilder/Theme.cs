using SkiaSharp;

namespace Loomvista.ContentBuilder;

public enum Setting { Indoor, Outdoor, Underwater, Night }

public enum Floor { Wood, Tiles, Carpet, Grass, Sand, Snow, Stone, SeaBed, Metal }

public enum Wallpaper { Stripes, Dots, Diamonds, Bricks, Planks, Plain }

/// <summary>One stage's look: where it is, what it is painted with and which objects fill it.</summary>
public sealed record Theme(
    string Key,
    string Title,
    Setting Setting,
    Floor Floor,
    Wallpaper Wallpaper,
    SKColor WallA,
    SKColor WallB,
    SKColor FloorA,
    SKColor FloorB,
    SKColor Light,
    string[] Pool,
    string[] Sky,
    int Shelves = 2,
    bool Window = false,
    bool Fence = false,
    bool Water = false,
    bool Path = false);

/// <summary>A story: a titled run of stages.</summary>
public sealed record StoryDef(int Id, string Name, string Description, Theme[] Stages);
