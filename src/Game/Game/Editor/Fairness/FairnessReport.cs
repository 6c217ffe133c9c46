using System.Globalization;

namespace Loomvista.Game;

public enum FairnessLevel { Fair = 0, Warning = 1, Unfair = 2 }

/// <summary>One finding about one hidden object.</summary>
public sealed record FairnessIssue(FairnessLevel level, string rule, string message);

/// <summary>The figures and findings for one hidden object, in the picture's object order.</summary>
public sealed class ObjectFairness
{
    public int index;
    public string spriteName = "";
    /// <summary>Longest side on the reference screen, fully zoomed out and at the closest zoom.</summary>
    public float sizeZoomedOut;
    public float sizeAtMaxZoom;
    /// <summary>Share of the object's visible pixels under objects drawn over it.</summary>
    public float coveredShare;
    /// <summary>Mean colour difference along the outline, 0..1; NaN when the picture's pixels are not at hand.</summary>
    public float contrast = float.NaN;
    public readonly List<FairnessIssue> issues = new();

    public FairnessLevel level => issues.Count == 0 ? FairnessLevel.Fair : issues.Max(i => i.level);

    /// <summary>"#2 2_7_lamp: " and the findings, one line.</summary>
    public string Describe() => string.Format(CultureInfo.InvariantCulture, "#{0} {1}: {2}", index + 1, spriteName,
        issues.Count == 0 ? "fair" : string.Join("; ", issues.Select(i => (i.level == FairnessLevel.Unfair ? "UNFAIR " : "") + i.message)));

    /// <summary>The findings, one per line, for the label beside the object.</summary>
    public string Summary() => string.Join("\n", issues.Select(i => i.message));
}
