using System.Collections;
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Plays its particle effect each time its object is shown and removes the object when the effect's run is over.</summary>
public class ParticleDespawnOnFinish : MonoBehaviour
{
    public ParticleSystem? m_ParticleSystem;

    protected override void Start() => Fill();

    protected override void OnEnable() => StartCoroutine(PlayThenDespawn());

    void Fill()
    {
        if (m_ParticleSystem == null) m_ParticleSystem = GetComponent<ParticleSystem>();
    }

    IEnumerator PlayThenDespawn()
    {
        // OnEnable can come before Start.
        Fill();
        if (m_ParticleSystem == null)
        {
            Debug.LogWarning($"ParticleDespawnOnFinish on '{name}' has no particle system; the object stays");
            yield break;
        }
        m_ParticleSystem.Play();
        yield return new WaitForSeconds(m_ParticleSystem.main.duration);
        Destroy(gameObject);
    }
}
