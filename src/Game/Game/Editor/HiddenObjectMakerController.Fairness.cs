using System.Globalization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Game;

// Fairness findings beside each object while the author places them.
public partial class HiddenObjectMakerController
{
    /// <summary>Real seconds between re-checks while an object is being dragged.</summary>
    const float DRAG_RECHECK_INTERVAL = 0.25f;
    static readonly Color UnfairColor = new(1f, 0.45f, 0.4f);
    static readonly Color WarningColor = new(1f, 0.85f, 0.35f);

    List<ObjectFairness> m_Fairness = new();
    bool m_FairnessDirty;
    float m_LastCheck = float.NegativeInfinity;

    /// <summary>The latest findings, one per live object in list order.</summary>
    public IReadOnlyList<ObjectFairness> fairness => m_Fairness;

    protected override void LateUpdate()
    {
        if (!m_FairnessDirty) return;
        if (view != null && !view.drag.enabled && Time.realtimeSinceStartup - m_LastCheck < DRAG_RECHECK_INTERVAL) return;
        RefreshFairness();
    }

    /// <summary>Checks the objects as they stand now and updates every label.</summary>
    public List<ObjectFairness> RefreshFairness()
    {
        m_FairnessDirty = false;
        m_LastCheck = Time.realtimeSinceStartup;
        if (stageMaker == null || pictureData == null) return m_Fairness = new List<ObjectFairness>();
        var origin = stageMaker.pictureRenderer != null ? stageMaker.pictureRenderer.transform.position : stageMaker.transform.position;
        var live = stageMaker.HiddenObjects.Where(h => h.IsAlive()).ToList();
        var placed = live.Select(h => new PlacedObject(h.ObjData?.sprite_name ?? "", h.spriteRender?.sprite,
            h.transform.position.x - origin.x, h.transform.position.y - origin.y,
            h.transform.localScale.x, h.transform.localScale.y)).ToList();
        m_Fairness = FairnessCheck.Check(pictureData, stageMaker.LoadedPictureSprite, placed, FairnessLayout.StageScreen(Banner.GetBannerHeight()));
        for (int i = 0; i < live.Count; i++) ShowFindings(live[i], m_Fairness[i]);

        var unfair = m_Fairness.Count(r => r.level == FairnessLevel.Unfair);
        var warned = m_Fairness.Count(r => r.level == FairnessLevel.Warning);
        if (fairnessLabel != null)
            fairnessLabel.text = string.Format(CultureInfo.InvariantCulture, "{0} objects: {1} unfair, {2} with warnings", m_Fairness.Count, unfair, warned);
        return m_Fairness;
    }

    static void ShowFindings(HiddenObject h, ObjectFairness report)
    {
        var info = ShowDirectInfo.MakeCanvas(h);
        if (info?.m_Canvas == null) return;
        var shown = report.level != FairnessLevel.Fair;
        info.m_Canvas.gameObject.SetActive(shown);
        // Canvases draw after the picture and its objects; below zero it is also under the editor's panels.
        info.m_Canvas.sortingOrder = -1;
        if (!shown) return;
        var sprite = h.spriteRender?.sprite;
        if (sprite != null)
        {
            // Snug above the sprite (below it near the top of the picture, where the top bar would hide it).
            var rt = (RectTransform)info.m_Canvas.transform;
            var height = 16f + 34f * report.issues.Count;
            rt.sizeDelta = new Vector2(620f, height);
            var half = height * rt.localScale.y / 2f;
            var above = h.transform.position.y < 3f;
            rt.localPosition = new Vector3(0f, above ? sprite.bounds.yMax + half + 0.05f : sprite.bounds.yMin - half - 0.05f, 0f);
        }
        if (info.m_Text != null)
        {
            info.m_Text.fontSize = 24;
            info.m_Text.horizontalOverflow = HorizontalWrapMode.Wrap;
            info.m_Text.color = report.level == FairnessLevel.Unfair ? UnfairColor : WarningColor;
        }
        info.SetText(report.Summary());
    }
}
