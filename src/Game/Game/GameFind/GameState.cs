namespace Loomvista.Game;

public partial class GameFindController
{
    /// <summary>Where play stands: the time counter, hints and the prompt run only while Playing.</summary>
    public enum GameState
    {
        Pause = 0,
        Playing = 1,
        Win = 2,
    }
}
