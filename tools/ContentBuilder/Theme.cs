using SkiaSharp;

namespace Loomvista.ContentBuilder;

/// <summary>
/// One stage's look: its layout (the drawn place), its colours (walls or sky, floor or ground, the light), the objects
/// that belong there and the things that drift in its sky or water. Variant picks a layout's flavour (night, snow...).
/// </summary>
public sealed record Theme(
    string Key,
    string Title,
    string Layout,
    SKColor A,
    SKColor B,
    SKColor FloorA,
    SKColor FloorB,
    SKColor Light,
    string[] Pool,
    string[] Air,
    string Variant = "");

/// <summary>A story: a titled run of stages.</summary>
public sealed record StoryDef(int Id, string Name, string Description, Theme[] Stages);
