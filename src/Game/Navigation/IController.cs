namespace Loomvista.Navigation;

/// <summary>Anything that stands for a screen by name.</summary>
public interface IController
{
    string SceneName();
}
