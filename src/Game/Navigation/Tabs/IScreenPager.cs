namespace Loomvista.Navigation;

/// <summary>
/// What a tabbed screen asks of its pager. The runtime has no message sending by name, so the "GoToScreen"
/// message is this call.
/// </summary>
public interface IScreenPager
{
    void GoToScreen(int index);
}
