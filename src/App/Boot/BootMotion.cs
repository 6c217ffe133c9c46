using Loomvista.Platform;

namespace Loomvista.App.Boot;

/// <summary>Keeps the boot screen alive: the picture bobs and the loading bar fills every two seconds.</summary>
public sealed class BootMotion : MonoBehaviour
{
    public Image? loadingFill;
    Vector3 m_Rest;

    protected override void Start() => m_Rest = transform.position;

    protected override void Update()
    {
        transform.position = m_Rest + new Vector3(0, 0.08f * MathF.Sin(Time.time * 1.6f), 0);
        if (loadingFill != null) loadingFill.fillAmount = Time.time / 2f % 1f;
    }
}
