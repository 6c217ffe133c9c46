using Loomvista.Data;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// Saves the player record when the window closes, whatever screen is up: the play time counted since the last
/// win or hint would otherwise be lost.
/// </summary>
public sealed class SaveProgressOnQuit : MonoBehaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void OnApplicationQuit()
    {
        // A record never read this run has nothing new, and reading it now could meet a database already closed.
        if (!User.isLoaded) return;
        User.Save();
        Debug.Log("Player record saved at quit");
    }
}
