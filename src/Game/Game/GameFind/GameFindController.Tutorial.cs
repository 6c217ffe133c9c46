namespace Loomvista.Game;

// First-play tutorials: zoom, then drag, then tap a wanted object.
public partial class GameFindController
{
    void InitTutorial()
    {
        isShowingTutorial = false;
    }
}
