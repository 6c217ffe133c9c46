namespace Loomvista.Game;

/// <summary>The rules of one stage as the game screen sees them.</summary>
public interface IGameControl
{
    void Setup(StageData stageData);
    EventHandler? WinEventHandler { get; set; }
    EventHandler? LoseEventHandler { get; set; }
    EventHandler? CompleteHintEventHandler { get; set; }
    void ShowAnswer();
    bool ShowTutorial();
    void CompleteTutorial();
    bool ShowHint();
    bool CanShowHint();
}
