/*
 * Sizes the camera from a fixed reference width and moves it relative to CameraPos. Init records
 * that position and the reference half extents, then runs the first fit; later fits come from
 * outside calls, or from Update when updatePerFrame is on. Each fit ends by raising
 * onChangeOrthographicSize, which CameraZoom uses to reset its zoom and farthest limit. A shake
 * takes over Update until its timer runs out.
 */
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Fits the orthographic camera so the reference width is always visible, and announces the fitted size.</summary>
public class CameraScreenResolution : MonoBehaviour
{
    public enum CamState { still = 0, shaking = 1 }

    public Vector2 referenceAspectRatio = new(9, 16);
    public float referenceOrthographicSize = 6.4f;
    public bool maintainWidth = true;
    public bool onlyScaleThinnerScreen;
    /// <summary>
    /// Multiplies the shift that makes up for a changed view size: 0 keeps the centre, 1 holds the
    /// top edge and -1 the bottom. Without maintainWidth it acts sideways, 1 holding the right
    /// edge.
    /// </summary>
    public int adaptPosition;
    /// <summary>
    /// Half the reference width in world units, set by Init: 6.4 x 9 / 16 = 3.6 with the default
    /// values.
    /// </summary>
    public float defaultWidth;
    public float defaultHeight;
    /// <summary>
    /// The position each fit starts from, so a fit discards any pan; callers wanting to keep one
    /// must restore it afterwards.
    /// </summary>
    public Vector3 CameraPos;
    public CamState camState = CamState.still;
    public float shakeMargin = 1f;
    public float shakeTime = 1f;
    public float timerShake;
    public Vector3 shakeDirection = Vector3.zero;
    public Camera? m_Camera;
    public bool updatePerFrame;

    /// <summary>Raised with the camera's orthographic size after every fit.</summary>
    public event Action<object, float>? onChangeOrthographicSize;

    public float ReferenceAspectRatio => referenceAspectRatio.x / referenceAspectRatio.y;

    protected override void Awake() => Init();
    protected override void Update() => UpdateCam();

    public void Init()
    {
        if (m_Camera == null) m_Camera = Camera.main ?? GetComponent<Camera>();
        CameraPos = m_Camera != null ? m_Camera.transform.position : transform.position;
        defaultWidth = referenceOrthographicSize * (referenceAspectRatio.x / referenceAspectRatio.y);
        defaultHeight = referenceOrthographicSize;
        UpdatePosAndSize();
    }

    /// <summary>
    /// Orthographic size is half the view height, so half width divided by aspect keeps the width:
    /// 3.6 / 0.5 = 7.2 on a thinner screen, 3.6 / 0.75 = 4.8 on a wider one.
    /// </summary>
    public float GetOrthographicSize() => m_Camera == null ? referenceOrthographicSize : defaultWidth / m_Camera.aspect;

    /// <summary>How much larger the view is than the reference (1 at the reference aspect).</summary>
    public float GetScaleRatio() => m_Camera == null ? 1f : m_Camera.orthographicSize / referenceOrthographicSize;

    /// <summary>The vertical shift that keeps the chosen screen edge in place.</summary>
    public float GetAdaptDelta() => m_Camera == null ? 0f : (defaultHeight - m_Camera.orthographicSize) * adaptPosition;

    public void UpdatePosAndSize()
    {
        if (m_Camera == null) return;
        if (maintainWidth)
        {
            // With onlyScaleThinnerScreen, a screen wider than the reference keeps the reference
            // height and simply shows more at the sides.
            var size = onlyScaleThinnerScreen && m_Camera.aspect > ReferenceAspectRatio
                ? referenceOrthographicSize
                : GetOrthographicSize();
            m_Camera.orthographicSize = size;
            m_Camera.transform.position = new Vector3(CameraPos.x, CameraPos.y + (defaultHeight - size) * adaptPosition, CameraPos.z);
        }
        else
        {
            var size = m_Camera.orthographicSize;
            m_Camera.transform.position = new Vector3(CameraPos.x + (defaultWidth - size * m_Camera.aspect) * adaptPosition, CameraPos.y, CameraPos.z);
        }
        onChangeOrthographicSize?.Invoke(this, m_Camera.orthographicSize);
    }

    public void UpdateCam()
    {
        if (camState == CamState.shaking)
        {
            timerShake += Time.deltaTime;
            var size = m_Camera != null ? m_Camera.orthographicSize : referenceOrthographicSize;
            var basePos = new Vector3(CameraPos.x, CameraPos.y + (defaultHeight - size) * adaptPosition, CameraPos.z);
            // The swing fades linearly with the time left and makes five cycles a second, starting
            // at full strength because sin(π/2) is 1. With the defaults, 0.1 s in gives 0.9 x
            // sin(1.5π) = -0.9 times the direction.
            transform.position = basePos + shakeDirection * (shakeMargin * (shakeTime - timerShake) * MathF.Sin((0.5f + 10f * timerShake) * MathF.PI));
            if (timerShake >= shakeTime)
            {
                camState = CamState.still;
                timerShake = 0f;
            }
        }
        else if (updatePerFrame)
        {
            UpdatePosAndSize();
        }
    }

    /// <summary>
    /// Does not restart timerShake, so a call during a shake changes its direction but not its end.
    /// </summary>
    public void ShakeCam(Vector3 initialDirection)
    {
        camState = CamState.shaking;
        shakeDirection = initialDirection;
    }
}
