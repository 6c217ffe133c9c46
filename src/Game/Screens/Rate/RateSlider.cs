/*
 * Mirrors a slider's value in a row of star objects, once in Start and then on each change.
 */
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>Shows the first n stars for a rating of n.</summary>
public class RateSlider : MonoBehaviour
{
    public List<GameObject> stars = new();
    public Slider? m_Slider;

    protected override void Start()
    {
        if (m_Slider == null) return;
        OnSliderChange(m_Slider.value);
        m_Slider.onValueChanged.AddListener(OnSliderChange);
    }

    public void OnSliderChange(float value)
    {
        var shown = (int)value;
        // A value of 3 switches on indexes 0 to 2; 0 switches all off.
        for (int i = 0; i < stars.Count; i++) stars[i].SetActive(i <= shown - 1);
    }
}
