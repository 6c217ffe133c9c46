namespace Loomvista.Platform;

/// <summary>A component that draws over its object's children (the input field's caret).</summary>
internal interface IUIAfterChildrenDrawer
{
    void DrawAfterChildren(UIDrawContext ctx);
}
